using System.Numerics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>The title's picture at any window shape: the cast stands whole in the frame between the title board and the tap prompt.</summary>
public class TitleScreenTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(300, 2000)]
    [InlineData(1200, 700)]
    public void The_cast_stands_in_the_frame_under_the_board_and_over_the_prompt(int width, int height)
    {
        var host = GameFixture.Game(null, 1);
        host.Engine.Screen.Resize(width, height);
        host.Step(2);
        var camera = Camera.Main(host.Engine)!;
        var frame = host.Engine.Screen.Size;
        var badge = host.Engine.Scenes.FindObjectOfType<LevelBadge>()!.Label!.Entity.Require<RectTransform>().ScreenRect;
        var prompt = host.Engine.Scenes.Find("Tap Prompt")!.Require<RectTransform>().ScreenRect;
        foreach (var (name, height3d) in new[] { ("Hero", 1.8f), ("Punk", 1.8f), ("Troll", 2.3f) })
        {
            var feet = host.Engine.Scenes.Find(name)!.Transform.Position;
            var low = camera.WorldToScreenPoint(feet);
            var top = camera.WorldToScreenPoint(feet + new Vector3(0f, height3d, 0f));
            Assert.InRange(low.X, 0f, frame.X);
            Assert.True(low.Y > prompt.Y + prompt.Height * 0.5f, $"{width}x{height}: {name}'s feet at {low.Y:0} are under the prompt");
            Assert.True(top.Y < badge.Y, $"{width}x{height}: {name}'s head at {top.Y:0} is behind the badge from {badge.Y:0}");
            // As big against the frame's width as in the reference frame (the cast keeps the width it was made for).
            Assert.True(top.Y - low.Y > frame.X * 0.4f, $"{width}x{height}: {name} is only {top.Y - low.Y:0} px tall");
        }
    }
}
