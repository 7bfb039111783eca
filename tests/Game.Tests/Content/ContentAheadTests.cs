using PocketTrials.Game.Content;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.UI;
using PocketTrials.Game.Windowed;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Content;

/// <summary>A window run makes its content ahead; the scenes then show the very pictures painted ahead, so no build paints one.</summary>
public class ContentAheadTests
{
    [Fact]
    public void A_window_run_makes_its_content_after_its_first_frames_and_the_scenes_show_the_pictures_painted_ahead()
    {
        var host = new GameHost(GameSession.Setup() with { LogOutput = TextWriter.Null });
        GameSession.Boot(host, Index(MainScene.Name), autoplay: null);
        WindowServices.Attach(host);
        host.Step(3);
        // The window's first frames are left their cores.
        Assert.NotNull(host.Engine.Scenes.Find("Content Ahead"));
        host.Step();
        Assert.Null(host.Engine.Scenes.Find("Content Ahead"));

        // The builds must ask for the pictures painted ahead (a picture still being painted is waited for).
        Assert.Contains(MenuIcons.SettingsGear(), Shown(host));
        Load(host, "2");
        Assert.Contains(Crosshair.RingPicture(), Shown(host));
        Assert.Contains(PlayerStatus.HeartPicture(), Shown(host));
        Load(host, "3");
        Assert.Same(RuleTextures.DiagonalWipe(), host.Engine.Scenes.FindObjectOfType<TransitionManager>()!.m_ruleTex);
        Load(host, "5");
        Assert.Same(RuleTextures.NoiseDissolve(), host.Engine.Scenes.FindObjectOfType<TransitionManager>()!.m_ruleTex);
    }

    [Fact]
    public void A_headless_run_makes_nothing_ahead()
    {
        var host = GameFixture.Game(dataDir: null, Index(MainScene.Name));
        Assert.Null(host.Engine.Scenes.Find("Content Ahead"));
    }

    private static int Index(string scene) => BuildList.Names.ToList().IndexOf(scene);

    private static void Load(GameHost host, string scene)
    {
        host.Engine.Scenes.Load(scene);
        host.Step();
    }

    private static List<Sprite?> Shown(GameHost host)
    {
        var images = new List<Image>();
        host.Engine.Scenes.FindObjectsOfType(images);
        return images.ConvertAll(i => i.Sprite);
    }
}
