namespace PocketTrials.Platform.Diagnostics;

/// <summary>The last lines the game logged, oldest first, for a crash report. Any thread may add.</summary>
public sealed class RecentLines(int capacity)
{
    private readonly string[] _lines = new string[capacity];
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    public int Capacity => _lines.Length;

    public void Add(string line)
    {
        lock (_gate)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }

    public string[] Snapshot()
    {
        lock (_gate)
        {
            var copy = new string[_count];
            int first = (_next - _count + _lines.Length) % _lines.Length;
            for (int i = 0; i < _count; i++)
            {
                copy[i] = _lines[(first + i) % _lines.Length];
            }
            return copy;
        }
    }
}
