namespace PocketTrials.WindowBench;

/// <summary>Frame times recorded into a buffer sized up front, so recording allocates nothing; summarised once at the end.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _seconds = new double[capacity];

    public int Count { get; private set; }

    public bool IsFull => Count == _seconds.Length;

    public void Add(double seconds) => _seconds[Count++] = seconds;

    /// <summary>The nearest-rank percentile (0 to 100) in milliseconds; sorts the recorded times.</summary>
    public double PercentileMs(double percent)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("no frame recorded");
        }
        Array.Sort(_seconds, 0, Count);
        int rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return _seconds[Math.Clamp(rank, 1, Count) - 1] * 1000.0;
    }
}
