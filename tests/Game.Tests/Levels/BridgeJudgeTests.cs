using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Tests.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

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
        var parsed = strokes.Split('|').Select(stroke => stroke.Trim().Split(' ').Select(xy =>
        {
            var c = xy.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return P(c[0], c[1]);
        }).ToArray()).ToArray();
        var rig = Open(parsed);
        rig.Level.Judge();
        Assert.True(bridged == rig.Level.IsBridged, why);
    }

    [Fact]
    public void A_bridge_is_walked_across_and_won_0_3_s_after_the_far_side()
    {
        var rig = Open([P(-1.2f, 0f), P(1.2f, 0f)]);
        rig.Level.Judge();
        Assert.False(rig.Drawing.Enabled);
        Assert.False(rig.Done.ActiveSelf);
        rig.Host.RunFor(1.6f);
        Assert.Equal(rig.Level.FarSide, rig.Hero.Transform.Position.X, 3);
        Assert.False(GameManager.Instance.Completed);
        rig.Host.RunFor(0.35f);
        Assert.True(GameManager.Instance.Completed);
        Assert.False(GameManager.Instance.failed);
        Assert.Equal(["bridge-walk", "win"], TraceLine.SoundNames(rig.Host.Engine.Trace.Lines));
    }

    [Fact]
    public void A_short_bridge_walks_the_hero_off_the_edge_and_down_before_the_failure()
    {
        var rig = Open([P(-1.2f, 0f), P(0.2f, 0f)]);
        var audio = rig.Host.Engine.Audio;
        rig.Level.Judge();
        rig.Host.RunFor(0.7f);
        Assert.Equal(1, audio.Mixer.Sounding(audio.Bank.Get("bridge-walk")));
        rig.Host.RunFor(0.15f);
        // The steps stop as the hero goes over.
        Assert.Equal(0, audio.Mixer.Sounding(audio.Bank.Get("bridge-walk")));
        Assert.Equal(-0.95f, rig.Hero.Transform.Position.X, 3);
        Assert.Equal(["bridge-walk", "bridge-fall"], TraceLine.SoundNames(rig.Host.Engine.Trace.Lines));
        rig.Host.RunFor(0.8f);
        Assert.False(GameManager.Instance.failed);
        rig.Host.RunFor(0.15f);
        Assert.True(GameManager.Instance.failed);
        Assert.Equal(-6f, rig.Hero.Transform.Position.Y, 3);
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
        rig.Host.RunFor(2f);
        Assert.True(GameManager.Instance.failed);
        Assert.Single(TraceLine.SoundNames(rig.Host.Engine.Trace.Lines), s => s == "bridge-walk");
    }
}
