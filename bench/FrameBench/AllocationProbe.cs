using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using PocketTrials.Game;
using PocketTrials.Game.Cli;

namespace PocketTrials.Bench;

/// <summary>
/// Names what a scene's steady frames allocate: the runtime samples an allocation about every
/// 100 KB (GC AllocationTick) with its type; samples outside the measured frames are dropped by
/// their time stamps, so scene loads do not drown the frame's own garbage.
/// </summary>
internal sealed class AllocationProbe : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentQueue<(DateTime At, string Type, long Bytes)> _samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }
        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int bytesAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long bytes = bytesAt >= 0 ? Convert.ToInt64(e.Payload[bytesAt], System.Globalization.CultureInfo.InvariantCulture) : 0;
        _samples.Enqueue((e.TimeStamp.ToUniversalTime(), type, bytes));
    }

    public static void Report(int buildIndex, int warmup, int frames, TextWriter output)
    {
        using var probe = new AllocationProbe();
        var windows = new List<(DateTime From, DateTime To)>();
        long bytes = 0;
        int measured = 0;
        int plays = 0;
        while (measured < frames && plays < 50)
        {
            plays++;
            var host = GameSession.Start(GameSession.Setup(null, captureTrace: false) with { LogOutput = TextWriter.Null }, buildIndex, AutoplayMode.A);
            bool left = false;
            for (int i = 0; i < warmup && !left; i++)
            {
                host.Step();
                left = host.Engine.Scenes.Active.BuildIndex != buildIndex;
            }
            if (left)
            {
                continue;
            }
            var from = DateTime.UtcNow;
            while (measured < frames)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                if (host.Engine.Scenes.Active.BuildIndex != buildIndex)
                {
                    break;
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - b;
                measured++;
            }
            windows.Add((from, DateTime.UtcNow));
        }
        // Let the last samples arrive.
        Thread.Sleep(1500);

        var byType = new Dictionary<string, (int Samples, long Bytes)>();
        while (probe._samples.TryDequeue(out var s))
        {
            if (!windows.Exists(w => s.At >= w.From && s.At <= w.To))
            {
                continue;
            }
            byType.TryGetValue(s.Type, out var v);
            byType[s.Type] = (v.Samples + 1, v.Bytes + s.Bytes);
        }
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"scene {buildIndex}: {measured} frames in {plays} plays, {bytes / (double)Math.Max(1, measured):0.0} B/frame; sampled types:"));
        foreach (var (type, v) in byType.OrderByDescending(kv => kv.Value.Samples).Select(kv => (kv.Key, kv.Value)))
        {
            output.WriteLine($"  {v.Samples,5} samples  {type}");
        }
    }
}
