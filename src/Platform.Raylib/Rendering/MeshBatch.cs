using System.Numerics;
using PocketTrials.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The opaque meshes of a frame as one indexed vertex stream: each primitive's corners are moved
/// into world space here, with the mesh colour on every corner, and drawn in one call per full
/// buffer; the triangles the GL would cull as back faces are left out, with the corners only
/// they use. A software GL pays on the drawing thread for every draw call and every vertex it
/// shades; hundreds of small actor parts drawn one by one took a third of the horde level's frame.
/// Triangles keep their submission order and winding, so the depth test, culling and blending
/// see what separate draws gave them.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Corners one buffer holds: all that 16-bit indices reach.</summary>
    public const int VertexCapacity = ushort.MaxValue + 1;

    /// <summary>Indices one buffer holds (three a triangle).</summary>
    public const int IndexCapacity = 3 * 64 * 1024;

    // A buffer the GL still reads for this frame's earlier draw would stall the upload, so each
    // flush of a frame takes the next one.
    private const int Buffers = 3;

    private readonly PrimitiveShapes _shapes;
    private readonly Mesh[] _buffers = new Mesh[Buffers];
    private Facing _facing = Facing.All;
    private int _current;
    private int _vertices;
    private int _indices;
    private bool _disposed;

    public MeshBatch(PrimitiveShapes shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        _shapes = shapes;
        try
        {
            for (int i = 0; i < Buffers; i++)
            {
                _buffers[i] = Upload();
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Draw calls since the last Begin.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles drawn since the last Begin.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts a frame seen as <paramref name="facing"/> says; call inside the 3D pass, before the first Add.</summary>
    public void Begin(in Facing facing)
    {
        _facing = facing;
        _vertices = 0;
        _indices = 0;
        Draws = 0;
        Triangles = 0;
    }

    /// <summary>Queues one mesh; draws what is queued first when it would not fit. A <paramref name="distant"/> sphere takes the coarser sphere.</summary>
    public unsafe void Add(Primitive shape, in Matrix4x4 world, RlColor color, in Material material, bool distant = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var geometry = _shapes.Of(shape, distant);
        var positions = geometry.Positions;
        var indices = geometry.Indices;
        if (_vertices + positions.Length > VertexCapacity || _indices + indices.Length > IndexCapacity)
        {
            Flush(material);
        }
        var mesh = _buffers[_current];
        PlacedMesh.Write(geometry, world, color, _facing, mesh.Vertices + _vertices * 3, mesh.Colors + _vertices * 4, mesh.Indices + _indices, _vertices, out int vertices, out int written);
        _vertices += vertices;
        _indices += written;
    }

    /// <summary>Uploads and draws what is queued, already in world space (the material's colour stays white).</summary>
    public unsafe void Flush(in Material material)
    {
        if (_indices == 0)
        {
            return;
        }
        var mesh = _buffers[_current];
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, _vertices * 4, 0);
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, _indices * sizeof(ushort), 0);
        // raylib draws TriangleCount triangles of an indexed mesh; the copy says how many are live.
        var live = mesh;
        live.VertexCount = _vertices;
        live.TriangleCount = _indices / 3;
        Rl.DrawMesh(live, material, Matrix4x4.Identity);
        _current = (_current + 1) % Buffers;
        _vertices = 0;
        _indices = 0;
        Draws++;
        Triangles += live.TriangleCount;
    }

    public unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        for (int i = 0; i < Buffers; i++)
        {
            if (_buffers[i].Vertices is not null)
            {
                Rl.UnloadMesh(_buffers[i]);
            }
        }
    }

    private static Mesh Upload()
    {
        var mesh = WorldMesh.Allocate(VertexCapacity, IndexCapacity);
        Rl.UploadMesh(ref mesh, true);
        return mesh;
    }
}
