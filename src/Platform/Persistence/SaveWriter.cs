namespace PocketTrials.Platform.Persistence;

/// <summary>
/// One thread that writes saves behind the game's frame, so a flush to disk never holds a frame
/// up. Jobs run one at a time in the order given, so a later version of a file is always written
/// after an earlier one; each job writes a whole file or line, as it would on the game's thread.
/// Owners hear of a job's outcome through their own state and report it on the game's thread.
/// </summary>
public sealed class SaveWriter
{
    private readonly Queue<Action> _jobs = new();
    private readonly object _gate = new();
    private int _unfinished;
    private Thread? _thread;

    public void Enqueue(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        lock (_gate)
        {
            _jobs.Enqueue(job);
            _unfinished++;
            if (_thread is null)
            {
                // A background thread: a kill or an unclean exit mid-write still leaves every file whole.
                _thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every job given so far is written (a quit, or a test).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_unfinished > 0)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            Action job;
            lock (_gate)
            {
                while (_jobs.Count == 0)
                {
                    Monitor.Wait(_gate);
                }
                job = _jobs.Dequeue();
            }
            try
            {
                job();
            }
            finally
            {
                lock (_gate)
                {
                    _unfinished--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
