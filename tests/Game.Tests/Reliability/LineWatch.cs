using System.Collections.Concurrent;
using System.Diagnostics;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Reads a running game's standard output as it comes, so a test can wait (within a limit) for a
/// line and then signal the game, without a read that blocks until the game ends.
/// </summary>
internal sealed class LineWatch
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly TaskCompletionSource _seen = new();
    private readonly Task _reading;

    public LineWatch(Process game, string endingWith)
    {
        _reading = Task.Run(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                _lines.Enqueue(line);
                if (line.EndsWith(endingWith, StringComparison.Ordinal))
                {
                    _seen.TrySetResult();
                }
            }
        });
    }

    /// <summary>Done once a line ending as asked has come.</summary>
    public Task Seen => _seen.Task;

    /// <summary>Every line, once the game has closed its output.</summary>
    public async Task<string[]> AllLines(TimeSpan limit)
    {
        await _reading.WaitAsync(limit);
        return [.. _lines];
    }
}
