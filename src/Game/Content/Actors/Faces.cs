using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// Face details on the +z side of a round head, so the facing reads from any camera. Features are
/// placed by their offset across the face; the depth is found on the skull's surface.
/// </summary>
public static class Faces
{
    public static readonly Color EyeInk = Color.FromHex("#1B1D33");

    /// <summary>The point on the front of a sphere (centre, radius) at an offset across the face, pushed out by <paramref name="proud"/>.</summary>
    public static Vector3 OnSkull(Vector3 centre, float radius, float x, float y, float proud = 0f)
    {
        float z = MathF.Sqrt(MathF.Max(0f, radius * radius - x * x - y * y));
        return centre + new Vector3(x, y, z - 0.012f + proud);
    }

    /// <summary>Two upright oval eyes, each with a glint on the same side so they read as eyes rather than holes.</summary>
    public static void Eyes(Entity head, Vector3 skull, float radius, float spacing, float height, Vector3 size)
    {
        foreach (var (name, side) in new[] { ("EyeL", -1f), ("EyeR", 1f) })
        {
            var at = OnSkull(skull, radius, side * spacing * 0.5f, height);
            Parts.Ellipsoid(head, name, at, size, EyeInk);
            Parts.Ball(head, name + "Glint", at + new Vector3(size.X * 0.18f, size.Y * 0.2f, size.Z * 0.42f), size.X * 0.38f, Color.White);
        }
    }

    /// <summary>Brows slanted down towards the nose: an angry look.</summary>
    public static void AngryBrows(Entity head, Vector3 skull, float radius, float spacing, float height, Vector3 size, Color color, float slant = 18f)
    {
        foreach (var (name, side) in new[] { ("BrowL", -1f), ("BrowR", 1f) })
        {
            var at = OnSkull(skull, radius, side * spacing * 0.5f, height, size.Z * 0.3f);
            // The left brow's inner end is at +x, which a negative roll lowers; the yaw follows the skull round.
            Parts.Box(head, name, at, size, color, new Vector3(0f, side * 12f, side * slant));
        }
    }

    /// <summary>A flat mouth bar; a smile is three bars, the outer ones turned up.</summary>
    public static void Smile(Entity head, Vector3 skull, float radius, float height, float width, Color color)
    {
        float bar = width / 3f;
        Parts.Box(head, "Mouth", OnSkull(skull, radius, 0f, height), new Vector3(bar * 1.1f, 0.022f, 0.03f), color);
        foreach (var (name, side) in new[] { ("MouthL", -1f), ("MouthR", 1f) })
        {
            float x = side * bar * 0.95f;
            Parts.Box(head, name, OnSkull(skull, radius, x, height + bar * 0.22f), new Vector3(bar * 1.1f, 0.022f, 0.03f), color, new Vector3(0f, side * 20f, side * 28f));
        }
    }

    public static void Frown(Entity head, Vector3 skull, float radius, float height, float width, Color color)
    {
        float bar = width / 3f;
        Parts.Box(head, "Mouth", OnSkull(skull, radius, 0f, height), new Vector3(bar * 1.1f, 0.022f, 0.03f), color);
        foreach (var (name, side) in new[] { ("MouthL", -1f), ("MouthR", 1f) })
        {
            float x = side * bar * 0.95f;
            Parts.Box(head, name, OnSkull(skull, radius, x, height - bar * 0.22f), new Vector3(bar * 1.1f, 0.022f, 0.03f), color, new Vector3(0f, side * 20f, side * -28f));
        }
    }
}
