using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Platform.Tests.Templates;

public class TemplateLibraryTests
{
    /// <summary>Notes the world pose its transform has when it is created, and whether it was destroyed.</summary>
    private sealed class PoseProbe : Behaviour
    {
        public Vector3 CreatedAt { get; private set; }

        public Vector3 CreatedFacing { get; private set; }

        public bool WasDestroyed { get; private set; }

        protected override void OnCreate()
        {
            CreatedAt = Transform.Position;
            CreatedFacing = Transform.Forward;
        }

        protected override void OnDestroy() => WasDestroyed = true;
    }

    /// <summary>A tracer: a root with a probe and a tip 2 forward that has one too.</summary>
    private static Entity Tracer(Scene scene)
    {
        var root = scene.CreateEntity("bullet");
        root.Add(new PoseProbe());
        var tip = scene.CreateEntity("Tip", root);
        tip.Transform.LocalPosition = new(0, 0, 2);
        tip.Add(new PoseProbe());
        return root;
    }

    private static GameHost HostWithTracer(out TemplateLibrary templates)
    {
        var host = TestScenes.Host(("One", _ => { }), ("Two", _ => { }));
        templates = host.Engine.Templates;
        templates.Register("bullet", Tracer);
        return host;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_copies_are_independent_fresh_builds()
    {
        var host = HostWithTracer(out var templates);
        var template = templates.Load("bullet");

        var a = templates.Instantiate(template, new(1, 0, 0), Quaternion.Identity);
        var b = templates.Instantiate(template, new(5, 0, 0), Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.NotSame(a.FindChild("Tip"), b.FindChild("Tip"));
        Assert.NotSame(a.Get<PoseProbe>(), b.Get<PoseProbe>());
        a.Transform.Position = new(0, 9, 0);
        a.FindChild("Tip")!.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new(5, 0, 0), b.Transform.Position);
        AssertNear(new(5, 0, 2), b.FindChild("Tip")!.Transform.Position);

        host.Engine.Scenes.Active.Destroy(a);
        host.Step();
        Assert.False(a.IsAlive);
        Assert.True(b.IsAlive);
    }

    [Fact]
    public void OnCreate_of_every_part_runs_after_the_copy_is_placed()
    {
        var host = HostWithTracer(out var templates);
        var parent = host.Engine.Scenes.Active.CreateEntity("Gun");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);

        // Turned 90 about y: forward is +x, so the tip 2 forward sits 2 further along x.
        var root = templates.Instantiate("bullet", new(3, 1, 0), Angles.FromEuler(0, 90, 0), parent);

        Assert.Same(parent, root.Parent);
        AssertNear(new(3, 1, 0), root.Transform.Position);
        AssertNear(new(3, 1, 0), root.Require<PoseProbe>().CreatedAt);
        AssertNear(Vector3.UnitX, root.Require<PoseProbe>().CreatedFacing);
        AssertNear(new(5, 1, 0), root.FindChild("Tip")!.Require<PoseProbe>().CreatedAt);
    }

    [Fact]
    public void The_templates_own_rotation_comes_first_then_the_one_given()
    {
        var host = TestScenes.Empty();
        var templates = host.Engine.Templates;
        // A tracer authored pointing along +x, then rolled 90 about z: +x goes to +y.
        templates.Register("sideways", scene =>
        {
            var e = scene.CreateEntity("sideways");
            e.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
            e.Transform.LocalScale = new(2, 2, 2);
            return e;
        });

        var copy = templates.Instantiate("sideways", Vector3.Zero, Angles.FromEuler(0, 0, 90));

        AssertNear(Vector3.UnitY, copy.Transform.Forward);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void Unknown_paths_throw_naming_the_path_and_registering_again_replaces()
    {
        var host = HostWithTracer(out var templates);

        var e = Assert.Throws<KeyNotFoundException>(() => templates.Load("Prefabs/RedBloodExp"));
        Assert.Contains("'Prefabs/RedBloodExp'", e.Message);
        Assert.DoesNotContain("bullet", e.Message);
        Assert.Throws<KeyNotFoundException>(() => templates.Instantiate("Bullet", Vector3.Zero, Quaternion.Identity));
        Assert.False(templates.Has("Bullet"));

        templates.Register("bullet", scene => scene.CreateEntity("tracer2"));
        Assert.True(templates.Has("bullet"));
        Assert.Equal(1, templates.Count);
        Assert.Equal("tracer2", templates.Instantiate("bullet", Vector3.Zero, Quaternion.Identity).Name);
        Assert.Equal(1, host.Engine.Scenes.Active.EntityCount);
    }

    [Fact]
    public void A_builder_must_return_the_root_it_made()
    {
        var host = TestScenes.Empty();
        var templates = host.Engine.Templates;
        templates.Register("child", scene => scene.CreateEntity("c", scene.CreateEntity("p")));

        var e = Assert.Throws<InvalidOperationException>(() => templates.Instantiate("child", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("'child'", e.Message);
    }

    [Fact]
    public void A_copy_belongs_to_the_active_scene_and_dies_with_it()
    {
        var host = HostWithTracer(out var templates);
        var copy = templates.Instantiate("bullet", Vector3.Zero, Quaternion.Identity);
        var probe = copy.Require<PoseProbe>();
        Assert.Same(host.Engine.Scenes.Active, copy.Scene);
        Assert.Contains(copy, host.Engine.Scenes.Active.Roots);

        host.Engine.Scenes.Load("Two");
        host.Step();

        Assert.Equal("Two", host.Engine.Scenes.Active.Name);
        Assert.False(copy.IsAlive);
        Assert.True(probe.WasDestroyed);
        Assert.Equal(0, host.Engine.Scenes.Active.EntityCount);

        // The library outlives scenes: copies go into the new one.
        var next = templates.Instantiate("bullet", Vector3.Zero, Quaternion.Identity);
        Assert.Same(host.Engine.Scenes.Active, next.Scene);
    }
}
