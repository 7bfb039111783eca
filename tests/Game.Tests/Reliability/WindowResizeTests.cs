using PocketTrials.Game.Cli;
using PocketTrials.Platform.Rendering;
using Xunit.Abstractions;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Resizes as the window applies them (before a frame), headless: layout, hit tests and the
/// camera follow the new size, and a 1x1 or a 4K window breaks nothing.
/// </summary>
public class WindowResizeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(2160, 3840)]
    public void After_a_resize_a_tap_near_the_corner_of_the_title_still_starts_a_level(int width, int height)
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        host.Engine.Screen.Resize(width, height);
        host.Step();
        // Taps are in the portrait frame's pixels, wherever the frame sits in the window.
        var frame = host.Engine.Screen.Size;
        host.Tap(frame.X * 0.9f, frame.Y * 0.1f);
        host.Step(3);
        Assert.Equal(2, host.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void The_bot_plays_every_level_while_the_window_is_resized_every_half_second()
    {
        (int W, int H)[] sizes = [(540, 960), (1280, 720), (1, 1), (2160, 3840), (541, 959)];
        var host = GameFixture.Game(null, autoplay: AutoplayMode.A);
        int next = 0;
        double resizeAt = 0;
        while (host.Now < 120f && !host.Engine.QuitRequested)
        {
            // Never mid-gesture: a player's finger does not ride along while the window changes.
            if (host.Engine.Time.NowPrecise >= resizeAt && host.Script.IsIdle && !host.Engine.Input.PointerHeld)
            {
                var (w, h) = sizes[next++ % sizes.Length];
                host.Engine.Screen.Resize(w, h);
                resizeAt += 0.5;
            }
            host.Step();
            foreach (var item in host.Engine.Ui.DrawList)
            {
                Assert.True(IsFinite(item.Rect), $"{item.Graphic.Entity.Name} laid out at {item.Rect} on a {host.Engine.Screen.Width}x{host.Engine.Screen.Height} screen");
            }
        }
        var events = host.Events();
        output.WriteLine($"{next} resizes in {host.Now:F1} s of play");
        for (int level = 1; level <= 7; level++)
        {
            Assert.Contains($"analytics LevelComplete {level} 0", events);
        }
        Assert.DoesNotContain("outcome fail", events);
    }

    private static bool IsFinite(RectF r) =>
        float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height);
}
