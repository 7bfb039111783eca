using System.Collections;
using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.Tests.Physics;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Tests.Time;

public class PauseTests
{
    /// <summary>Counts its updates and fixed updates, and runs a routine that counts frames and a timed wait.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        public int FixedUpdates;
        public int RoutineFrames;
        public int Waits;
        public int DelayedCalls;

        protected override void Start()
        {
            StartCoroutine(Frames());
            StartCoroutine(Waiting());
            Invoke(() => DelayedCalls++, 0.9f);
        }

        protected override void Update() => Updates++;

        protected override void FixedUpdate() => FixedUpdates++;

        private IEnumerator Frames()
        {
            while (true)
            {
                RoutineFrames++;
                yield return null;
            }
        }

        private IEnumerator Waiting()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.25f);
                Waits++;
            }
        }
    }

    private sealed class PauseProof : Behaviour, IRunsWhilePaused
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>Every time source of a level at once: a routine, a delayed call, a timer, a tween, a falling body, a particle stream.</summary>
    private sealed class Level
    {
        public Level()
        {
            Host = TestScenes.Host(scene =>
            {
                Ticker = scene.CreateEntity("ticker").Add(new Ticker());
                Proof = scene.CreateEntity("proof").Add(new PauseProof());
                Ball = PhysicsFixture.Ball(scene, new Vector3(0, 20, 0));
                Mover = scene.CreateEntity("mover");
                Stream = scene.CreateEntity("fx").Add(new ParticleSystem
                {
                    StartSpeed = new FloatRange(1f),
                    StartLifetime = new FloatRange(100f),
                    EmissionRate = 10f,
                    PlayOnCreate = true,
                });
                scene.Timers.Start(1.2f, () => TimerFired = true);
            });
            Mover!.Transform.TweenPosition(new Vector3(10, 0, 0), 3f);
        }

        public GameHost Host { get; }

        public Ticker Ticker { get; private set; } = null!;

        public PauseProof Proof { get; private set; } = null!;

        public Rigidbody Ball { get; private set; } = null!;

        public Entity Mover { get; private set; } = null!;

        public ParticleSystem Stream { get; private set; } = null!;

        public bool TimerFired { get; private set; }

        public object Snapshot() => (
            Host.Now,
            Ticker.Updates,
            Ticker.FixedUpdates,
            Ticker.RoutineFrames,
            Ticker.Waits,
            Ticker.DelayedCalls,
            TimerFired,
            Ball.Transform.Position,
            Ball.Velocity,
            Mover.Transform.Position,
            Stream.ParticleCount,
            Stream.ParticleCount > 0 ? Stream.Particles[0].Position : Vector3.Zero);
    }

    [Fact]
    public void Nothing_of_the_level_advances_while_paused_and_resuming_continues_exactly_as_an_unpaused_run()
    {
        var paused = new Level();
        var straight = new Level();

        paused.Host.Step(40);
        var before = paused.Snapshot();
        int proofBefore = paused.Proof.Updates;
        paused.Host.Pause();
        paused.Host.Step(90);

        Assert.Equal(before, paused.Snapshot());
        Assert.Equal(proofBefore + 90, paused.Proof.Updates);
        Assert.Equal(1.5, paused.Host.Engine.Time.UnscaledNow - paused.Host.Now, 1e-4);

        paused.Host.Resume();
        paused.Host.Step(60);
        straight.Host.Step(100);

        // The timer (1.2 s), the delayed call (0.9 s) and several waits fell inside the resumed stretch.
        Assert.True(paused.TimerFired);
        Assert.Equal(1, paused.Ticker.DelayedCalls);
        Assert.Equal(straight.Snapshot(), paused.Snapshot());
    }

    [Fact]
    public void A_pause_keeps_the_part_of_a_fixed_step_already_gathered()
    {
        var paused = new Level();
        var straight = new Level();
        // 7 frames of 1/60 s hold 5 whole fixed steps of 0.02 s and a part of the sixth.
        paused.Host.Step(7);
        paused.Host.Pause();
        paused.Host.Step(13);
        paused.Host.Resume();
        paused.Host.Step(1);
        straight.Host.Step(8);

        Assert.Equal(straight.Ticker.FixedUpdates, paused.Ticker.FixedUpdates);
        Assert.Equal(6, paused.Ticker.FixedUpdates);
    }

    /// <summary>A level part that acts on a release, as the pistol does.</summary>
    private sealed class Trigger : Behaviour
    {
        public int Releases;

        protected override void Update() => Releases += Engine.Input.PointerUp ? 1 : 0;
    }

    /// <summary>A Resume button: resumes on the release of a tap.</summary>
    private sealed class ResumeOnRelease : Behaviour, IRunsWhilePaused
    {
        protected override void Update()
        {
            if (Engine.Input.PointerUp)
            {
                Engine.Time.Resume();
            }
        }
    }

    [Fact]
    public void Pause_and_resume_take_effect_at_the_next_frame_so_the_tap_that_resumes_reaches_no_level_update()
    {
        Trigger? trigger = null;
        var host = TestScenes.Host(scene =>
        {
            trigger = scene.CreateEntity("gun").Add(new Trigger());
            scene.CreateEntity("resume").Add(new ResumeOnRelease());
        });
        host.Step();
        host.Pause();
        Assert.False(host.Engine.Time.IsPaused);
        host.Step();
        Assert.True(host.Engine.Time.IsPaused);

        host.Tap(5f, 5f);
        host.Step(2);
        Assert.False(host.IsPaused);
        Assert.True(host.Engine.Time.IsPaused);
        host.Step(3);

        Assert.False(host.Engine.Time.IsPaused);
        Assert.Equal(0, trigger!.Releases);
    }

    [Fact]
    public void A_scene_load_ends_the_pause()
    {
        var host = TestScenes.Host(("A", _ => { }), ("B", _ => { }));
        host.Pause();
        host.Engine.Scenes.Load("B");
        host.Step();

        Assert.False(host.IsPaused);
        host.Step();
        Assert.True(host.Now > 0f);
    }

    [Fact]
    public void Scripted_taps_and_keys_still_arrive_while_paused()
    {
        var host = TestScenes.Empty();
        host.Pause();
        host.Step(30);
        host.PressKey(Key.Escape);
        host.Tap(10f, 10f);

        host.Step();
        Assert.True(host.Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(host.Engine.Input.PointerDown);
        host.Step();
        Assert.True(host.Engine.Input.GetKeyUp(Key.Escape));
        Assert.False(host.Engine.Input.GetKey(Key.Escape));
        Assert.True(host.Engine.Input.PointerUp);
        Assert.Equal(0f, host.Now);
    }
}
