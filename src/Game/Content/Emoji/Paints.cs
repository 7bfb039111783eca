using System.Numerics;
using System.Runtime.CompilerServices;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// Colour ramps for fills. Colours are fixed when the ramp is made, never parsed per pixel:
/// the ramp runs for every pixel the shape covers, once, at start-up, before the JIT has warmed.
/// </summary>
public static class Paints
{
    /// <summary>From the first colour at y0 to the second at y1, held beyond.</summary>
    public static Func<Vector2, Color> Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Mix(bottom, top, (p.Y - y0) / (y1 - y0));

    /// <summary>The first colour at the centre easing into the second at the reach.</summary>
    public static Func<Vector2, Color> Radial(Color inner, Color outer, Vector2 center, float reach) =>
        p => Mix(inner, outer, Ease(Vector2.Distance(p, center) / reach));

    /// <summary>Smoothstep of the fraction clamped to 0..1: soft at both ends, so ramps show no seams.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Linear mix with the fraction clamped to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}
