namespace PocketTrials.Platform.Rendering;

/// <summary>
/// Sprites by name, usually cut from one texture. Names are exact (ordinal); adding a sprite
/// under a name already held replaces it, so content can be rebuilt in place.
/// </summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public int Count => _sprites.Count;

    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>Files the sprite under its current name.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name ?? throw new ArgumentException("a sprite in an atlas needs a name", nameof(sprite))] = sprite;
    }

    /// <summary>The sprite of that name, or null: callers show nothing for a missing picture.</summary>
    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sprites.TryGetValue(name, out var sprite) ? sprite : null;
    }

    public override string ToString() => $"SpriteAtlas({Name}, {Count})";
}
