using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Flow;

public class IntroFadeTests
{
    private sealed class Intro
    {
        public CutToMain Controller = null!;
        public Image Fade = null!;
        public Camera MainCamera = null!;
    }

    // An intro of a first run whose hand-over transition is slow enough (2 s a half) that the
    // whole fade shows before "Main" replaces it.
    private static (GameHost Host, Intro Intro) Start(bool withImage = true)
    {
        var intro = new Intro();
        var setup = new EngineSetup([
            new SceneDefinition("Intro", scene =>
            {
                scene.CreateEntity("Transitions").Add(new TransitionManager { m_defaultTransDuration = 2f });
                var cameraEntity = scene.CreateEntity("Main Camera");
                intro.MainCamera = cameraEntity.Add(new Camera());
                cameraEntity.SetActive(false);
                var fadeEntity = scene.CreateEntity("Fade");
                intro.Fade = fadeEntity.Add(new Image { Color = Color.White.WithAlpha(0f) });
                fadeEntity.SetActive(false);
                intro.Controller = scene.CreateEntity("Intro Controller").Add(new CutToMain
                {
                    Main_camera = intro.MainCamera,
                    fadeImage = withImage ? intro.Fade : null,
                });
            }),
            new SceneDefinition("Main", _ => { }),
        ])
        { CaptureTrace = true, LogOutput = TextWriter.Null };
        var host = new GameHost(setup);
        ClassState.Reset();
        host.Start(0);
        intro.Controller.StartCoroutine(intro.Controller.ImageFade());
        return (host, intro);
    }

    [Fact]
    public void The_fade_covers_after_four_seconds_switches_to_the_main_camera_then_uncovers_and_hides()
    {
        var (host, intro) = Start();
        host.RunFor(3.9f);
        Assert.False(intro.Fade.Entity.ActiveSelf);

        host.RunFor(0.2f);
        Assert.True(intro.Fade.Entity.ActiveSelf);
        Assert.InRange(intro.Fade.Alpha, 0.01f, 0.99f);
        Assert.False(intro.MainCamera.Entity.ActiveSelf);

        // Covered at 4.3 s: the main camera comes on, and the image stays opaque for 0.2 s.
        host.RunFor(0.3f);
        Assert.True(intro.MainCamera.Entity.ActiveSelf);
        Assert.Equal(1f, intro.Fade.Alpha);

        host.RunFor(0.2f);
        Assert.True(intro.Fade.Entity.ActiveSelf);
        Assert.InRange(intro.Fade.Alpha, 0.01f, 0.99f);

        host.RunFor(0.3f);
        Assert.Equal(0f, intro.Fade.Alpha);
        Assert.False(intro.Fade.Entity.ActiveSelf);
        Assert.Equal("Intro", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Without_a_fade_image_the_routine_ends_and_leaves_the_cameras_alone()
    {
        var (host, intro) = Start(withImage: false);
        host.RunFor(5f);
        Assert.False(intro.MainCamera.Entity.ActiveSelf);
        Assert.False(intro.Fade.Entity.ActiveSelf);
    }
}
