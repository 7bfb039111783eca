using System.Numerics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Resources;

namespace PocketTrials.Platform.Tests.Resources;

public class ResourceLibraryTests
{
    [Fact]
    public void A_loader_runs_on_first_load_only_and_every_load_gets_that_object()
    {
        var assets = new ResourceLibrary();
        int runs = 0;
        assets.Register("Atlases/Faces", () =>
        {
            runs++;
            return new SpriteAtlas("Faces");
        });
        Assert.Equal(0, runs);
        Assert.True(assets.Has("Atlases/Faces"));

        var first = assets.Load<SpriteAtlas>("Atlases/Faces");
        var second = assets.Load<SpriteAtlas>("Atlases/Faces");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_missing_path_or_another_type_loads_as_null_and_paths_are_exact()
    {
        var assets = new ResourceLibrary();
        assets.Register("Pictures/Win", () => new Texture2D(2, 2, "win"));
        Assert.Null(assets.Load<Texture2D>("Pictures/Lose"));
        Assert.Null(assets.Load<Texture2D>("pictures/win"));
        Assert.False(assets.Has("pictures/win"));
        Assert.Null(assets.Load<SpriteAtlas>("Pictures/Win"));
        // The wrong-type look-up loaded it; the right type still gets it.
        Assert.Equal("win", assets.Load<Texture2D>("Pictures/Win")!.Name);
        Assert.NotNull(assets.Load<object>("Pictures/Win"));
    }

    [Fact]
    public void Registering_a_path_again_replaces_what_the_old_loader_made()
    {
        var assets = new ResourceLibrary();
        assets.Register("Atlas", () => new SpriteAtlas("old"));
        Assert.Equal("old", assets.Load<SpriteAtlas>("Atlas")!.Name);
        assets.Register("Atlas", () => new SpriteAtlas("new"));
        Assert.Equal("new", assets.Load<SpriteAtlas>("Atlas")!.Name);
        Assert.Equal(1, assets.Count);
    }

    [Fact]
    public void A_failing_loader_is_not_cached_and_a_loader_asking_for_itself_is_an_error()
    {
        var assets = new ResourceLibrary();
        bool fail = true;
        assets.Register("Flaky", () => fail ? throw new IOException("not yet") : new SpriteAtlas("ok"));
        Assert.Throws<IOException>(() => assets.Load<SpriteAtlas>("Flaky"));
        fail = false;
        Assert.Equal("ok", assets.Load<SpriteAtlas>("Flaky")!.Name);

        assets.Register("Loop", () => assets.Load<SpriteAtlas>("Loop")!);
        Assert.Throws<InvalidOperationException>(() => assets.Load<SpriteAtlas>("Loop"));

        assets.Register("Null", () => null!);
        Assert.Throws<InvalidOperationException>(() => assets.Load<SpriteAtlas>("Null"));
    }

    [Fact]
    public void The_engine_keeps_one_library_across_scene_loads()
    {
        var host = TestScenes.Host(("A", _ => { }), ("B", _ => { }));
        var assets = host.Engine.Assets;
        assets.Register("Atlas", () => new SpriteAtlas("kept"));
        var atlas = assets.Load<SpriteAtlas>("Atlas");
        host.Engine.Scenes.Load("B");
        host.Step();
        Assert.Same(assets, host.Engine.Assets);
        Assert.Same(atlas, host.Engine.Assets.Load<SpriteAtlas>("Atlas"));
    }

    [Fact]
    public void An_atlas_finds_sprites_by_exact_name_and_a_second_sprite_of_a_name_replaces_the_first()
    {
        var texture = new Texture2D(64, 32, "faces");
        var atlas = new SpriteAtlas("Faces");
        var happy = new Sprite(texture, new RectF(0, 0, 32, 32), new Vector2(0.5f), "happy");
        atlas.Add(happy);
        atlas.Add(new Sprite(texture, new RectF(32, 0, 32, 32), new Vector2(0.5f), "sad"));
        Assert.Equal(2, atlas.Count);
        Assert.Same(happy, atlas.GetSprite("happy"));
        Assert.Null(atlas.GetSprite("Happy"));
        Assert.Null(atlas.GetSprite("angry"));

        var redrawn = new Sprite(texture, new RectF(0, 0, 16, 16), new Vector2(0.5f), "happy");
        atlas.Add(redrawn);
        Assert.Equal(2, atlas.Count);
        Assert.Same(redrawn, atlas.GetSprite("happy"));
        Assert.Equal(["happy", "sad"], atlas.Names.Order(StringComparer.Ordinal));
    }
}
