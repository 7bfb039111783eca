using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Particles;

/// <summary>
/// A gradient over a particle's life (0..1), linear between keys and flat beyond the ends. It
/// multiplies each particle's start colour, so white keys with falling alpha fade any colour out.
/// </summary>
public sealed class ColorOverLife
{
    private readonly ColorKey[] _keys;

    public ColorOverLife(Color start, Color end)
        : this(new ColorKey(0f, start), new ColorKey(1f, end))
    {
    }

    public ColorOverLife(params ColorKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a colour over life needs at least one key", nameof(keys));
        }
        _keys = (ColorKey[])keys.Clone();
        // Insertion sort is stable: keys given at one time keep their order and make a hard step.
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].Time > key.Time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }
            _keys[j + 1] = key;
        }
    }

    public IReadOnlyList<ColorKey> Keys => _keys;

    /// <summary>White, opaque until <paramref name="fadeFrom"/> of the life, then fading to transparent.</summary>
    public static ColorOverLife FadeOut(float fadeFrom = 0f) =>
        fadeFrom <= 0f
            ? new ColorOverLife(Color.White, Color.White.WithAlpha(0f))
            : new ColorOverLife(new ColorKey(0f, Color.White), new ColorKey(fadeFrom, Color.White), new ColorKey(1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float lifeRatio)
    {
        var keys = _keys;
        if (lifeRatio <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (lifeRatio <= b.Time)
            {
                var a = keys[i - 1];
                float span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (lifeRatio - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }

    /// <summary>Channel-wise product, the way a tint applies.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
