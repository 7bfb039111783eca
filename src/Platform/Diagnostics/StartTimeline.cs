using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// Marks along the way from the process's start to the first frame on screen, so the start can be
/// timed inside the process (no PNG written, no shell around it). Marks are cheap and always taken;
/// only <see cref="Describe()"/> asks the system when the process started.
/// </summary>
public sealed class StartTimeline
{
    private const int MaxMarks = 16;

    private readonly Lock _gate = new();
    private readonly string[] _names = new string[MaxMarks];
    private readonly long[] _stamps = new long[MaxMarks];
    private int _count;

    /// <summary>The process's own timeline, which the start path marks.</summary>
    public static StartTimeline Process { get; } = new();

    /// <summary>Notes on the process's timeline that the start has got this far.</summary>
    public static void Mark(string name) => Process.Add(name, Stopwatch.GetTimestamp());

    /// <summary>Notes a step at a stopwatch time; a name already marked keeps its first time, and past the sixteenth mark none is kept.</summary>
    public void Add(string name, long stamp)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (_count == MaxMarks || Array.IndexOf(_names, name, 0, _count) >= 0)
            {
                return;
            }
            _names[_count] = name;
            _stamps[_count] = stamp;
            _count++;
        }
    }

    /// <summary>
    /// One line: each mark in milliseconds since the process started, in the order they were taken,
    /// e.g. "main 41, options 76, ..., first-frame 420". The process's start time comes from the system
    /// (on Linux in clock ticks, 10 ms apart), so the figures are good to about 10 ms.
    /// </summary>
    public string Describe()
    {
        // Both clocks read together: the marks are on the stopwatch, the process's start on the wall clock.
        long stampNow = Stopwatch.GetTimestamp();
        DateTime wallNow = DateTime.Now;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return Describe((wallNow - self.StartTime).TotalMilliseconds, stampNow);
    }

    /// <summary>The line, given how old the process was at the stopwatch time <paramref name="stampNow"/>.</summary>
    public string Describe(double processAgeMs, long stampNow)
    {
        var text = new StringBuilder();
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                double at = processAgeMs - Stopwatch.GetElapsedTime(_stamps[i], stampNow).TotalMilliseconds;
                text.Append(i > 0 ? ", " : "").Append(_names[i]).Append(' ').Append(Math.Round(at).ToString(CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }
}
