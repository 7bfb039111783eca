using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

public class WindowAnimationTests
{
    /// <summary>A HUD canvas with one window (a panel image); it starts hidden unless <paramref name="shown"/>.</summary>
    private static (GameHost Host, WindowAnimation Window) Window(bool shown = false, Action<WindowAnimation>? configure = null)
    {
        WindowAnimation? made = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateEntity("canvas");
            canvas.Add(new Canvas());
            var window = scene.CreateEntity("WinWindow", canvas);
            window.Add(new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 200), new Vector2(0f, 40f)));
            window.Add(new Image());
            made = window.Add(new WindowAnimation());
            configure?.Invoke(made);
            window.SetActive(shown);
        });
        host.Step();
        return (host, made!);
    }

    private static float Alpha(WindowAnimation w) => w.Entity.Require<CanvasGroup>().Alpha;

    private static float Scale(WindowAnimation w) => w.Transform.LocalScale.X;

    [Fact]
    public void Intro_from_hidden_switches_the_window_on_and_lands_at_full_size_and_opacity()
    {
        var (host, window) = Window();
        Assert.False(window.IsShown);
        Assert.Empty(host.Engine.Ui.DrawList);
        int done = 0;

        window.PlayIntro(done: () => done++);
        Assert.True(window.Entity.ActiveSelf);
        Assert.True(window.IsShown);
        Assert.True(window.IsPlaying);
        Assert.Equal((0.6f, 0f), (Scale(window), Alpha(window)));

        host.RunFor(0.2f);
        Assert.InRange(Alpha(window), 0.1f, 1f);
        Assert.Equal(0, done);

        host.RunFor(0.2f);
        Assert.Equal((1f, 1f), (Scale(window), Alpha(window)));
        Assert.False(window.IsPlaying);
        Assert.Equal(1, done);
        Assert.Equal(1f, Assert.Single(host.Engine.Ui.DrawList).Color.A);

        // Played again, it starts over from its start values.
        window.PlayIntro();
        Assert.Equal((0.6f, 0f), (Scale(window), Alpha(window)));
        host.RunFor(0.4f);
        Assert.Equal((1f, 1f), (Scale(window), Alpha(window)));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Outro_ends_hidden_and_inactive_and_calls_back_once()
    {
        var (host, window) = Window(shown: true);
        Assert.True(window.IsShown);
        int done = 0;
        bool activeAtCallback = true;
        window.PlayOutro(done: () =>
        {
            done++;
            activeAtCallback = window.Entity.ActiveSelf;
        });
        Assert.False(window.IsShown);

        host.RunFor(0.3f);
        Assert.False(window.Entity.ActiveSelf);
        Assert.False(activeAtCallback);
        Assert.Equal((0.8f, 0f), (Scale(window), Alpha(window)));
        Assert.Empty(host.Engine.Ui.DrawList);
        host.RunFor(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_intro_played_during_an_outro_wins_and_the_outro_never_finishes()
    {
        var (host, window) = Window(shown: true);
        int outroDone = 0;
        window.PlayOutro(done: () => outroDone++);
        host.RunFor(0.15f);

        window.PlayIntro();
        host.RunFor(0.5f);
        Assert.True(window.Entity.ActiveSelf);
        Assert.True(window.IsShown);
        Assert.Equal((1f, 1f), (Scale(window), Alpha(window)));
        Assert.Equal(0, outroDone);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.2f)]
    public void The_delay_of_the_call_and_of_the_set_up_add_up(float callDelay, float setupDelay)
    {
        var (host, window) = Window(configure: w => w.Intro.Delay = setupDelay);
        int done = 0;
        window.PlayIntro(callDelay, () => done++);

        host.RunFor(0.45f);
        Assert.Equal((0.6f, 0f), (Scale(window), Alpha(window)));
        host.RunFor(0.2f);
        Assert.True(Scale(window) > 0.7f);
        Assert.Equal(0, done);
        host.RunFor(0.3f);
        Assert.Equal((1f, 1f), (Scale(window), Alpha(window)));
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_slide_moves_from_its_offset_to_rest_and_a_set_up_without_one_puts_it_back()
    {
        var (host, window) = Window(configure: w => w.Intro = new WindowSetup
        {
            Duration = 0.3f,
            FromAlpha = 0f,
            Slide = true,
            SlideFrom = new Vector2(0f, -500f),
            Ease = Ease.Linear,
        });
        var rect = window.Entity.Require<RectTransform>();
        window.PlayIntro();
        Assert.Equal(new Vector2(0f, -460f), rect.AnchoredPosition);
        host.RunFor(0.15f);
        Assert.InRange(rect.AnchoredPosition.Y, -260f, -160f);

        window.PlayOutro();
        Assert.Equal(new Vector2(0f, 40f), rect.AnchoredPosition);
        host.RunFor(0.5f);
        Assert.Equal(new Vector2(0f, 40f), rect.AnchoredPosition);
        Assert.False(window.Entity.ActiveSelf);
    }

    [Fact]
    public void A_slide_without_a_rect_transform_is_refused()
    {
        Entity? made = null;
        TestScenes.Host(scene => made = scene.CreateEntity("bare"));
        var window = made!.Add(new WindowAnimation { Outro = new WindowSetup { Slide = true } });
        Assert.Throws<InvalidOperationException>(() => window.PlayOutro());
    }
}
