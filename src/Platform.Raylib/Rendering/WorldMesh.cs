using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>The GPU mesh the world is drawn from: world-space positions, a colour a corner and 16-bit indices.</summary>
internal static class WorldMesh
{
    /// <summary>Room for that many corners and indices in raylib-owned memory (UnloadMesh frees it), not yet uploaded.</summary>
    public static unsafe Mesh Allocate(int vertices, int indices) => new()
    {
        VertexCount = vertices,
        TriangleCount = indices / 3,
        Vertices = Rl.New<float>((uint)(vertices * 3)),
        Colors = Rl.New<byte>((uint)(vertices * 4)),
        Indices = Rl.New<ushort>((uint)indices),
    };
}
