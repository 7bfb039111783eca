using System.Numerics;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// The camera's matrices and the conversions between world, view and viewport, left-handed
/// (view space: x right, y up, +z along the view). Viewports run 0..1 from the bottom-left;
/// the depth that goes with a viewport point is its distance along the view axis.
/// </summary>
public static class CameraMath
{
    /// <summary>World to view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
    }

    /// <summary>View to clip space; depth runs 0 (near) to 1 (far) as System.Numerics builds it.</summary>
    public static Matrix4x4 Projection(in CameraLens lens, float aspect)
    {
        aspect = SafeAspect(aspect);
        // A far plane at or in front of the near one would throw; keep a sliver of depth instead.
        float far = MathF.Max(lens.Far, lens.Near * 1.001f + 1e-4f);
        return lens.Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2f * lens.OrthographicSize * aspect, 2f * lens.OrthographicSize, lens.Near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(lens.FieldOfView * (MathF.PI / 180f), aspect, lens.Near, far);
    }

    /// <summary>Viewport x, y (0..1 from the bottom-left) and, as z, the distance along the view axis (negative behind).</summary>
    public static Vector3 WorldToViewport(in Matrix4x4 view, in Matrix4x4 projection, Vector3 world)
    {
        var v = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            // On the camera plane: no finite projection; push it far off-screen on its side.
            w = w < 0f ? -1e-7f : 1e-7f;
        }
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, v.Z);
    }

    /// <summary>The view-space point at a viewport position and a distance along the view axis.</summary>
    public static Vector3 ViewportToView(in CameraLens lens, float aspect, Vector3 viewportAndDepth)
    {
        aspect = SafeAspect(aspect);
        float nx = viewportAndDepth.X * 2f - 1f;
        float ny = viewportAndDepth.Y * 2f - 1f;
        float depth = viewportAndDepth.Z;
        if (lens.Orthographic)
        {
            return new Vector3(nx * lens.OrthographicSize * aspect, ny * lens.OrthographicSize, depth);
        }
        float halfHeight = MathF.Tan(lens.FieldOfView * (MathF.PI / 360f));
        return new Vector3(nx * halfHeight * aspect * depth, ny * halfHeight * depth, depth);
    }

    /// <summary>The view-space ray through a viewport point, starting on the near plane.</summary>
    public static void ViewportRay(in CameraLens lens, float aspect, Vector2 viewport, out Vector3 origin, out Vector3 direction)
    {
        if (lens.Orthographic)
        {
            origin = ViewportToView(lens, aspect, new Vector3(viewport, lens.Near));
            direction = Vector3.UnitZ;
            return;
        }
        // The point at depth 1 is also the direction from the eye.
        var atOne = ViewportToView(lens, aspect, new Vector3(viewport, 1f));
        origin = atOne * lens.Near;
        direction = Vector3.Normalize(atOne);
    }

    /// <summary>
    /// The six planes (left, right, bottom, top, near, far) of a view-projection built with
    /// System.Numerics' 0..1 depth, normals pointing inwards.
    /// </summary>
    public static void FrustumPlanes(in Matrix4x4 viewProjection, Span<Plane> planes)
    {
        if (planes.Length < 6)
        {
            throw new ArgumentException("six planes are written", nameof(planes));
        }
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalized(c4 + c1);
        planes[1] = Normalized(c4 - c1);
        planes[2] = Normalized(c4 + c2);
        planes[3] = Normalized(c4 - c2);
        planes[4] = Normalized(c3);
        planes[5] = Normalized(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes (it may still be off-screen at a corner).</summary>
    public static bool SphereInFrustum(ReadOnlySpan<Plane> planes, Vector3 centre, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            if (Plane.DotCoordinate(planes[i], centre) < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private static Plane Normalized(Vector4 p) => Plane.Normalize(new Plane(p.X, p.Y, p.Z, p.W));

    private static float SafeAspect(float aspect) => aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
}
