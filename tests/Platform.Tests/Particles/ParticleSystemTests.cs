using System.Numerics;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.Particles;

public class ParticleSystemTests
{
    private static void Bursts(ParticleSystem ps, params (float Time, int Count)[] bursts)
    {
        foreach (var (time, count) in bursts)
        {
            ps.Bursts.Add(new ParticleBurst(time, count));
        }
    }

    [Theory]
    [InlineData(1f, 165)]
    // 0.55 s a frame: single frames cross a burst time and a cycle end.
    [InlineData(33f, 5)]
    // 1.375 s a frame: one frame holds a cycle end and the next cycle's bursts.
    [InlineData(82.5f, 2)]
    public void Bursts_fire_once_per_cycle_even_when_a_frame_spans_several_times(float speed, int frames)
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Loop = true;
            ps.Duration = 1f;
            ps.SimulationSpeed = speed;
            Bursts(ps, (0f, 3), (0.5f, 10));
        });
        fx.System.Play();
        Assert.Equal(3, fx.System.ParticleCount);

        fx.Host.Step(frames);

        // 2.75 s of cycles: three starts (t 0, 1, 2) and three mid-cycle bursts (0.5, 1.5, 2.5).
        Assert.Equal((3 * 3) + (3 * 10), fx.System.ParticleCount);
    }

    [Fact]
    public void Play_restarts_the_cycle_without_clearing_and_a_one_shot_stops_after_its_duration()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Duration = 1f;
            Bursts(ps, (0f, 2), (0.5f, 5), (1f, 7), (1.5f, 100));
        });
        fx.System.Play();
        fx.Host.RunFor(0.4f);
        fx.System.Play();
        Assert.Equal(4, fx.System.ParticleCount);

        // The 0.5 s burst is now due 0.5 s after the second Play, not at 0.5 s of game time.
        fx.Host.RunFor(0.2f);
        Assert.Equal(4, fx.System.ParticleCount);
        fx.Host.RunFor(0.4f);
        Assert.Equal(9, fx.System.ParticleCount);

        // A burst at the very end fires; one past the end never does, and the effect stays stopped.
        fx.Host.RunFor(0.5f);
        Assert.False(fx.System.IsPlaying);
        Assert.Equal(16, fx.System.ParticleCount);
        fx.Host.RunFor(2f);
        Assert.Equal(16, fx.System.ParticleCount);
        Assert.True(fx.System.IsEffectAlive);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(7.5f)]
    // Over four a frame: the fractions must carry, or a second gives 240.
    [InlineData(250f)]
    public void Rate_over_one_second_is_the_rate(float rate)
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Loop = true;
            ps.MaxParticles = 512;
            ps.EmissionRate = rate;
        });
        fx.System.Play();
        fx.Host.RunFor(1f);
        Assert.InRange(fx.System.ParticleCount, (int)rate - 1, (int)MathF.Ceiling(rate) + 1);
    }

    [Fact]
    public void Each_particle_dies_when_its_own_lifetime_ends_and_then_the_effect_is_over()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Duration = 0.2f;
            ps.StartLifetime = new FloatRange(0.1f, 1f);
            Bursts(ps, (0f, 100));
        });
        fx.System.Play();
        var lifetimes = new List<float>();
        foreach (var p in fx.System.Particles)
        {
            lifetimes.Add(p.Lifetime);
        }

        // Removal swaps the last particle into the hole: every survivor must still be stepped and kept.
        for (int frame = 1; frame <= 66; frame++)
        {
            fx.Host.Step();
            float age = frame / 60f;
            Assert.Equal(lifetimes.Count(l => l > age + 1e-4f), fx.System.ParticleCount);
            foreach (var p in fx.System.Particles)
            {
                Assert.Equal(age, p.Age, 3);
                Assert.True(p.Age < p.Lifetime);
            }
        }
        Assert.False(fx.System.IsPlaying);
        Assert.False(fx.System.IsEffectAlive);
    }

    [Fact]
    public void Gravity_bends_the_path_and_drag_slows_it()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.StartSpeed = new FloatRange(10f);
            ps.Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitX, Angle = 0f };
            ps.Gravity = new Vector3(0f, -10f, 0f);
            ps.Space = SimulationSpace.World;
        });
        fx.System.Emit(1);
        fx.Host.RunFor(1f);
        var p = fx.System.Particles[0];
        Assert.Equal(10f, p.Position.X, 2);
        // Half g t², give or take the frame-step integration.
        Assert.InRange(p.Position.Y, -5.2f, -4.9f);
        Assert.Equal(-10f, p.Velocity.Y, 2);

        fx.System.Clear();
        fx.System.Gravity = Vector3.Zero;
        fx.System.Drag = 1f;
        fx.System.Emit(1);
        fx.Host.RunFor(1f);
        Assert.Equal(10f * MathF.Exp(-1f), fx.System.Particles[0].Velocity.X, 2);
    }

    [Fact]
    public void Stop_lets_the_alive_finish_and_stop_with_clear_empties_at_once()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Loop = true;
            ps.EmissionRate = 60f;
            ps.StartLifetime = new FloatRange(0.5f);
        });
        fx.System.Play();
        fx.Host.RunFor(0.3f);
        int before = fx.System.ParticleCount;
        Assert.InRange(before, 17, 19);

        fx.System.Stop();
        Assert.False(fx.System.IsPlaying);
        fx.Host.RunFor(0.1f);
        Assert.InRange(fx.System.ParticleCount, 1, before);
        Assert.True(fx.System.IsEffectAlive);
        fx.Host.RunFor(0.5f);
        Assert.Equal(0, fx.System.ParticleCount);
        Assert.False(fx.System.IsEffectAlive);

        fx.System.Play();
        fx.Host.RunFor(0.3f);
        Assert.True(fx.System.ParticleCount > 0);
        fx.System.Stop(clear: true);
        Assert.Equal(0, fx.System.ParticleCount);
        fx.Host.RunFor(0.3f);
        Assert.Equal(0, fx.System.ParticleCount);
    }

    [Fact]
    public void Simulation_speed_zero_freezes_particles_and_emission()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Loop = true;
            ps.EmissionRate = 20f;
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.Shape = new EmissionShape { Kind = ShapeKind.Sphere, Radius = 1f };
            ps.AngularVelocity = new FloatRange(90f);
            ps.Gravity = new Vector3(0f, -9.81f, 0f);
        });
        fx.System.Play();
        fx.Host.RunFor(0.5f);
        var frozen = fx.System.Particles.ToArray();

        fx.System.SimulationSpeed = 0f;
        fx.Host.RunFor(1f);
        Assert.Equal(frozen, fx.System.Particles.ToArray());

        fx.System.SimulationSpeed = 1f;
        fx.Host.Step();
        Assert.NotEqual(frozen[0].Position, fx.System.Particles[0].Position);
    }

    [Fact]
    public void Capacity_is_never_exceeded()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.MaxParticles = 20;
            ps.Loop = true;
            ps.Duration = 0.25f;
            ps.EmissionRate = 500f;
            Bursts(ps, (0f, 50));
        });
        fx.System.Play();
        Assert.Equal(20, fx.System.ParticleCount);
        for (int i = 0; i < 60; i++)
        {
            fx.Host.Step();
            fx.System.Emit(7);
            Assert.Equal(20, fx.System.ParticleCount);
        }

        // Shrinking keeps what fits.
        fx.System.MaxParticles = 5;
        Assert.Equal(5, fx.System.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.System.MaxParticles = 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        static Particle[] Run(int seed)
        {
            var fx = ParticleFixture.World(
                ps =>
                {
                    ps.Loop = true;
                    ps.EmissionRate = 40f;
                    ps.StartSpeed = new FloatRange(1f, 5f);
                    ps.StartSize = new FloatRange(0.1f, 0.5f);
                    ps.Shape = new EmissionShape { Kind = ShapeKind.Cone, Angle = 40f, Radius = 0.5f };
                    ps.Gravity = new Vector3(0f, -5f, 0f);
                    ps.Flutter = 2f;
                },
                seed);
            fx.System.Play();
            fx.Host.RunFor(1f);
            return fx.System.Particles.ToArray();
        }

        var first = Run(7);
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first.Select(p => p.Position), Run(8).Select(p => p.Position));
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void World_space_leaves_particles_behind_and_local_space_carries_them(SimulationSpace space)
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Space = space;
            ps.StartSpeed = new FloatRange(2f);
            ps.Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitZ, Angle = 0f };
        });
        // Turned a quarter to the right, so its forward (+z) is world +x.
        fx.Entity.Transform.Position = new Vector3(5f, 0f, 0f);
        fx.Entity.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        fx.System.Emit(1);
        fx.Host.RunFor(0.5f);
        fx.Entity.Transform.Position = new Vector3(-20f, 3f, 0f);
        fx.Host.Step();

        var p = fx.System.Particles[0];
        var world = Vector3.Transform(p.Position, fx.System.ParticleToWorld);
        var expected = space == SimulationSpace.World
            ? new Vector3(5f + (2f * 31f / 60f), 0f, 0f)
            : new Vector3(-20f + (2f * 31f / 60f), 3f, 0f);
        Assert.Equal(expected.X, world.X, 3);
        Assert.Equal(expected.Y, world.Y, 3);
        Assert.Equal(expected.Z, world.Z, 3);
    }

    [Theory]
    [InlineData(SimulationSpace.World, -50f)]
    [InlineData(SimulationSpace.Local, 0f)]
    public void On_a_canvas_positions_are_canvas_units_from_the_rect_centre(SimulationSpace space, float expectedX)
    {
        var fx = ParticleFixture.OnCanvas(ps => ps.Space = space);
        fx.Host.Step();
        Assert.True(fx.System.IsOnCanvas);
        fx.System.Emit(1);
        fx.Host.Step();

        var item = Assert.Single(fx.Host.Engine.Ui.DrawList);
        Assert.Same(fx.System, item.Graphic);
        Assert.False(item.HitTestable);

        // 50 canvas units (100 px) to the right: a world-space particle stays where it was on the canvas.
        fx.Entity.Get<RectTransform>()!.AnchoredPosition = new Vector2(50f, 0f);
        fx.Host.Step(2);
        Assert.Equal(expectedX, fx.System.Particles[0].Position.X, 3);
        Assert.Equal(0f, fx.System.Particles[0].Position.Y, 3);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.StartLifetime = new FloatRange(1f);
            ps.StartSize = new FloatRange(2f);
            ps.StartColors.Add(new Color(1f, 0.5f, 0f, 1f));
            ps.Colors = new ColorOverLife(Color.White, new Color(1f, 1f, 1f, 0f));
            ps.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        });
        fx.System.Emit(1);
        Assert.Equal(2f, fx.System.Particles[0].Size, 4);
        fx.Host.RunFor(0.5f);
        var p = fx.System.Particles[0];
        Assert.Equal(1f, p.Size, 2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f).A, p.Color.A, 2);
        Assert.Equal(0.5f, p.Color.G, 4);
    }

    [Fact]
    public void A_steady_running_effect_allocates_nothing()
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.Loop = true;
            ps.Duration = 0.5f;
            ps.EmissionRate = 120f;
            ps.StartLifetime = new FloatRange(0.5f, 1.5f);
            ps.StartSpeed = new FloatRange(1f, 4f);
            ps.Shape = new EmissionShape { Kind = ShapeKind.Cone, Angle = 30f, Radius = 0.2f };
            ps.Gravity = new Vector3(0f, -9.81f, 0f);
            ps.Drag = 0.5f;
            ps.Flutter = 1f;
            ps.Space = SimulationSpace.World;
            ps.StartColors.Add(Color.Red);
            ps.StartColors.Add(Color.White);
            ps.Colors = ColorOverLife.FadeOut(0.5f);
            ps.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
            Bursts(ps, (0.25f, 20));
        });
        fx.System.Play();
        fx.Host.RunFor(2f);

        // Every window of the running effect is a steady one.
        long allocated = ThreadAllocations.LeastOf(() => () => fx.Host.Step(300));

        Assert.True(fx.System.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switched_back_on_an_effect_that_plays_on_creation_starts_over_and_allocates_nothing(bool playOnCreate)
    {
        var fx = ParticleFixture.World(ps =>
        {
            ps.PlayOnCreate = playOnCreate;
            ps.Duration = 1f;
            Bursts(ps, (0f, 6));
        });
        if (!playOnCreate)
        {
            fx.System.Play();
        }
        fx.Host.Step();
        Assert.Equal(6, fx.System.ParticleCount);
        fx.Host.RunFor(1.5f);
        Assert.False(fx.System.IsPlaying);
        fx.System.Emit(3);

        fx.Entity.SetActive(false);
        fx.Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        fx.Entity.SetActive(true);
        fx.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A reused copy must look like a fresh one: its burst again, nothing left from before.
        // One that is played by hand keeps what it had and waits for its Play.
        Assert.Equal(playOnCreate, fx.System.IsPlaying);
        Assert.Equal(playOnCreate ? 6 : 9, fx.System.ParticleCount);
        Assert.Equal(0, allocated);
    }
}
