namespace PocketTrials.Platform.Persistence;

/// <summary>
/// A persistent store of typed int and float values, kept in one file of the data directory
/// (<c>preferences.json</c> for progress, <c>settings.json</c> for the player's settings; see
/// <see cref="StoreFile"/>). Set* only marks the store dirty; the engine calls <see cref="Flush"/> at the end of
/// every frame, so a frame's writes reach the disk together in one file write. File problems never
/// throw: the game keeps running on the values in memory. A file that could not be read is never
/// written over. Not thread-safe (main thread only). With <see cref="WriteBehind"/> a flush hands
/// a copy of the values to a writer thread instead of writing in the frame; <see cref="Save"/>
/// still writes before it returns.
/// </summary>
public sealed class Preferences
{
    /// <summary>How the store reads its file; tests stand in failures root cannot cause.</summary>
    internal delegate ReadStatus FileReader(string path, int maxBytes, out byte[] bytes, out string error);

    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly SaveDirectory? _directory;
    private readonly StoreFile _file;
    private readonly Action<string> _warn;
    private readonly Action<string, string>? _trace;
    private readonly Func<DateTime> _utcNow;
    private readonly FileReader _read;
    private readonly List<string> _badKeys = [];
    private bool _dirty;
    private bool _saveFailureWarned;
    private DateTime? _failedAt;
    private bool _changedSinceFailure;
    private bool _savingRefused;
    private SaveWriter? _writer;
    // The main thread's view: a copy of the values is with the writer and not yet reported back.
    private bool _writing;
    // Set by the writer thread when the copy is on disk (Error null) or could not be written.
    private WriteOutcome? _finished;

    private sealed record WriteOutcome(string? Error);

    /// <param name="dataDirectory">Where preferences.json lives; null keeps everything in memory.</param>
    /// <param name="warn">Receives file problems (corrupt file moved aside, cannot save).</param>
    /// <param name="trace">Receives (kind, fields) for every Set*; null when tracing is off.</param>
    public Preferences(string? dataDirectory, Action<string> warn, Action<string, string>? trace)
        : this(dataDirectory is null ? null : new SaveDirectory(dataDirectory, warn), StoreFile.Preferences, warn, trace)
    {
    }

    /// <param name="directory">The data directory shared with the game's other saves; null keeps everything in memory.</param>
    /// <param name="file">Which file of the directory this store keeps.</param>
    /// <param name="warn">Receives file problems (corrupt file moved aside, cannot save).</param>
    /// <param name="trace">Receives (kind, fields) for every Set*; null when tracing is off.</param>
    public Preferences(SaveDirectory? directory, StoreFile file, Action<string> warn, Action<string, string>? trace)
        : this(directory, file, warn, trace, static () => DateTime.UtcNow)
    {
    }

    internal Preferences(string? dataDirectory, Action<string> warn, Action<string, string>? trace, Func<DateTime> utcNow, FileReader? read = null)
        : this(dataDirectory is null ? null : new SaveDirectory(dataDirectory, warn), StoreFile.Preferences, warn, trace, utcNow, read)
    {
    }

    internal Preferences(SaveDirectory? directory, StoreFile file, Action<string> warn, Action<string, string>? trace, Func<DateTime> utcNow, FileReader? read = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(warn);
        ArgumentNullException.ThrowIfNull(utcNow);
        _directory = directory;
        _file = file;
        _utcNow = utcNow;
        _read = read ?? SaveFileIo.TryReadRegular;
        _warn = warn;
        _trace = trace;
        FilePath = directory?.File(file.FileName);
        if (FilePath is not null)
        {
            Load(FilePath, utcNow());
            // The first game to start in a directory saves there; the lock waits for a directory that does not exist yet.
            if (!_savingRefused)
            {
                directory!.ClaimIfPresent();
            }
        }
    }

    /// <summary>The file the store lives in, or null when it is in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while a value set is not yet known to be on disk (not written yet, with the writer, or its write failed).</summary>
    public bool HasUnsavedChanges => _dirty || _writing;

    /// <summary>Completed file writes; lets tests see that a frame's writes cost one.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>From now on flushes write on <paramref name="writer"/>'s thread, one copy of the values at a time.</summary>
    public void WriteBehind(SaveWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    /// <summary>Waits for a write behind to finish and takes in how it went (tests).</summary>
    internal void WaitForWrites()
    {
        _writer?.WaitIdle();
        CollectWriteBehind();
    }

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out float value) ? value : defaultValue;

    /// <summary>True when <paramref name="key"/> holds an int (a float under the key is not one).</summary>
    public bool TryGetInt(string key, out int value)
    {
        // Stryker disable once Statement : the dictionary refuses a null key with the same exception
        ArgumentNullException.ThrowIfNull(key);
        bool found = _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int;
        value = found ? v.Int : 0;
        return found;
    }

    /// <summary>True when <paramref name="key"/> holds a float (an int under the key is not one).</summary>
    public bool TryGetFloat(string key, out float value)
    {
        // Stryker disable once Statement : the dictionary refuses a null key with the same exception
        ArgumentNullException.ThrowIfNull(key);
        bool found = _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float;
        value = found ? v.Float : 0f;
        return found;
    }

    public void SetInt(string key, int value)
    {
        // Stryker disable once Statement : the dictionary refuses a null key with the same exception
        ArgumentNullException.ThrowIfNull(key);
        Store(key, PrefValue.Of(value));
    }

