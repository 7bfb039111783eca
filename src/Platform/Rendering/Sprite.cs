using System.Numerics;

namespace PocketTrials.Platform.Rendering;

/// <summary>A named region of a texture (pixels, origin bottom-left) with a pivot.</summary>
public sealed class Sprite(Texture2D texture, RectF region, Vector2 pivot, string name)
{
    public Texture2D Texture { get; } = texture;

    public RectF Region { get; } = region;

    public Vector2 Pivot { get; } = pivot;

    public string Name { get; set; } = name;

    public static Sprite Whole(Texture2D texture, string name) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name);
}
