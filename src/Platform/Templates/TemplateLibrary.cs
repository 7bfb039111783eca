using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Templates;

/// <summary>
/// Templates by resource path ("Prefabs/RedBloodExp", "bullet"). The game's content registers
/// builders at start-up; a path is looked up exactly (ordinal, case-sensitive). A missing
/// template is a content bug, so Load throws rather than returning nothing.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Engine _engine;

    internal TemplateLibrary(Engine engine) => _engine = engine;

    public int Count => _templates.Count;

    /// <summary>Registers a builder at a path; registering the path again replaces it for later loads.</summary>
    public Template Register(string path, Func<Scene, Entity> build)
    {
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    public bool Has(string path) => _templates.ContainsKey(path);

    public Template Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _templates.TryGetValue(path, out var template)
            ? template
            : throw new KeyNotFoundException($"no template is registered at '{path}'");
    }

    public Entity Instantiate(string path, Vector3 position, Quaternion rotation, Entity? parent = null) =>
        Instantiate(Load(path), position, rotation, parent);

    /// <summary>
    /// Builds a fresh copy in the active scene (in the parent's scene when a parent is given) and
    /// returns its root. The root is placed at <paramref name="position"/> in world space; its
    /// world rotation is the template's own root rotation followed by <paramref name="rotation"/>
    /// (Quaternion.Concatenate(own, rotation)), so a template authored lying along +z turns with
    /// the rotation given; its scale is the template's own. The copy is built and placed inside a
    /// build scope, so its components' OnCreate run after that and already see the placed pose.
    /// </summary>
    public Entity Instantiate(Template template, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is not null && !parent.IsAlive)
        {
            throw new ArgumentException($"cannot place a copy of '{template.Path}' under '{parent.Name}', which is destroyed", nameof(parent));
        }
        var scene = parent?.Scene ?? _engine.Scenes.Active;
        using (scene.Build())
        {
            var root = template.Build(scene);
            if (root is null || root.Scene != scene || root.Parent is not null || !root.IsAlive)
            {
                throw new InvalidOperationException($"the builder of template '{template.Path}' must return the new root entity it created in the scene it was given");
            }
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform);
            }
            var own = root.Transform.LocalRotation;
            root.Transform.Position = position;
            root.Transform.Rotation = Quaternion.Concatenate(own, rotation);
            return root;
        }
    }
}