    /// <summary>Stores a float. NaN and infinities cannot be written to the file, so they are refused with a warning and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            _warn($"{_file.Label}: refused to store non-finite value {value} for '{key}'; kept the old value.");
            return;
        }
        Store(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        // Stryker disable once Statement : the dictionary refuses a null key with the same exception
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        // Stryker disable once Statement : the dictionary refuses a null key with the same exception
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes if anything changed since the last write; called at the end of every frame and at
    /// quit. After a failed write it tries again on the next change or a second later, not every frame.
    /// </summary>
    public void Flush()
    {
        CollectWriteBehind();
        // One copy with the writer at a time: a change meanwhile goes with the next.
        if (_writing)
        {
            return;
        }
        if (_dirty && (_failedAt is null || _changedSinceFailure || _utcNow() - _failedAt.Value >= RetryInterval))
        {
            if (_writer is null)
            {
                Save();
            }
            else
            {
                SaveBehind(_writer);
            }
        }
    }

    /// <summary>
    /// Writes the whole store now, after any write behind. On failure it stays dirty so later
    /// flushes retry. True when the file on disk now holds every value.
    /// </summary>
    public bool Save()
    {
        if (_writer is not null)
        {
            // The older copy must not land after this one.
            WaitForWrites();
        }
        if (!ReadyToWrite())
        {
            return false;
        }
        try
        {
            AtomicFile.Write(FilePath!, PreferencesFile.Format(_values));
            _dirty = false;
            Written();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotWritten(e.Message);
            return false;
        }
    }

    /// <summary>Hands a copy of the values to the writer thread; the outcome is taken in by a later flush.</summary>
    private void SaveBehind(SaveWriter writer)
    {
        if (!ReadyToWrite())
        {
            return;
        }
        var copy = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        string path = FilePath!;
        _dirty = false;
        _writing = true;
        writer.Enqueue(() =>
        {
            string? error = null;
            try
            {
                AtomicFile.Write(path, PreferencesFile.Format(copy));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
            }
            Volatile.Write(ref _finished, new WriteOutcome(error));
        });
    }

    private void CollectWriteBehind()
    {
        var outcome = Interlocked.Exchange(ref _finished, null);
        if (outcome is null)
        {
            return;
        }
        _writing = false;
        if (outcome.Error is null)
        {
            Written();
            return;
        }
        // Values changed after the copy was taken are news: they are tried at once, as after any failure.
        bool newer = _dirty;
        NotWritten(outcome.Error);
        _changedSinceFailure = newer;
    }

    /// <summary>False when there is nowhere to write or this game may not; otherwise the directory exists and the lock is held.</summary>
    private bool ReadyToWrite()
    {
        // Stryker disable once Logical : the file path is null exactly when the directory is
        if (_directory is null || FilePath is null)
        {
            // Stryker disable once Boolean : a store kept in memory writes nothing, dirty or not
            _dirty = false;
            return false;
        }
        if (_savingRefused)
        {
            return false;
        }
        try
        {
            if (_directory.Claim())
            {
                return true;
            }
            RefuseSaving(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotWritten(e.Message);
            return false;
        }
    }

    private void Written()
    {
        _failedAt = null;
        _saveFailureWarned = false;
        WriteCount++;
    }

    private void NotWritten(string error)
    {
        _dirty = true;
        _failedAt = _utcNow();
        _changedSinceFailure = false;
        // Once per outage: the engine flushes every frame and a warning each time would flood the log.
        if (!_saveFailureWarned)
        {
            _saveFailureWarned = true;
            _warn($"{_file.Label}: could not save {FilePath} ({error}); keeping values in memory and retrying.");
        }
    }

    /// <summary>Saves nothing more this run; <paramref name="warning"/> says why (null: the directory has said it).</summary>
    private void RefuseSaving(string? warning)
    {
        _savingRefused = true;
        // Stryker disable once Boolean : a store refusing to save never writes, dirty or not
        _dirty = false;
        if (warning is not null)
        {
            _warn(warning);
        }
    }

    private void Store(string key, PrefValue value)
    {
        // Games often set the same value every frame; an unchanged value need not cost a file write.
        if (!_values.TryGetValue(key, out var old) || !old.SameAs(value))
        {
            _values[key] = value;
            _dirty = true;
            _changedSinceFailure = true;
        }
        _trace?.Invoke(_file.TraceKind, key + " " + PreferencesFile.FormatValue(value));
    }

    private void Load(string path, DateTime utcNow)
    {
        var status = _read(path, PreferencesFile.MaxBytes, out byte[] bytes, out string error);
        switch (status)
        {
            case ReadStatus.Missing:
                return;
            case ReadStatus.Failed:
                // Never write over progress that could not be read: it may be fine once readable again.
                RefuseSaving($"{_file.Label}: could not read {path} ({error}); playing on from defaults without saving, so the file is left as it is.");
                return;
            case ReadStatus.Read when PreferencesFile.TryParse(bytes, _values, _badKeys):
                if (_badKeys.Count > 0)
                {
                    // They leave the file at its next write; the keys beside them are kept.
                    _warn($"{_file.Label}: {path}: {string.Join(", ", _badKeys)} held no value the game can read (one tagged int or float); {(_badKeys.Count == 1 ? "it reads" : "they read")} as unset, every other key is kept.");
                }
                return;
            case ReadStatus.NotRegular when Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null:
                // Someone's folder is in the way: leave it be; saving fails (and says so) until it moves.
                return;
        }
        string what = status switch
        {
            ReadStatus.NotRegular => "is not a regular file",
            ReadStatus.TooBig => $"is too big ({error})",
            _ => "was unreadable",
        };
        try
        {
            string moved = PreferencesFile.MoveAside(path, utcNow);
            _warn($"{_file.Label}: {path} {what}; moved it aside to {moved} and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RefuseSaving($"{_file.Label}: {path} {what} and could not be moved aside ({e.Message}); playing on from defaults without saving.");
        }
    }
}
