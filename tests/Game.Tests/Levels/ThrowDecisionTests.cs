using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>
/// How the throw level decides, with the thrown ball placed by hand: the thug stands at
/// (0, 0, 2) (no reach to move it), counts a ball within 0.5 across and between its feet and
/// 1 unit up, and a loose ball that never gets there is a miss.
/// </summary>
public class ThrowDecisionTests
{
    private static readonly Vector3 Thug = new(0f, 0f, 2f);

    private static (GameHost Host, ThrowLevel Level, Rigidbody Ball) Open(Vector3 ballAt, bool gravity = false, Vector3 velocity = default, bool kinematic = false, float settle = 2.5f)
    {
        ThrowLevel? level = null;
        Rigidbody? ball = null;
        var host = GameFixture.Levels(names: ["4"], prepare: engine =>
            engine.Templates.Register(EnemyCtrl.BloodBurstTemplate, s => s.CreateEntity("Burst")), extra: scene =>
        {
            var thug = MeleeFixture.Enemy(scene, "Punk", Thug);
            var e = scene.CreateEntity("Ball");
            e.Transform.Position = ballAt;
            e.Add(new SphereCollider { Radius = 0.1f });
            ball = e.Add(new Rigidbody { UseGravity = gravity, IsKinematic = kinematic });
            if (velocity != default)
            {
                ball.Velocity = velocity;
            }
            level = scene.CreateEntity("ThrowLevel").Add(new ThrowLevel
            {
                Target = thug,
                Thrown = ball,
                Reach = 0f,
                HitRadius = 0.5f,
                TargetHeight = 1f,
                SettleTime = settle,
            });
        });
        return (host, level!, ball!);
    }

    // The first touch beyond the thug's reach is the miss, heard once; a touch within it, or
    // after the level is decided, is none.
    [Theory]
    [InlineData(new[] { 0.45f }, false, 0)]
    [InlineData(new[] { 0.55f, 1.2f }, false, 1)]
    [InlineData(new[] { 0.3f, 0.8f }, false, 1)]
    [InlineData(new[] { 0.8f }, true, 0)]
    public void The_miss_is_heard_once_at_the_first_touch_beyond_the_thugs_reach(float[] acrossAtTouches, bool decidedFirst, int misses)
    {
        var (host, level, _) = Open(new Vector3(3f, 0f, 2f), kinematic: true);
        host.Step();
        if (decidedFirst)
        {
            level.OnTargetHit();
        }
        foreach (float across in acrossAtTouches)
        {
            level.OnThrownLanded(Thug + new Vector3(across, 0f, 0f));
        }
        Assert.Equal(misses > 0, level.IsMissed);
        Assert.Equal(misses, Audio.TraceLine.SoundNames(host.Engine.Trace.Lines).Count(s => s == "miss"));
    }

    [Fact]
    public void The_real_level_puts_the_thug_somewhere_new_within_reach_on_either_side()
    {
        var xs = new List<float>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var host = new GameHost(GameSession.Setup(seed: seed, captureTrace: true) with { LogOutput = TextWriter.Null });
            GameSession.Boot(host, 6, autoplay: null);
            SoundArrival.Now(host);
            host.Step();
            var level = host.Engine.Scenes.FindObjectOfType<ThrowLevel>()!;
            xs.Add(level.Target!.Transform.Position.X);
        }
        Assert.All(xs, x => Assert.InRange(x, -0.9f, 0.9f));
        Assert.Contains(xs, x => x < -0.1f);
        Assert.Contains(xs, x => x > 0.1f);
    }

    // The offsets are exact in binary, so the edges of the hit zone are met exactly.
    [Theory]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0f, 0.5f, -0.5f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0.5625f, 0.5f, 0f, false)]
    [InlineData(-0.5625f, 0.5f, 0f, false)]
    [InlineData(0f, 0.5f, 0.5625f, false)]
    [InlineData(0f, 1.0625f, 0f, false)]
    [InlineData(0f, -0.0625f, 0f, false)]
    public void A_loose_ball_inside_the_thug_is_a_hit_and_one_beside_above_or_below_it_is_not(float dx, float dy, float dz, bool hit)
    {
        var (host, level, _) = Open(Thug + new Vector3(dx, dy, dz));
        host.Step();
        Assert.Equal(hit, level.IsHit);
        Assert.Equal(hit, level.IsDecided);
    }

    [Fact]
    public void A_hit_fells_the_thug_and_wins_1_2_s_later_and_a_late_contact_changes_nothing()
    {
        var (host, level, _) = Open(Thug + new Vector3(0f, 0.5f, 0f));
        host.Step();
        Assert.True(level.IsHit);
        Assert.Equal(EnemyState.die, level.Target!.enemyState);
        Assert.True(level.Target.animation!.IsPlayingClip("die"));
        level.OnTargetHit();
        Assert.Equal(0, level.Target.HP);
        host.RunFor(1.15f);
        Assert.False(GameManager.Instance.Completed);
        host.RunFor(0.1f);
        Assert.True(GameManager.Instance.Completed);
        Assert.False(GameManager.Instance.failed);
    }

    [Fact]
    public void A_hit_is_never_also_a_miss_even_when_the_loose_time_is_already_up()
    {
        var (host, level, _) = Open(Thug + new Vector3(0f, 0.5f, 0f), settle: 0f);
        host.RunFor(1.5f);
        Assert.True(level.IsHit);
        Assert.True(GameManager.Instance.Completed);
        Assert.False(GameManager.Instance.failed);
    }

    [Fact]
    public void A_ball_still_in_hand_decides_nothing_even_over_the_thug()
    {
        var (host, level, _) = Open(Thug + new Vector3(0f, 0.5f, 0f), kinematic: true);
        host.RunFor(4f);
        Assert.False(level.IsDecided);
        Assert.False(GameManager.Instance.failed);
    }

    public enum Miss
    {
        Rests,
        FallsOffTheWorld,
        TumblesTooLong,
    }

    // Each way of missing is called at its own moment, well apart from the others.
    [Theory]
    [InlineData(Miss.Rests, 0.2f, 0.6f)]
    [InlineData(Miss.FallsOffTheWorld, 0.02f, 0.3f)]
    [InlineData(Miss.TumblesTooLong, 2.4f, 2.6f)]
    public void A_ball_that_misses_fails_the_level_and_cannot_win_it_afterwards(Miss miss, float notYet, float by)
    {
        var (host, level, _) = miss switch
        {
            Miss.Rests => Open(new Vector3(5f, 3f, 2f)),
            Miss.FallsOffTheWorld => Open(new Vector3(5f, -2.95f, 2f), gravity: true),
            _ => Open(new Vector3(5f, 3f, 2f), velocity: new Vector3(0.5f, 0f, 0f)),
        };
        host.RunFor(notYet);
        Assert.False(GameManager.Instance.failed);
        host.RunFor(by - notYet);
        Assert.True(GameManager.Instance.failed);
        Assert.True(level.IsDecided);

        // A contact that comes in after the miss (the ball rolling into the thug) is too late.
        level.OnTargetHit();
        host.RunFor(1.5f);
        Assert.False(level.IsHit);
        Assert.Equal(EnemyState.idle, level.Target!.enemyState);
        Assert.False(GameManager.Instance.Completed);
    }
}
