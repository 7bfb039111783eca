namespace PocketTrials.Platform.Resources;

/// <summary>
/// Assets by path ("Atlases/Faces", "Pictures/Win"). Content registers a loader per path; the
/// first load runs it and keeps the result, later loads hand out that same object. A path
/// that is missing, or holds something of another type, loads as null: optional pictures are
/// simply left out by their callers.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>Registers a loader; registering the path again drops what the old one made.</summary>
    public void Register(string path, Func<object> load)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(load);
        _entries[path] = new Entry(load);
    }

    public bool Has(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _entries.ContainsKey(path);
    }

    /// <summary>The asset at the path as a T, loading it on first use; null when missing or not a T.</summary>
    public T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!_entries.TryGetValue(path, out var entry))
        {
            return null;
        }
        return entry.Get(path) as T;
    }

    private sealed class Entry(Func<object> load)
    {
        private object? _value;
        private bool _loading;

        public object Get(string path)
        {
            if (_value is not null)
            {
                return _value;
            }
            // A loader that asks for its own path would otherwise recurse until the stack ends.
            if (_loading)
            {
                throw new InvalidOperationException($"the loader of resource '{path}' asked for itself");
            }
            _loading = true;
            try
            {
                _value = load() ?? throw new InvalidOperationException($"the loader of resource '{path}' returned null");
            }
            finally
            {
                _loading = false;
            }
            return _value;
        }
    }
}
