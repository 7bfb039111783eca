using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// Drops a pile of throwaway balls on a slab in a new world and removes them again, before the
/// game adds anything. Jitter keeps the pools and lists a pile of contacts made it grow
/// (arbiters, islands, the contacts that begin in one step), so the game's first touches in
/// play do not grow them inside the step.
/// </summary>
internal static class JitterWarmUp
{
    private const int Rows = 4;
    private const int Columns = 6;
    private const int Steps = 30;

    // Jitter files arbiters in one dictionary per shard (about one per core), picked by a key hash
    // seeded anew each process; a shard's first arbiter sizes its dictionary inside the step. So
    // many pairs are made up that every shard gets room for more than a level ever holds at once.
    private const int MadeUpPairs = 1024;

    public static void Run(World world)
    {
        // Stryker disable once Arithmetic : the list's starting room only; it grows as needed, once, while the world is made
        var bodies = new List<RigidBody>(Rows * Columns + 1);
        var slab = world.CreateRigidBody();
        // Stryker disable once Statement,Arithmetic : the balls' touches among themselves grow what play needs; the slab only holds the pile up (without it the pile falls as one and touches the same)
        slab.AddShape(new BoxShape(2f * Columns + 2f, 1f, 2f * Rows + 2f));
        slab.MotionType = MotionType.Static;
        bodies.Add(slab);
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var ball = world.CreateRigidBody();
                ball.AddShape(new SphereShape(0.55f));
                // Touching the slab and their neighbours from the first step.
                // Stryker disable once Arithmetic : these only move the whole pile, which touches the same wherever it stands
                ball.Position = new JVector(c - Columns / 2f, 1f, r - Rows / 2f);
                bodies.Add(ball);
            }
        }
        // Stryker disable once Boolean : threads change how fast Jitter steps the pile, not what it grows
        for (int i = 0; i < Steps; i++)
        {
            world.Step(0.02f, multiThread: false);
        }
        // Stryker disable once Statement : the fresh-world test catches this in some processes only: Jitter files a pair by a hash seeded anew each process, and the pile's own pairs leave most of its dictionaries room
        ReserveArbiters(world, bodies[0], bodies[1]);
        foreach (var body in bodies)
        {
            world.Remove(body);
        }
    }

    private static void ReserveArbiters(World world, RigidBody a, RigidBody b)
    {
        var made = new Arbiter[MadeUpPairs];
        for (int i = 0; i < made.Length; i++)
        {
            // Ids far above any real shape's, so no pair of the pile is met.
            // Stryker disable once Arithmetic : which first ids the made-up pairs take changes nothing: their second id, ulong.MaxValue, is no real shape's
            world.GetOrCreateArbiter(ulong.MaxValue - 1 - (ulong)i, ulong.MaxValue, a, b, out made[i]);
        }
        // Removing keeps each dictionary's room; the arbiters go back to the world's pool.
        // Stryker disable once Statement,Block : the made-up pairs' bodies leave the world just after, and their arbiters with them
        foreach (var arbiter in made)
        {
            world.Remove(arbiter);
        }
    }
}
