using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Content;

/// <summary>Exact world extents of drawn primitives, from their world matrices and the unit shapes' sizes.</summary>
internal static class MeshBounds
{
    public static float Lowest(MeshRenderer mesh) => Centre(mesh).Y - HalfExtent(mesh, 1);

    public static float Highest(MeshRenderer mesh) => Centre(mesh).Y + HalfExtent(mesh, 1);

    public static (Vector3 Min, Vector3 Max) Box(MeshRenderer mesh)
    {
        var c = Centre(mesh);
        var h = new Vector3(HalfExtent(mesh, 0), HalfExtent(mesh, 1), HalfExtent(mesh, 2));
        return (c - h, c + h);
    }

    public static List<MeshRenderer> Meshes(Entity root)
    {
        var all = new List<MeshRenderer>();
        root.GetAllInChildren(all);
        return all;
    }

    /// <summary>The lowest point of everything drawn under the root.</summary>
    public static float Lowest(Entity root) => Meshes(root).Min(Lowest);

    public static float Highest(Entity root) => Meshes(root).Max(Highest);

    private static Vector3 Centre(MeshRenderer mesh) => mesh.WorldMatrix.Translation;

    /// <summary>
    /// Half the extent along a world axis. A world coordinate is local x, y, z times the matrix
    /// column of that axis, so each unit shape's reach follows from the column's entries.
    /// </summary>
    private static float HalfExtent(MeshRenderer mesh, int axis)
    {
        var m = mesh.WorldMatrix;
        var col = axis switch
        {
            0 => new Vector3(m.M11, m.M21, m.M31),
            1 => new Vector3(m.M12, m.M22, m.M32),
            _ => new Vector3(m.M13, m.M23, m.M33),
        };
        float across = MathF.Sqrt(col.X * col.X + col.Z * col.Z);
        return mesh.Shape switch
        {
            Primitive.Box => 0.5f * (MathF.Abs(col.X) + MathF.Abs(col.Y) + MathF.Abs(col.Z)),
            Primitive.Sphere => 0.5f * col.Length(),
            // Two units tall: a segment of half length 0.5 swept by a ball of radius 0.5.
            Primitive.Capsule => 0.5f * MathF.Abs(col.Y) + 0.5f * col.Length(),
            // Two units tall: half height 1 along local y, a disc of radius 0.5 across it.
            _ => MathF.Abs(col.Y) + 0.5f * across,
        };
    }
}
