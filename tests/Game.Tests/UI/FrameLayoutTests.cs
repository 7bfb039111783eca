using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>Every level's buttons on frames of other shapes than the reference: inside the frame, none over another.</summary>
public class FrameLayoutTests
{
    [Theory]
    // A tall phone-like window, a very tall one, and a landscape window's letterboxed frame.
    [InlineData(540, 1200)]
    [InlineData(300, 2000)]
    [InlineData(800, 600)]
    public void Each_levels_buttons_stay_inside_the_frame_and_apart(int width, int height)
    {
        for (int index = 2; index <= 8; index++)
        {
            var host = GameFixture.Game(null, index);
            host.Engine.Screen.Resize(width, height);
            // Long enough for a melee level's answer panel to have popped in.
            host.RunFor(4f);
            var frame = host.Engine.Screen.Size;
            var buttons = new List<Button>();
            host.Engine.Scenes.FindObjectsOfType(buttons);
            var shown = buttons
                .Where(b => b.Entity.ActiveInHierarchy && b.Entity.Get<RectTransform>() is { ScreenRect.Width: > 1f })
                .Select(b => (b.Entity.Name, Rect: b.Entity.Require<RectTransform>().ScreenRect))
                .ToList();
            Assert.NotEmpty(shown);
            foreach (var (name, r) in shown)
            {
                Assert.True(r.X >= -0.5f && r.X + r.Width <= frame.X + 0.5f && r.Y >= -0.5f && r.Y + r.Height <= frame.Y + 0.5f,
                    $"scene {index}: {name} at {r} leaves the {frame.X}x{frame.Y} frame");
            }
            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                {
                    Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"scene {index}: {shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect}");
                }
            }
        }
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
