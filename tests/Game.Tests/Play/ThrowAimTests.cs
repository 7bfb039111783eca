using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Play;

/// <summary>Level "4" while the player aims: the arc in plain view, a ring where it comes down, the prompt until the throw.</summary>
public class ThrowAimTests
{
    private const int Rooftop = 6;

    private static (GameHost Host, ThrowLevel Level, ThrowGuide Guide) Armed()
    {
        var host = GameFixture.Game(null, Rooftop);
        var level = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!;
        var guide = host.Engine.Scenes.FindObjectOfType<ThrowGuide>()!;
        Assert.True(host.RunUntil(() => level.Throw!.Isfade, 2f));
        return (host, level, guide);
    }

    // Holds the pointer (or lets it go) where the arc's end would follow it to world x.
    private static void Aim(GameHost host, ThrowLevel level, float x, bool held)
    {
        var end = level.Throw!.endPoint!.Position;
        var screen = Camera.Main(host.Engine)!.WorldToScreenPoint(end with { X = x });
        host.Script.Steer(new Vector2(screen.X, screen.Y), held);
        host.Step(2);
    }

    private static bool Shown(ThrowGuide guide) => guide.Arc!.Enabled && guide.Ring!.Enabled && guide.Rim!.Enabled;

    [Fact]
    public void While_aiming_the_arc_runs_from_the_hand_and_a_ring_lies_on_the_ground_under_its_end_until_the_release()
    {
        var (host, level, guide) = Armed();
        Assert.False(Shown(guide));
        float wide = level.Target!.Transform.Position.X > 0f ? -1f : 1f;
        Aim(host, level, wide, held: true);
        Assert.True(Shown(guide));
        var curve = level.Throw!.v3!;
        Assert.Equal(level.Throw.startPoint!.Position, guide.Arc!.GetPosition(0));
        Assert.Equal(curve[^1], guide.Arc.GetPosition(curve.Length));
        Assert.Equal(curve[^1].X, guide.Landing.X, 3);
        Assert.Equal(curve[^1].Z, guide.Landing.Z, 3);
        Assert.Equal(0f, guide.Landing.Y, 3);
        Assert.False(guide.OnTarget);

        Aim(host, level, wide, held: false);
        Assert.True(level.Throw.isthrow);
        Assert.False(Shown(guide));
    }

    [Fact]
    public void An_arc_that_comes_down_on_the_thug_puts_the_ring_at_its_feet_in_the_target_colour()
    {
        var (host, level, guide) = Armed();
        var thug = level.Target!.Transform.Position;
        Aim(host, level, thug.X, held: true);
        Assert.True(guide.OnTarget);
        Assert.Equal(thug.Y, guide.Landing.Y, 3);
        Assert.True(Vector2.Distance(new(guide.Landing.X, guide.Landing.Z), new(thug.X, thug.Z)) < 0.4f);
        Assert.Equal(guide.OnTargetColor, guide.Ring!.StartColor);
    }

    [Fact]
    public void The_aim_prompt_shows_from_the_start_and_goes_with_the_throw()
    {
        var (host, level, _) = Armed();
        var prompt = host.Engine.Scenes.FindObjectOfType<HudPrompt>()!;
        Assert.True(prompt.Prompt!.ActiveInHierarchy);
        Aim(host, level, 0.5f, held: true);
        Assert.True(prompt.Prompt.ActiveInHierarchy);
        Aim(host, level, 0.5f, held: false);
        host.Step();
        Assert.False(prompt.Prompt.ActiveSelf);
    }

    [Fact]
    public void A_ball_thrown_wide_thumps_on_the_ground_and_the_miss_is_heard_at_its_first_bounce_before_the_failure()
    {
        var (host, level, _) = Armed();
        float wide = level.Target!.Transform.Position.X > 0f ? -1f : 1f;
        Aim(host, level, wide, held: true);
        Aim(host, level, wide, held: false);
        host.Script.StopSteering();
        Assert.True(host.RunUntil(() => Game.Progression.GameManager.Instance.failed, 10f));
        host.Step();
        var sounds = Audio.TraceLine.Sounds(host.Engine.Trace.Lines).ToList();
        var firstBounce = sounds.First(s => s.Fields == "ball-bounce");
        var miss = Assert.Single(sounds, s => s.Fields == "miss");
        Assert.Equal(firstBounce.Time, miss.Time);
        Assert.True(miss.Time < sounds.Single(s => s.Fields == "fail").Time);
        Assert.InRange(sounds.Count(s => s.Fields == "ball-bounce"), 1, ThrownBall.HeardBounces);
    }
}
