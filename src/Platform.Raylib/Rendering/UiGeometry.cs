using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The conversions between the core's screen (pixels, origin bottom-left, y up) and raylib's
/// (origin top-left, y down), and the small fitting sums of UI drawing.
/// </summary>
public static class UiGeometry
{
    /// <summary>A rectangle in core screen pixels as raylib's top-left rectangle.</summary>
    public static RlRect ToTopLeft(RectF rect, float screenHeight) =>
        new(rect.X, screenHeight - (rect.Y + rect.Height), rect.Width, rect.Height);

    /// <summary>A raylib window point (top-left, y down) as a core screen point (bottom-left, y up).</summary>
    public static Vector2 ToBottomLeft(Vector2 topLeftPoint, float screenHeight) =>
        new(topLeftPoint.X, screenHeight - topLeftPoint.Y);

    /// <summary>
    /// The source rectangle of a sprite region (pixels, origin bottom-left) in a texture uploaded
    /// with its rows flipped, i.e. raylib's top-left texture space.
    /// </summary>
    public static RlRect SpriteSource(RectF region, int textureHeight) =>
        new(region.X, textureHeight - (region.Y + region.Height), region.Width, region.Height);

    /// <summary>raylib's roundness (0..1, a fraction of the shorter side) for a corner radius in pixels.</summary>
    public static float Roundness(float radiusPixels, float width, float height)
    {
        float shorter = MathF.Min(width, height);
        if (radiusPixels <= 0f || shorter <= 0f)
        {
            return 0f;
        }
        return MathF.Min(1f, 2f * radiusPixels / shorter);
    }

    /// <summary>The largest rectangle of the given aspect (width / height) centred inside a raylib rectangle.</summary>
    public static RlRect FitAspect(RlRect rect, float aspect)
    {
        if (aspect <= 0f || !float.IsFinite(aspect) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float w = rect.Width;
        float h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new RlRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// Texture coordinates (0..1, top-left origin, as uploaded) of a point of a rect that shows a
    /// sprite region (pixels, origin bottom-left) stretched over it.
    /// </summary>
    public static Vector2 RegionUv(Vector2 point, RectF rect, RectF region, float textureWidth, float textureHeight)
    {
        float fx = rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f;
        float fy = rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(
            (region.X + fx * region.Width) / textureWidth,
            1f - ((region.Y + fy * region.Height) / textureHeight));
    }
}
