using System.Text;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// "log.txt" in the data directory: this run's log lines, the previous run's kept as
/// "log.old.txt", each at most <see cref="MaxBytes"/>. Only the game that holds the directory's
/// lock keeps it (a second game on the same directory would otherwise rotate the first one's log
/// away under it). Nothing here ever fails the game: a file that cannot be opened or written is
/// simply not kept, and the lines still reach standard error.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";
    public const int MaxBytes = 1024 * 1024;

    internal const string FullNote = "log: this log has reached 1 MB; the rest of the run's lines are on standard error only";

    private readonly Lock _gate = new();
    private FileStream? _stream;
    private long _written;

    private LogFile(FileStream stream)
    {
        _stream = stream;
    }

    public string? Path => _stream?.Name;

    /// <summary>The log of a run in <paramref name="directory"/>, or null when it cannot be kept there.</summary>
    public static LogFile? TryOpen(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            if (!DataDirectoryLock.TryTake(directory))
            {
                return null;
            }
            string path = System.IO.Path.Combine(directory, FileName);
            // Moving a link moves the link itself, never what it points at.
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                File.Move(path, System.IO.Path.Combine(directory, OldFileName), overwrite: true);
            }
            // Created new, so nothing left in its place (a link planted since) is written through.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 1);
            return new LogFile(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Adds one line; after the cap, or once a write has failed, nothing more is kept.</summary>
    public void Append(string line)
    {
        lock (_gate)
        {
            if (_stream is null)
            {
                return;
            }
            int length = Encoding.UTF8.GetByteCount(line) + 1;
            if (_written + length > MaxBytes - FullNote.Length - 1)
            {
                WriteRaw(FullNote);
                Close();
                return;
            }
            WriteRaw(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void WriteRaw(string line)
    {
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            _stream!.Write(bytes);
            _written += bytes.Length;
        }
        // A full disk or a file size limit (EFBIG comes as ArgumentOutOfRangeException): keep no more.
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        {
            // Its last bytes could not be written; there is nothing left to keep.
        }
        _stream = null;
    }
}
