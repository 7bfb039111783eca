using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;
using static PocketTrials.Platform.Tests.Animation.ActorFixture;

namespace PocketTrials.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Plays a clip from its own Update when asked, and notes what it saw right after.</summary>
    private sealed class Driver : Behaviour
    {
        public Animator? Target { get; set; }

        public string? PlayNext { get; set; }

        public bool SawPlaying { get; private set; }

        protected override void Update()
        {
            if (PlayNext is not null)
            {
                Target!.Play(PlayNext);
                SawPlaying = Target.IsPlaying && Target.IsPlayingClip(PlayNext);
                PlayNext = null;
            }
        }
    }

    [Theory]
    [InlineData(0.35f, 1f, 21)]
    [InlineData(0.7f, 3.5f, 12)]
    [InlineData(0.35f, 0.5f, 42)]
    public void A_once_clip_plays_its_length_over_its_speed_then_holds_its_last_pose(float length, float speed, int frames)
    {
        var strike = AnimationClip.Create("strike", length)
            .Rotate("Body/ArmR", (0f, new(0, 0, 0)), (length * 0.4f, new(-110, 0, 0)), (length, new(-20, 0, 0)));
        var fx = Build(strike);
        fx.Animator.SetSpeed(speed);

        fx.Animator.Play("strike");
        Assert.Equal(frames, fx.FramesUntilStopped());

        Assert.False(fx.Animator.IsPlayingClip("strike"));
        Assert.Equal(length, fx.Animator["strike"].Time);
        AssertRotation(new(-20, 0, 0), fx.ArmR);
        fx.Host.Step(30);
        AssertRotation(new(-20, 0, 0), fx.ArmR);
        // Not keyed by the clip: left as built.
        Assert.Equal(ArmRest, fx.ArmR.LocalPosition);
    }

    [Fact]
    public void Play_poses_the_start_at_once_and_time_advances_from_the_next_frame()
    {
        var fx = Build(Attack());
        fx.ArmR.LocalEulerAngles = new(30, 0, 0);

        fx.Animator.Play("attack");
        Assert.True(fx.Animator.IsPlaying);
        AssertRotation(Vector3.Zero, fx.ArmR);

        fx.Host.Step(6);
        Assert.Equal(0.1f, fx.Animator["attack"].Time, 5);
        AssertRotation(new(-110f * 0.1f / 0.12f, 0, 0), fx.ArmR);
        AssertNear(new(0, 0, 0.1f / 0.35f), fx.Root.Transform.LocalPosition);
    }

    [Fact]
    public void How_long_a_clip_plays_does_not_depend_on_whether_the_caller_updates_before_or_after_the_animator()
    {
        Driver? early = null, late = null;
        Entity? first = null, second = null;
        var host = TestScenes.Host(scene =>
        {
            early = scene.CreateEntity("early").Add(new Driver());
            first = BuildActor(scene, [Attack()]);
            second = BuildActor(scene, [Attack()]);
            late = scene.CreateEntity("late").Add(new Driver());
        });
        var a = first!.Require<Animator>();
        var b = second!.Require<Animator>();
        early!.Target = a;
        late!.Target = b;
        early.PlayNext = late.PlayNext = "attack";

        host.Step();
        Assert.True(early.SawPlaying && late.SawPlaying);
        Assert.Equal(0f, a["attack"].Time);
        Assert.Equal(0f, b["attack"].Time);

        int frames = 0;
        while (a.IsPlaying || b.IsPlaying)
        {
            Assert.Equal(a.IsPlaying, b.IsPlaying);
            host.Step();
            frames++;
        }
        Assert.Equal(21, frames);
    }

    [Fact]
    public void A_loop_wraps_and_keeps_playing()
    {
        var fx = Build(Run());
        fx.Animator.Play("run");

        fx.Host.Step(36);
        Assert.True(fx.Animator.IsPlayingClip("run"));
        Assert.Equal(0.1f, fx.Animator["run"].Time, 4);
        AssertNear(new(0, 0.2f, 0), fx.Body.LocalPosition);

        fx.Host.Step(600);
        Assert.True(fx.Animator.IsPlaying);
        Assert.InRange(fx.Animator["run"].Time, 0f, 0.5f);
    }

    [Fact]
    public void Play_restarts_the_same_clip_and_another_clip_stops_it_leaving_its_pose()
    {
        var fx = Build(Attack(), Run());
        fx.Animator.Play("attack");
        fx.Host.Step(10);

        fx.Animator.Play("attack");
        Assert.Equal(0f, fx.Animator["attack"].Time);
        AssertRotation(Vector3.Zero, fx.ArmR);
        Assert.Equal(21, fx.FramesUntilStopped());

        fx.Animator.Play("attack");
        fx.Host.Step(6);
        var armPose = fx.ArmR.LocalRotation;
        fx.Animator.Play("run");
        Assert.False(fx.Animator.IsPlayingClip("attack"));
        Assert.True(fx.Animator.IsPlayingClip("run"));
        Assert.Same(fx.Animator["run"], fx.Animator.Current);
        fx.Host.Step(20);
        // "run" keys only the body: the arm keeps the pose "attack" left it in.
        Assert.Equal(armPose, fx.ArmR.LocalRotation);
        Assert.Equal(0.1f, fx.Animator["attack"].Time, 5);
    }

    [Fact]
    public void Speed_zero_freezes_a_clip_that_keeps_playing()
    {
        var fx = Build(Attack(), Run());
        fx.Animator["attack"].Speed = 0f;
        fx.Animator.Play("attack");
        fx.Host.Step(120);
        Assert.True(fx.Animator.IsPlayingClip("attack"));
        Assert.Equal(0f, fx.Animator["attack"].Time);

        // A clip's own speed leaves the others alone.
        fx.Animator.Play("run");
        fx.Host.Step(6);
        Assert.Equal(0.1f, fx.Animator["run"].Time, 5);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_poses_and_resumes_when_enabled()
    {
        var fx = Build(Attack());
        fx.Animator.Play("attack");
        fx.Host.Step(6);

        fx.Animator.Enabled = false;
        fx.ArmR.LocalRotation = Quaternion.Identity;
        fx.Host.Step(60);
        Assert.Equal(0.1f, fx.Animator["attack"].Time, 5);
        Assert.Equal(Quaternion.Identity, fx.ArmR.LocalRotation);
        Assert.True(fx.Animator.IsPlaying);

        fx.Animator.Enabled = true;
        fx.Host.Step();
        Assert.Equal(7f / 60f, fx.Animator["attack"].Time, 5);
        AssertRotation(new(-110f * (7f / 60f) / 0.12f, 0, 0), fx.ArmR);
    }

    [Fact]
    public void Euler_keys_are_interpolated_as_written_so_a_full_turn_turns()
    {
        var spin = AnimationClip.Create("spin", 1f).Rotate("", (0f, new(0, 0, 0)), (1f, new(0, 360, 0)));
        var fx = Build(spin);
        fx.Animator.Play("spin");
        fx.Host.Step(30);
        AssertNear(-Vector3.UnitZ, fx.Root.Transform.Forward);
        fx.Host.Step(15);
        AssertNear(-Vector3.UnitX, fx.Root.Transform.Forward);
    }

    [Fact]
    public void Unknown_clip_names_throw_naming_the_clip_and_the_ones_there_are()
    {
        var fx = Build(Attack(), Run());
        var errors = new[]
        {
            Assert.Throws<ArgumentException>(() => fx.Animator.Play("atack")),
            Assert.Throws<ArgumentException>(() => fx.Animator["atack"]),
            Assert.Throws<ArgumentException>(() => fx.Animator.IsPlayingClip("atack")),
        };
        foreach (var e in errors)
        {
            Assert.Contains("'atack'", e.Message);
            Assert.Contains("attack, run", e.Message);
        }
        Assert.Throws<ArgumentException>(() => fx.Animator.Add(AnimationClip.Create("run", 1f)));
    }

    [Fact]
    public void A_missing_part_throws_naming_its_path_when_the_clip_is_bound()
    {
        var bad = () => AnimationClip.Create("wave", 1f).Rotate("Body/ArmX", (0f, Vector3.Zero));

        // Added at run time: bound at once.
        var fx = Build(Attack());
        var e = Assert.Throws<ArgumentException>(() => fx.Animator.Add(bad()));
        Assert.Contains("'Body/ArmX'", e.Message);
        Assert.False(fx.Animator.Has("wave"));

        // Added while the actor is built: bound when the build ends.
        e = Assert.Throws<ArgumentException>(() => Build(bad()));
        Assert.Contains("'Body/ArmX'", e.Message);
    }

    [Fact]
    public void Sampling_allocates_nothing()
    {
        var wave = AnimationClip.Create("wave", 0.4f, loop: true)
            .Rotate("Body/ArmR", Ease.InOutQuad, (0f, new(0, 0, 0)), (0.2f, new(-90, 10, 5)), (0.4f, new(0, 0, 0)))
            .Move("Body", (0f, new(0, 0, 0)), (0.1f, new(0, 0.1f, 0)), (0.4f, new(0, 0, 0)))
            .Scale("Head", (0f, Vector3.One), (0.4f, new(1.2f, 1.2f, 1.2f)));
        Driver? driver = null;
        Entity? actor = null;
        var host = TestScenes.Host(scene =>
        {
            driver = scene.CreateEntity("driver").Add(new Driver());
            actor = BuildActor(scene, [wave, Attack()]);
        });
        driver!.Target = actor!.Require<Animator>();
        driver.PlayNext = "wave";
        host.RunFor(1f);

        long allocated = ThreadAllocations.LeastOf(() => () =>
        {
            for (int i = 0; i < 300; i++)
            {
                driver.PlayNext = i % 50 == 0 ? (i % 100 == 0 ? "attack" : "wave") : null;
                host.Step();
            }
        });

        Assert.True(driver.Target.IsPlayingClip("wave"));
        Assert.Equal(0, allocated);
    }
}
