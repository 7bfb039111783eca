using System.Numerics;
using PocketTrials.Platform.Rendering;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// raylib's meshes of the core's primitives, made once: each fits the unit shape the core
/// describes (box 1 on a side, sphere of diameter 1, capsule and cylinder 2 tall and 1 wide
/// along y), centred, with few segments for a low-poly look. The world is drawn from their
/// geometry (see <see cref="MeshBatch"/>).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Slices = 12;
    public const int SphereRings = 8;

    /// <summary>The sphere drawn where it covers only a few pixels (see <see cref="DistantSphere"/>).</summary>
    public const int DistantSphereSlices = 6;
    public const int DistantSphereRings = 4;
    public const int CapsuleCapRings = 4;

    /// <summary>Box, sphere, capsule, cylinder.</summary>
    public const int Count = 4;

    private readonly Mesh[] _meshes = new Mesh[Count];
    // Applied before the entity's world matrix, to centre meshes raylib builds off-centre.
    private readonly Matrix4x4[] _offsets = new Matrix4x4[Count];
    private readonly Mesh _distantSphere;
    private bool _disposed;

    public PrimitiveMeshes()
    {
        _meshes[(int)Primitive.Box] = Rl.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)Primitive.Sphere] = Rl.GenMeshSphere(0.5f, SphereRings, Slices);
        _meshes[(int)Primitive.Capsule] = UploadCapsule();
        _meshes[(int)Primitive.Cylinder] = Rl.GenMeshCylinder(0.5f, 2f, Slices);
        _distantSphere = Rl.GenMeshSphere(0.5f, DistantSphereRings, DistantSphereSlices);
        for (int i = 0; i < _offsets.Length; i++)
        {
            _offsets[i] = Matrix4x4.Identity;
        }
        // raylib's sphere has its poles on z, which puts a star of thin triangles on a face; stand it on y.
        _offsets[(int)Primitive.Sphere] = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        // raylib's cylinder grows up from its base; centre it.
        _offsets[(int)Primitive.Cylinder] = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    }

    /// <summary>The shape's triangles with the local offset applied, so the world matrix alone places them (see <see cref="ShapeGeometry.Weld"/>).</summary>
    public ShapeGeometry Geometry(Primitive shape)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Weld(_meshes[Index(shape)], _offsets[Index(shape)]);
    }

    /// <summary>
    /// A sphere of fewer facets for one that covers only a few pixels: there its facets are
    /// smaller than a pixel's worth of shading, and the horde's many small parts were most of the
    /// triangles a software GL had to set up.
    /// </summary>
    public ShapeGeometry DistantSphere()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Weld(_distantSphere, _offsets[(int)Primitive.Sphere]);
    }

    private static unsafe ShapeGeometry Weld(Mesh mesh, Matrix4x4 offset)
    {
        int count = mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
        var corners = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices is null ? i : mesh.Indices[i];
            corners[i] = Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), offset);
        }
        return ShapeGeometry.Weld(corners);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        for (int i = 0; i < _meshes.Length; i++)
        {
            Rl.UnloadMesh(_meshes[i]);
        }
        Rl.UnloadMesh(_distantSphere);
    }

    private static int Index(Primitive shape) =>
        (uint)shape < Count ? (int)shape : throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive");

    /// <summary>Copies the managed capsule into raylib-owned memory (UnloadMesh frees it) and uploads it.</summary>
    private static unsafe Mesh UploadCapsule()
    {
        var geometry = CapsuleGeometry.Build(Slices, CapsuleCapRings);
        int n = geometry.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = geometry.Indices.Length / 3,
            Vertices = Rl.New<float>((uint)(n * 3)),
            Normals = Rl.New<float>((uint)(n * 3)),
            TexCoords = Rl.New<float>((uint)(n * 2)),
            Indices = Rl.New<ushort>((uint)geometry.Indices.Length),
        };
        for (int i = 0; i < n; i++)
        {
            var p = geometry.Positions[i];
            var q = geometry.Normals[i];
            var uv = geometry.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < geometry.Indices.Length; i++)
        {
            mesh.Indices[i] = geometry.Indices[i];
        }
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
