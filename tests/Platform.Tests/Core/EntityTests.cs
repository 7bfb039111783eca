using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Core;

/// <summary>Finding components on an entity and its tree, and the mistakes a caller can make.</summary>
public class EntityTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Other : Component
    {
    }

    private static Scene NewScene() => TestScenes.Empty().Engine.Scenes.Active;

    [Fact]
    public void Tree_lookups_skip_an_inactive_subtree_unless_asked_to_include_it()
    {
        var scene = NewScene();
        var root = scene.CreateEntity("root");
        var shown = scene.CreateEntity("shown", root);
        var hidden = scene.CreateEntity("hidden", shown);
        var inHidden = hidden.Add(new Marker());
        hidden.SetActive(false);

        Assert.Null(root.GetInChildren<Marker>());
        Assert.Same(inHidden, root.GetInChildren<Marker>(includeInactive: true));
        Assert.Null(hidden.GetInChildren<Marker>());
        Assert.Same(inHidden, hidden.GetInChildren<Marker>(includeInactive: true));

        var onRoot = root.Add(new Marker());
        var all = new List<Marker>();
        root.GetAllInChildren(all);
        Assert.Equal([onRoot], all);
        all.Clear();
        root.GetAllInChildren(all, includeInactive: true);
        Assert.Equal([onRoot, inHidden], all);
        all.Clear();
        hidden.GetAllInChildren(all);
        Assert.Empty(all);

        // Upwards, from the entity itself, and by path, active or not.
        Assert.Same(inHidden, hidden.GetInParent<Marker>());
        Assert.Same(onRoot, shown.GetInParent<Marker>());
        Assert.Null(hidden.GetInParent<Other>());
        Assert.Same(hidden, root.FindPath("shown/hidden"));
        Assert.Null(root.FindPath("shown/missing/hidden"));
    }

    [Fact]
    public void A_component_destroyed_on_its_own_is_missing_while_its_entity_lives_on()
    {
        var host = TestScenes.Empty();
        var scene = host.Engine.Scenes.Active;
        var e = scene.CreateEntity("e");
        var first = e.Add(new Marker());
        var second = e.Add(new Marker());
        Assert.True(e.TryGet(out Marker found));
        Assert.Same(first, found);
        Assert.False(e.TryGet(out Other _));

        scene.Destroy(first);
        host.Step();

        Assert.False(first.IsAlive);
        Assert.True(e.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Same(second, e.Get<Marker>());
        Assert.Equal(1, e.Components.Count);
        // Never attached: missing too, not a crash.
        Assert.False(new Marker().IsAlive);
    }

    [Fact]
    public void Misuse_fails_at_once_naming_what_was_wrong()
    {
        var host = TestScenes.Empty();
        var scene = host.Engine.Scenes.Active;
        var e = scene.CreateEntity("holder");
        var child = scene.CreateEntity("child", e);
        var attached = e.Add(new Marker());
        var gone = scene.CreateEntity("gone");
        scene.Destroy(gone);
        host.Step();

        Assert.Throws<ArgumentNullException>(() => e.Add<Marker>(null!));
        Fails(() => child.Add(attached), "Marker", "already attached");
        Fails(() => gone.Add(new Marker()), "'gone'", "destroyed");
        Fails(() => e.Require<Other>(), "'holder'", "Other");
        Fails(() => _ = new Other().Entity, "Other", "not attached");
        Fails(() => e.Transform.SetParent(child.Transform), "'holder'", "'child'");
        Assert.Same(attached, e.Require<Marker>());
    }

    private static void Fails(Action misuse, params string[] mentions)
    {
        var error = Assert.Throws<InvalidOperationException>(misuse);
        foreach (string mention in mentions)
        {
            Assert.Contains(mention, error.Message, StringComparison.Ordinal);
        }
    }
}
