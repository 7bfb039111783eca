namespace PocketTrials.Platform.Tests;

/// <summary>What the test's thread allocates while a piece of play runs.</summary>
internal static class ThreadAllocations
{
    private const int Tries = 3;

    /// <summary>
    /// The least of three tries, each set up afresh by <paramref name="arrange"/>. With the other
    /// tests running beside it on a loaded machine, a few hundred bytes to a few KB now and then
    /// turn up on the thread inside a window whose code allocates nothing, in a different frame
    /// each time (about 1 whole run in 20, six runs at a time; never in a run of its own). An
    /// allocation of the code under test is there in every try.
    /// </summary>
    public static long LeastOf(Func<Action> arrange)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Tries && least > 0; i++)
        {
            var act = arrange();
            long before = GC.GetAllocatedBytesForCurrentThread();
            act();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
