using System.Numerics;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Which side of a triangle a view sees, by the rule the GL culls with: the meshes wind their
/// outer faces anticlockwise, so a triangle whose winding normal points away from the eye (in a
/// perspective view) or along the view (in an orthographic one) shows its back and is culled.
/// Handing the GL only the triangles it would keep, and only the corners they use, spares a
/// software GL shading corners and setting up triangles for nothing.
/// </summary>
internal readonly record struct Facing(Vector3 Eye, Vector3 Forward, bool Orthographic)
{
    // Nearly edge-on triangles are kept: the GL's own test works on projected corners and may round the other way.
    private const float EdgeOn = 1e-4f;

    /// <summary>No view: every triangle is kept.</summary>
    public static Facing All => new(Vector3.Zero, Vector3.Zero, Orthographic: true);

    /// <summary>True when the GL would cull the triangle a, b, c from this view.</summary>
    public bool ShowsBack(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var towards = Orthographic ? -Forward : Eye - a;
        return Vector3.Dot(normal, towards) < -EdgeOn * normal.Length() * towards.Length();
    }

    /// <summary>True when every eye of a perspective view within <paramref name="slack"/> of <paramref name="eye"/> sees the triangle's back.</summary>
    public static bool BackWithin(Vector3 a, Vector3 b, Vector3 c, Vector3 eye, float slack)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        return length > 0f && Vector3.Dot(normal, eye - a) < -slack * length;
    }
}
