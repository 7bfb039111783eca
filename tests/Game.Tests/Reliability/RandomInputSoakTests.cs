using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;
using Xunit.Abstractions;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Random taps, drags and holds over every scene in turn, with a fixed seed: nothing throws, and
/// what a scene leaves behind when it is replaced does not pile up visit after visit.
/// </summary>
public class RandomInputSoakTests(ITestOutputHelper output)
{
    private const int Rounds = 20;
    private const int FramesPerScene = 555;
    private const int WarmRounds = 2;
    // The heap is sampled once a round and wanders by up to about 1 MB; this slack over some
    // 150 loads between the first and last sample still catches a leak of 10 KB a load.
    private const long HeapSlackBytes = 1_500_000;

    /// <summary>What is alive right after a load; the same visit after visit unless something leaks.</summary>
    private readonly record struct Footprint(int Entities, int Kept, int Meshes, int Shadows, int Lines, int Bodies, int KeptRoutines, int KeptTweens, int KeptTimers)
    {
        public static Footprint Of(Engine e) => new(
            e.Scenes.Active.EntityCount,
            e.Scenes.Kept.EntityCount,
            e.World.MeshRenderers.Count,
            e.World.Shadows.Count,
            e.World.LineRenderers.Count,
            e.Physics.BodyCount,
            e.Scenes.Kept.Routines.Count,
            e.Scenes.Kept.Tweens.Count,
            e.Scenes.Kept.Timers.Count);
    }

    /// <summary>Counts trace events ("outcome win", "analytics LevelStart") without keeping the lines.</summary>
    private sealed class TraceCounter : TextWriter
    {
        public Dictionary<string, int> Counts { get; } = [];

        public override Encoding Encoding => Encoding.UTF8;

        public int this[string events] => Counts.GetValueOrDefault(events);

        public override void WriteLine(string? value)
        {
            var fields = value?.Split(' ');
            if (fields is { Length: > 3 })
            {
                string key = fields[2] + " " + fields[3];
                Counts[key] = Counts.GetValueOrDefault(key) + 1;
            }
        }
    }

    [Fact]
    public void Every_scene_survives_random_input_and_each_visit_leaves_nothing_behind()
    {
        var trace = new TraceCounter();
        var host = GameSession.Start(GameSession.Setup(null, seed: 3, trace: trace) with { LogOutput = TextWriter.Null }, 0);
        var engine = host.Engine;
        var rng = new Random(20240611);
        int scenes = engine.Scenes.SceneCount;
        var warm = new Dictionary<int, Footprint>();
        var heaps = new List<long>();
        var unloaded = new List<WeakReference<Scene>>();

        for (int round = 0; round < Rounds; round++)
        {
            for (int index = 0; index < scenes; index++)
            {
                host.Script.Clear();
                engine.Scenes.Load(index);
                host.Step();
                Assert.Equal(index, engine.Scenes.Active.BuildIndex);
                var now = Footprint.Of(engine);
                if (round == WarmRounds)
                {
                    warm[index] = now;
                }
                else if (round > WarmRounds)
                {
                    Assert.True(now == warm[index], $"scene {index}, round {round}: {now} after {warm[index]}");
                }
                if (index == 0 && round >= WarmRounds)
                {
                    heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
                }
                unloaded.Add(Track(engine));
                for (int f = 0; f < FramesPerScene; f++)
                {
                    if (host.Script.IsIdle)
                    {
                        QueueRandomAction(host, rng);
                    }
                    host.Step();
                }
            }
        }
        engine.Scenes.Load(0);
        host.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int pinned = unloaded.Count(w => w.TryGetTarget(out _));
        output.WriteLine($"{unloaded.Count * (FramesPerScene + 1)} frames; {pinned} of {unloaded.Count} unloaded scenes still reachable; "
            + $"heap at the intro by round: {string.Join(", ", heaps.Select(h => $"{h / 1024} KiB"))}");
        output.WriteLine(string.Join(", ", trace.Counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key} x{c.Value}")));
        // Only a press on a button starts a level, and only a right answer wins one: the input reached the game.
        Assert.True(trace["analytics LevelStart"] > 0 && trace["outcome win"] > 0, "the random input never started or won a level");
        // A cached singleton may pin the scene it last lived in; a leak pins every visit.
        Assert.InRange(pinned, 0, SingletonTypes());
        // Medians of the first and last rounds: live state swings by a megabyte from visit to visit
        // (pools, music, settings), while a leak climbs round after round.
        long early = Median(heaps.Take(5)), late = Median(heaps.TakeLast(5));
        Assert.True(late - early < HeapSlackBytes, $"the heap grew from {early} to {late} bytes (medians of five rounds)");
    }

    private static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    // Not inlined, so the test method holds no hidden strong reference to the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> Track(Engine engine) => new(engine.Scenes.Active);

    private static int SingletonTypes() =>
        typeof(GameManager).Assembly.GetTypes().Count(t => t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(SingletonBehaviour<>));

    private static void QueueRandomAction(GameHost host, Random rng)
    {
        var screen = host.Engine.Screen;
        Vector2 Anywhere() => new(rng.NextSingle() * screen.Width, rng.NextSingle() * screen.Height);
        double at = host.Engine.Time.NowPrecise + rng.NextDouble() * 0.4;
        switch (rng.Next(3))
        {
            case 0:
                host.Script.Tap(at, Anywhere());
                break;
            case 1:
                host.Script.Drag(at, Anywhere(), Anywhere(), 0.05f + rng.NextSingle() * 1.5f);
                break;
            default:
                host.Script.Hold(at, Anywhere(), rng.NextSingle() * 1.2f);
                break;
        }
    }
}
