using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class SteadyStateTests
{
    /// <summary>Swings its entity to and fro along x in fixed steps, as a running troll would move.</summary>
    private sealed class Patrol : Behaviour
    {
        private float _t;

        public float Width { get; set; } = 3f;

        protected override void FixedUpdate()
        {
            _t += Engine.Time.FixedDeltaTime;
            Transform.Position = new Vector3(Width * MathF.Sin(_t * 2f), Transform.Position.Y, Transform.Position.Z);
            Transform.LocalEulerAngles = new Vector3(0, 40f * _t, 0);
        }
    }

    /// <summary>Casts a few rays every frame, like an aiming reticle; lifts its body up again now and then to make new contacts.</summary>
    private sealed class Prober : Behaviour, ICollisionHandler
    {
        private int _steps;

        public int Hits { get; private set; }

        public int Contacts { get; private set; }

        public void OnCollisionEnter(Collision collision) => Contacts++;

        protected override void FixedUpdate()
        {
            if (++_steps % 40 == 0)
            {
                Transform.Position = new Vector3(8, 2, -8);
            }
        }

        protected override void Update()
        {
            var physics = Engine.Physics;
            for (int i = 0; i < 4; i++)
            {
                if (physics.Raycast(new Vector3(i - 2, 10, 0), -Vector3.UnitY, out var hit, 20f) && hit.Entity.Tag == "Enemy")
                {
                    Hits++;
                }
            }
        }
    }

    /// <summary>
    /// A row of balls just above the ground, each touching its neighbours, and on a tile of its
    /// own one ball with another dropped on it; a counter of the touches begun.
    /// </summary>
    private static (Hosting.GameHost Host, Prober Counter) Row(int balls)
    {
        Prober? counter = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            for (int i = 0; i < balls; i++)
            {
                var ball = PhysicsFixture.Ball(scene, new Vector3(i * 0.95f - 3f, 0.8f, 0f), $"ball{i}");
                counter ??= ball.Entity.Add(new Prober());
            }
            PhysicsFixture.Box(scene, "tile", new Vector3(8f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
            PhysicsFixture.Ball(scene, new Vector3(8f, 1.5f, 0f), "under");
            PhysicsFixture.Ball(scene, new Vector3(8f, 4f, 0f), "dropped");
        });
        return (host, counter!);
    }

    // Touching bodies join one island as they land, and a ball landing on another links the two;
    // the world's warm-up and each body's reserve made room for that. A handful of balls on one
    // ground, and two to an island made in play: each body keeps room for only a few touches, and
    // Jitter hands out its pooled islands with room for a few bodies.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_fresh_world_s_first_contacts_allocate_nothing_in_the_step(int balls)
    {
        // A row played out first, so code run for the first time (its lazily made delegates, its
        // statics) is not what is measured; the next engine's world is new all the same.
        Row(balls).Host.RunFor(1f);

        Prober? counter = null;
        long allocated = ThreadAllocations.LeastOf(() =>
        {
            var (host, prober) = Row(balls);
            counter = prober;
            host.Step(2);
            return () => host.RunFor(1f);
        });

        Assert.True(counter!.Contacts > 0, "the balls must land");
        Assert.True(allocated == 0, $"{allocated} B in the first second of a new world");
    }

    [Fact]
    public void Steps_syncs_contacts_and_ray_casts_allocate_nothing_once_running()
    {
        Prober? prober = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var troll = PhysicsFixture.Box(scene, "troll", new Vector3(0, 1, 0), new Vector3(1, 2, 1), tag: "Enemy");
            troll.Add(new Patrol());
            var pusher = PhysicsFixture.Box(scene, "pusher", new Vector3(0, 0.5f, 3), Vector3.One);
            pusher.Add(new Rigidbody { IsKinematic = true });
            pusher.Add(new Patrol { Width = 4f });
            for (int i = 0; i < 4; i++)
            {
                var ball = PhysicsFixture.Ball(scene, new Vector3(i - 2, 2 + i, 3), $"ball{i}");
                prober ??= ball.Entity.Add(new Prober());
            }
            // One body left asleep on the side, inside a trigger.
            PhysicsFixture.Ball(scene, new Vector3(15, 0.5f, 15), "sleeper");
            PhysicsFixture.Box(scene, "zone", new Vector3(15, 0.5f, 15), new Vector3(2, 2, 2)).Require<BoxCollider>().IsTrigger = true;
            // And one drifting, awake, through a wide trigger for the whole run: an overlap seen every step.
            PhysicsFixture.Box(scene, "field", new Vector3(-15, 5, -15), new Vector3(8, 8, 8)).Require<BoxCollider>().IsTrigger = true;
            var drifter = PhysicsFixture.Ball(scene, new Vector3(-18, 5, -15), "drifter");
            drifter.UseGravity = false;
            drifter.Velocity = new Vector3(0.4f, 0, 0);
        });
        // Jitter's pools grow while new kinds of contact first appear; give them time.
        host.RunFor(8f);
        int contactsBefore = prober!.Contacts;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(prober.Hits > 0, "the rays must find the troll");
        Assert.True(prober.Contacts > contactsBefore, "the dropped body must keep making new contacts");
        Assert.Equal(0, allocated);
    }
}
