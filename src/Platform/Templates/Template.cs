using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Templates;

/// <summary>
/// A template at a resource path: the builder that makes one fresh copy of it in a scene and
/// returns that copy's root. A copy is always a new build, never a clone of live objects.
/// </summary>
public sealed class Template
{
    public Template(string path, Func<Scene, Entity> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        Path = path;
        Build = build;
    }

    public string Path { get; }

    /// <summary>Creates the copy's entities in the scene given and returns the root it created.</summary>
    public Func<Scene, Entity> Build { get; }

    public override string ToString() => Path;
}
