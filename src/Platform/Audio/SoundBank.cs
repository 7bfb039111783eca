namespace PocketTrials.Platform.Audio;

/// <summary>The sounds a game can play, by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    /// <summary>Adds a clip; a second clip of the same name replaces the first.</summary>
    public void Add(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool TryGet(string name, out SoundClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name; a missing one is a content fault and throws.</summary>
    public SoundClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}' in the bank");
}
