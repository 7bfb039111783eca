namespace PocketTrials.Platform.Persistence;

/// <summary>
/// A persistent store of typed int and float values, kept in <c>preferences.json</c> in the data
/// directory. Set* only marks the store dirty; the engine calls <see cref="Flush"/> at the end of
/// every frame, so a frame's writes reach the disk together in one file write. File problems never
/// throw: the game keeps running on the values in memory. Not thread-safe (main thread only).
/// </summary>
public sealed class Preferences
{
    private const string TraceKind = "prefs";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string? _directory;
    private readonly Action<string> _warn;
    private readonly Action<string, string>? _trace;
    private bool _dirty;
    private bool _saveFailureWarned;

    /// <param name="dataDirectory">Where preferences.json lives; null keeps everything in memory.</param>
    /// <param name="warn">Receives file problems (corrupt file moved aside, cannot save).</param>
    /// <param name="trace">Receives (kind, fields) for every Set*; null when tracing is off.</param>
    public Preferences(string? dataDirectory, Action<string> warn, Action<string, string>? trace)
        : this(dataDirectory, warn, trace, static () => DateTime.UtcNow)
    {
    }

    internal Preferences(string? dataDirectory, Action<string> warn, Action<string, string>? trace, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(warn);
        ArgumentNullException.ThrowIfNull(utcNow);
        _directory = dataDirectory;
        _warn = warn;
        _trace = trace;
        FilePath = dataDirectory is null ? null : Path.Combine(dataDirectory, PreferencesFile.FileName);
        if (FilePath is not null)
        {
            Load(FilePath, utcNow());
        }
    }

    /// <summary>The file the store lives in, or null when it is in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Completed file writes; lets tests see that a frame's writes cost one.</summary>
    internal int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store(key, PrefValue.Of(value));
    }

    /// <summary>Stores a float. NaN and infinities cannot be written to the file, so they are refused with a warning and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            _warn($"Preferences: refused to store non-finite value {value} for '{key}'; kept the old value.");
            return;
        }
        Store(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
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

    /// <summary>Writes if anything changed since the last write; called at the end of every frame and at quit.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            Save();
        }
    }

    /// <summary>Writes the whole store now. On failure it stays dirty so later flushes retry.</summary>
    public void Save()
    {
        if (_directory is null || FilePath is null)
        {
            _dirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(_directory);
            PreferencesFile.WriteAtomically(FilePath, PreferencesFile.Format(_values));
            _dirty = false;
            _saveFailureWarned = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            // Once per outage: the engine flushes every frame and a warning each time would flood the log.
            if (!_saveFailureWarned)
            {
                _saveFailureWarned = true;
                _warn($"Preferences: could not save {FilePath} ({e.Message}); keeping values in memory and retrying.");
            }
        }
    }

    private void Store(string key, PrefValue value)
    {
        // Games often set the same value every frame; an unchanged value need not cost a file write.
        if (!_values.TryGetValue(key, out var old) || !old.SameAs(value))
        {
            _values[key] = value;
            _dirty = true;
        }
        _trace?.Invoke(TraceKind, key + " " + PreferencesFile.FormatValue(value));
    }

    private void Load(string path, DateTime utcNow)
    {
        if (!File.Exists(path))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Preferences: could not read {path} ({e.Message}); starting empty.");
            return;
        }
        if (PreferencesFile.TryParse(bytes, _values))
        {
            return;
        }
        try
        {
            string moved = PreferencesFile.MoveAside(path, utcNow);
            _warn($"Preferences: {path} was unreadable; moved it aside to {moved} and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Preferences: {path} was unreadable and could not be moved aside ({e.Message}); started empty.");
        }
    }
}
