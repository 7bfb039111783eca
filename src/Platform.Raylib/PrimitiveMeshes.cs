using System.Numerics;
using PocketTrials.Platform.Rendering;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// The GPU meshes of the core's primitives, made once: each fits the unit shape the core
/// describes (box 1 on a side, sphere of diameter 1, capsule and cylinder 2 tall and 1 wide
/// along y), centred, with few segments for a low-poly look.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const int Slices = 12;
    public const int SphereRings = 8;
    public const int CapsuleCapRings = 4;

    private readonly Mesh[] _meshes = new Mesh[4];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[4];
    private bool _disposed;

    public PrimitiveMeshes()
    {
        _meshes[(int)Primitive.Box] = Rl.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)Primitive.Sphere] = Rl.GenMeshSphere(0.5f, SphereRings, Slices);
        _meshes[(int)Primitive.Capsule] = UploadCapsule();
        _meshes[(int)Primitive.Cylinder] = Rl.GenMeshCylinder(0.5f, 2f, Slices);
        for (int i = 0; i < _offsets.Length; i++)
        {
            _offsets[i] = Matrix4x4.Identity;
        }
        // raylib's sphere has its poles on z, which puts a star of thin triangles on a face; stand it on y.
        _offsets[(int)Primitive.Sphere] = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        // raylib's cylinder grows up from its base; centre it.
        _offsets[(int)Primitive.Cylinder] = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    }

    public Mesh Get(Primitive shape) => _meshes[Index(shape)];

    /// <summary>Applied before the entity's world matrix, to centre meshes raylib builds off-centre.</summary>
    public Matrix4x4 LocalOffset(Primitive shape) => _offsets[Index(shape)];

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
    }

    private static int Index(Primitive shape) =>
        (uint)shape < 4u ? (int)shape : throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive");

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
