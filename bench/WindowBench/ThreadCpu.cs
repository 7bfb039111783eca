using System.Runtime.InteropServices;

namespace PocketTrials.WindowBench;

/// <summary>
/// CPU time of the calling thread (Linux). The game thread's share of a frame (the simulation and
/// everything the GL does on that thread: vertices, triangle set-up) is the part no other thread
/// can take over, and unlike the wall time it does not grow while the machine is busy elsewhere.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of CPU this thread has used; 0 where the clock is not there.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
        {
            return 0;
        }
        return t.Seconds + t.Nanoseconds * 1e-9;
    }
}
