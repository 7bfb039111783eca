using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.Tests.Audio;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>
/// The bridge judgement on strokes placed by hand: three checkpoints along y = 0 at x = -1, 0, 1,
/// a reach of 0.5 (exact in binary, so a point right on the edge of reach is exactly on it).
/// </summary>
public class BridgeJudgeTests
{
    private static readonly Vector3[] Checkpoints = [new(-1f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f)];

    private sealed record Rig(GameHost Host, DrawBridgeLevel Level, Draw Drawing, Entity Done, Entity Hero);

    private static Rig Open(params Vector2[][] strokes)
    {
        DrawBridgeLevel? level = null;
        var host = GameFixture.Levels(names: ["6"], extra: scene =>
        {
            foreach (var stroke in strokes)
            {
                var line = scene.CreateEntity("line").Add(new LineRenderer { PositionCount = stroke.Length });
                for (int i = 0; i < stroke.Length; i++)
                {
                    line.SetPosition(i, new Vector3(stroke[i], 0f));
                }
            }
            var done = UiKit.Button(UiKit.Canvas(scene, "Test Canvas", 5), "Done", "DONE", new Vector2(0.5f, 0.13f), new Vector2(260f, 92f), Color.White);
            var hero = scene.CreateEntity("Hero");
            hero.Transform.Position = new Vector3(-1.8f, 0f, 0f);
            level = scene.CreateEntity("DrawBridgeLevel").Add(new DrawBridgeLevel
            {
                Drawing = scene.CreateEntity("DrawArea").Add(new Draw()),
                DoneButton = done,
                Hero = hero,
                Checkpoints = Checkpoints,
                Reach = 0.5f,
            });
        });
        return new Rig(host, level!, level!.Drawing!, level.DoneButton!.Entity, level.Hero!);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // Strokes written "x,y x,y | x,y": judged by their vertices and by the segments between them.
    private static Vector2[][] Strokes(string strokes) =>
        strokes.Split('|').Select(stroke => stroke.Trim().Split(' ').Select(xy =>
        {
            var c = xy.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return P(c[0], c[1]);
        }).ToArray()).ToArray();

    [Theory]
    [InlineData("one straight stroke over the gap", true, "-1.2,0 1.2,0")]
    [InlineData("two vertices far apart: only the segment passes the middle", true, "-1,0.3 1,0.3")]
    [InlineData("exactly at reach above every checkpoint", true, "-1,0.5 1,0.5")]
    [InlineData("just out of reach", false, "-1,0.51 1,0.51")]
    [InlineData("a segment that stops short of the far checkpoint", false, "-1,0 0.4,0")]
    [InlineData("a zero-length segment at the middle", false, "0,0 0,0")]
    [InlineData("three dots, each exactly at reach of a checkpoint", true, "-1,0.5 | 0,-0.5 | 1,0.5")]
    [InlineData("three dots, one just out of reach", false, "-1,0.5 | 0,-0.51 | 1,0.5")]
    [InlineData("two strokes with the middle left between them", false, "-1.1,0 -0.6,0 | 0.6,0.1 1.1,0")]
    [InlineData("two strokes that each reach part of the way", true, "-1.1,0 -0.3,0 | 0.6,0.1 1.1,0")]
    public void A_bridge_holds_when_every_checkpoint_lies_within_reach_of_a_stroke(string why, bool bridged, string strokes)
    {
        var rig = Open(Strokes(strokes));
        rig.Level.Judge();
        Assert.True(bridged == rig.Level.IsBridged, why);
    }

    [Theory]
    [InlineData("one straight stroke", "-1.2,0 1.2,0", 0f)]
    [InlineData("a stroke drawn a little high", "-1.2,0.4 1.2,0.4", 0.4f)]
    [InlineData("dots at reach, stepped between", "-1,0.5 | 0,-0.5 | 1,0.5", 0f)]
    public void A_bridge_that_holds_is_walked_on_at_its_own_height_to_the_far_side_and_won_0_3_s_after(string why, string strokes, float height)
    {
        var rig = Open(Strokes(strokes));
        rig.Level.Judge();
        Assert.False(rig.Drawing.Enabled);
        Assert.False(rig.Done.ActiveSelf);
        Assert.Equal(rig.Level.FarSide, rig.Level.WalksTo);
        var feet = rig.Hero.Transform;
        // Over the middle of the gap the feet are on the stroke.
        Assert.True(rig.Host.RunUntil(() => feet.Position.X >= 0f, 1.2f), why);
        if (why.StartsWith("dots", StringComparison.Ordinal))
        {
            Assert.InRange(feet.Position.Y, -0.5f, 0.5f);
        }
        else
        {
            Assert.Equal(height, feet.Position.Y, 2);
        }
        Assert.True(rig.Host.RunUntil(() => feet.Position.X >= rig.Level.FarSide, 1.2f), why);
        float arrived = rig.Host.Now;
        Assert.Equal(0f, feet.Position.Y, 3);
        Assert.False(GameManager.Instance.Completed);
        Assert.True(rig.Host.RunUntil(() => GameManager.Instance.Completed, 0.5f));
        Assert.InRange(rig.Host.Now - arrived, 0.28f, 0.34f);
        Assert.False(GameManager.Instance.failed);
        Assert.DoesNotContain("bridge-fall", TraceLine.SoundNames(rig.Host.Engine.Trace.Lines));
    }

    [Theory]
    [InlineData("half a bridge: over from its end", "-1.2,0 0.2,0", 0.2f)]
    [InlineData("a bridge out in the gap: over from the cliff's edge", "-0.3,0 1.2,0", -1f)]
    [InlineData("two strokes with the middle left out: over from the first one's end", "-1.1,0 -0.6,0 | 0.6,0.1 1.1,0", -0.6f)]
    [InlineData("nothing drawn: over from the cliff's edge", "", -1f)]
    public void A_bridge_that_does_not_hold_is_walked_to_its_end_and_fallen_from_there(string why, string strokes, float end)
    {
        var rig = Open(strokes.Length == 0 ? [] : Strokes(strokes));
        var audio = rig.Host.Engine.Audio;
        rig.Level.Judge();
        Assert.False(rig.Level.IsBridged);
        Assert.Equal(end, rig.Level.WalksTo, 1);
        var feet = rig.Hero.Transform;
        Assert.True(rig.Host.RunUntil(() => feet.Position.Y < -0.01f, 3f), why);
        // Over the edge at the bridge's end, not before it and not further on.
        Assert.InRange(feet.Position.X, end - 0.06f, end + 0.1f);
        Assert.Equal(0, audio.Mixer.Sounding(audio.Bank.Get("bridge-walk")));
        Assert.Equal("bridge-fall", TraceLine.SoundNames(rig.Host.Engine.Trace.Lines).Last());
        Assert.True(rig.Host.RunUntil(() => GameManager.Instance.failed, 1f));
        Assert.Equal(-rig.Level.FallDepth, feet.Position.Y, 3);
        Assert.False(GameManager.Instance.Completed);
    }

    [Fact]
    public void Done_judges_once_so_strokes_added_later_change_nothing()
    {
        var rig = Open([P(-1.2f, 0f), P(0.2f, 0f)]);
        rig.Host.Tap(rig.Done);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.Level.IsJudged);
        Assert.False(rig.Level.IsBridged);

        var patch = rig.Host.Engine.Scenes.Active.CreateEntity("late").Add(new LineRenderer { PositionCount = 2 });
        patch.SetPosition(0, new Vector3(0f, 0f, 0f));
        patch.SetPosition(1, new Vector3(1.2f, 0f, 0f));
        rig.Level.Judge();
        Assert.False(rig.Level.IsBridged);
        rig.Host.RunFor(3f);
        Assert.True(GameManager.Instance.failed);
        Assert.Single(TraceLine.SoundNames(rig.Host.Engine.Trace.Lines), s => s == "bridge-walk");
    }
}
