using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Analytics;

/// <summary>
/// Stands in for a publisher's analytics service: each level event is appended as one JSON line
/// to <c>analytics.jsonl</c> in the data directory, and the most recent ones are kept in memory.
/// Writing problems never reach the caller, and a link in the file's place (symbolic or hard) is
/// never written through. Past <see cref="RotateBytes"/> the file becomes <c>analytics.old.jsonl</c>
/// (replacing the one before) and a new one starts, so a long run never fills the disk. Events
/// before <see cref="Initialise"/> are still recorded, as the real service queues them. With
/// <see cref="WriteBehind"/> the lines are appended on a writer thread, in the order recorded.
/// </summary>
public sealed class Analytics
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";

    /// <summary>How many recent events stay in memory; a run of hours must not keep them all.</summary>
    public const int KeptEvents = 256;

    /// <summary>The size past which the game holding the directory's lock starts a new file.</summary>
    public const long RotateBytes = 1024 * 1024;

    private const string TraceKind = "analytics";

    private readonly List<AnalyticsEvent> _events = new(KeptEvents);
    private readonly SaveDirectory? _directory;
    private readonly Func<double> _clock;
    private readonly Action<string> _warn;
    private readonly Action<string, string>? _trace;
    private bool _writeFailureWarned;
    private SaveWriter? _writer;
    // Warnings of lines written behind, passed on by the game's thread.
    private readonly ConcurrentQueue<string> _lateWarnings = new();

    /// <param name="dataDirectory">Where analytics.jsonl is appended; null records in memory only.</param>
    /// <param name="clock">Game seconds, stamped on each event.</param>
    /// <param name="warn">Receives a failure to write the file, once per outage.</param>
    /// <param name="trace">Receives (kind, fields) for every event; null when tracing is off.</param>
    public Analytics(string? dataDirectory, Func<double> clock, Action<string> warn, Action<string, string>? trace)
        : this(dataDirectory is null ? null : new SaveDirectory(dataDirectory, warn), clock, warn, trace)
    {
    }

    /// <param name="directory">The data directory shared with the game's other saves; null records in memory only.</param>
    public Analytics(SaveDirectory? directory, Func<double> clock, Action<string> warn, Action<string, string>? trace)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(warn);
        _directory = directory;
        _clock = clock;
        _warn = warn;
        _trace = trace;
        FilePath = directory?.File(FileName);
        OldFilePath = directory is null ? null : Path.Combine(directory.Path, OldFileName);
    }

    /// <summary>The file events are appended to, or null when in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the file goes once it passes <see cref="RotateBytes"/>.</summary>
    public string? OldFilePath { get; }

    public bool IsInitialised { get; private set; }

    /// <summary>The last <see cref="KeptEvents"/> events, oldest first; the file holds them all.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialise() => IsInitialised = true;

    /// <summary>From now on lines are appended on <paramref name="writer"/>'s thread; <see cref="ReportWrites"/> passes on its warnings.</summary>
    public void WriteBehind(SaveWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    /// <summary>Passes on, on the caller's thread, the warnings of lines written behind; the engine calls it every frame.</summary>
    public void ReportWrites()
    {
        while (_lateWarnings.TryDequeue(out string? warning))
        {
            _warn(warning);
        }
    }

    public void LevelStart(int level, int score) => Record(nameof(LevelStart), level, score);

    public void LevelRestart(int level, int score) => Record(nameof(LevelRestart), level, score);

    public void LevelSkip(int level, int score) => Record(nameof(LevelSkip), level, score);

    public void LevelFailed(int level, int score) => Record(nameof(LevelFailed), level, score);

    public void LevelComplete(int level, int score) => Record(nameof(LevelComplete), level, score);

    private void Record(string name, int level, int score)
    {
        var e = new AnalyticsEvent(name, level, score, _clock());
        if (_events.Count == KeptEvents)
        {
            _events.RemoveAt(0);
        }
        _events.Add(e);
        _trace?.Invoke(TraceKind, string.Create(CultureInfo.InvariantCulture, $"{name} {level} {score}"));
        if (_directory is not null && FilePath is not null)
        {
            if (_writer is null)
            {
                Append(FilePath, e, _warn);
            }
            else
            {
                string path = FilePath;
                _writer.Enqueue(() => Append(path, e, _lateWarnings.Enqueue));
            }
        }
    }

    // Behind, only the writer thread calls this, so the warned flag has one owner.
    private void Append(string path, AnalyticsEvent e, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(_directory!.Path);
            // One O_APPEND write of the whole line: games sharing the directory never interleave or tear lines.
            long length = SaveFileIo.AppendWhole(path, FormatLine(e));
            _writeFailureWarned = false;
            // Only the game that saves in the directory rotates; the others only ever append.
            if (length >= RotateBytes && _directory.IsHeld)
            {
                File.Move(path, OldFilePath!, overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureWarned)
            {
                _writeFailureWarned = true;
                warn($"Analytics: could not write {path} ({ex.Message}); only the recent ones are kept, in memory.");
            }
        }
    }

    /// <summary><c>{"event":"LevelStart","level":1,"score":0,"time":12.345}</c> and a newline.</summary>
    internal static byte[] FormatLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", e.Name);
            writer.WriteNumber("level", e.Level);
            writer.WriteNumber("score", e.Score);
            writer.WritePropertyName("time");
            if (double.IsFinite(e.Time))
            {
                writer.WriteRawValue(e.Time.ToString("F3", CultureInfo.InvariantCulture), skipInputValidation: true);
            }
            else
            {
                // JSON has no NaN or infinity; a broken clock must not cost the event.
                writer.WriteNullValue();
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
