using System.Numerics;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The core's System.Numerics matrices (row vectors, depth 0..1) as raylib takes them (column
/// vectors, OpenGL depth -1..1). raylib-cs passes a Matrix4x4 through field by field into
/// raylib's column-vector layout, so every matrix handed over is transposed.
/// </summary>
internal static class GlMatrices
{
    /// <summary>Maps clip depth z (0..w) to OpenGL's (-w..w): z' = 2z - w, so no depth precision is lost.</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>A projection with depth 0..1 rewritten for OpenGL's -1..1; x, y and w are untouched.</summary>
    public static Matrix4x4 GlProjection(in Matrix4x4 projection) => projection * DepthToGl;

    /// <summary>A System.Numerics matrix in the layout raylib-cs hands to raylib.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
