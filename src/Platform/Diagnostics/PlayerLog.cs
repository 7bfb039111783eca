using System.Text;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// Standard error as the log a player can find: every line written still goes to standard error
/// at once, and also into <see cref="Recent"/> (for a crash report) and into the data directory's
/// <see cref="LogFile"/> once it is open. A Windows program started from Explorer, or a macOS app
/// started from Finder, has nowhere to show standard error; the file is what is left to read.
/// Any thread may write; a line is complete at its newline.
/// </summary>
public sealed class PlayerLog(TextWriter standardError) : TextWriter
{
    public const int RecentCapacity = 200;

    private readonly Lock _gate = new();
    private readonly StringBuilder _pending = new();
    private LogFile? _file;

    public RecentLines Recent { get; } = new(RecentCapacity);

    public override Encoding Encoding => standardError.Encoding;

    /// <summary>Copies the lines from now on, and those already written, into <paramref name="file"/>.</summary>
    public void Keep(LogFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        lock (_gate)
        {
            foreach (string line in Recent.Snapshot())
            {
                file.Append(line);
            }
            _file = file;
        }
    }

    public override void Write(char value)
    {
        lock (_gate)
        {
            Take(value);
        }
        standardError.Write(value);
    }

    public override void Write(string? value)
    {
        if (value is null)
        {
            return;
        }
        lock (_gate)
        {
            foreach (char c in value)
            {
                Take(c);
            }
        }
        standardError.Write(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        Write(new string(buffer, index, count));
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    public override void WriteLine() => Write('\n');

    public override void Flush() => standardError.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            lock (_gate)
            {
                _file?.Dispose();
                _file = null;
            }
        }
        base.Dispose(disposing);
    }

    private void Take(char c)
    {
        if (c == '\r')
        {
            return;
        }
        if (c != '\n')
        {
            _pending.Append(c);
            return;
        }
        string line = _pending.ToString();
        _pending.Clear();
        Recent.Add(line);
        _file?.Append(line);
    }
}
