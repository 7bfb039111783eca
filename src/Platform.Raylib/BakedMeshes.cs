using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// The GPU meshes of the baked static batches. Each batch's meshes are merged into one static
/// mesh (one more per 65,536 corners) the first frame it is listed, made again only when the batch
/// changes or the eye has moved far enough to change which of its spheres are coarse, drawn whole
/// in a single draw where its parts took a transform and an upload each every frame, and freed
/// once the batch is no longer listed.
/// </summary>
internal sealed class BakedMeshes : IDisposable
{
    // Sphere detail is chosen from the eye at the making; past this share of the distance it is chosen again.
    private const float EyeDrift = 0.25f;

    private readonly PrimitiveShapes _shapes;
    private readonly Dictionary<StaticBatch, Baked> _byBatch = new(64);
    private readonly List<Baked> _baked = new(64);
    private readonly Stack<Baked> _spare = new(16);
    private long _frame;
    private bool _disposed;

    public BakedMeshes(PrimitiveShapes shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        _shapes = shapes;
    }

    /// <summary>Draws the listed batches inside the frustum, each from its merged mesh, and frees those no longer listed.</summary>
    public BakedFrame Draw(ListView<StaticBatch> batches, ReadOnlySpan<Plane> planes, in SphereDetail detail, in Material material)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame++;
        var frame = default(BakedFrame);
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!_byBatch.TryGetValue(batch, out var baked))
            {
                baked = _spare.Count > 0 ? _spare.Pop() : new Baked();
                baked.Batch = batch;
                baked.Version = batch.Version - 1;
                _byBatch.Add(batch, baked);
                _baked.Add(baked);
            }
            baked.Seen = _frame;
            int meshes = batch.Meshes.Count;
            if (!CameraMath.SphereInFrustum(planes, batch.BoundsCentre, batch.BoundsRadius))
            {
                frame.Culled += meshes;
                continue;
            }
            if (baked.Version != batch.Version || Drifted(baked, batch, detail))
            {
                Make(baked, batch, detail);
            }
            for (int c = 0; c < baked.Chunks.Count; c++)
            {
                Rl.DrawMesh(baked.Chunks[c], material, Matrix4x4.Identity);
                frame.Draws++;
            }
            frame.Meshes += meshes;
            frame.Batches++;
        }
        Sweep();
        return frame;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        for (int i = 0; i < _baked.Count; i++)
        {
            Free(_baked[i]);
        }
        _baked.Clear();
        _byBatch.Clear();
    }

    private static bool Drifted(Baked baked, StaticBatch batch, in SphereDetail detail)
    {
        if (detail.DistantPixels <= 0f)
        {
            return false;
        }
        float distance = MathF.Max(Vector3.Distance(baked.Eye, batch.BoundsCentre), batch.BoundsRadius);
        return Vector3.Distance(baked.Eye, detail.Eye) > EyeDrift * distance;
    }

    private unsafe void Make(Baked baked, StaticBatch batch, in SphereDetail detail)
    {
        Free(baked);
        var meshes = batch.Meshes;
        for (int start = 0; start < meshes.Count;)
        {
            int count = BakedGeometry.Fit(meshes, start, _shapes, detail, out int vertices, out int indices);
            var mesh = WorldMesh.Allocate(vertices, indices);
            BakedGeometry.Write(meshes, start, count, _shapes, detail, mesh.Vertices, mesh.Colors, mesh.Indices);
            Rl.UploadMesh(ref mesh, false);
            baked.Chunks.Add(mesh);
            start += count;
        }
        baked.Version = batch.Version;
        baked.Eye = detail.Eye;
    }

    /// <summary>Frees the meshes of batches not listed this frame (gone off, unbaked, destroyed, their scene unloaded).</summary>
    private void Sweep()
    {
        for (int i = _baked.Count - 1; i >= 0; i--)
        {
            var baked = _baked[i];
            if (baked.Seen == _frame)
            {
                continue;
            }
            Free(baked);
            _byBatch.Remove(baked.Batch);
            baked.Batch = null!;
            _baked[i] = _baked[^1];
            _baked.RemoveAt(_baked.Count - 1);
            _spare.Push(baked);
        }
    }

    private static void Free(Baked baked)
    {
        for (int c = 0; c < baked.Chunks.Count; c++)
        {
            Rl.UnloadMesh(baked.Chunks[c]);
        }
        baked.Chunks.Clear();
    }

    private sealed class Baked
    {
        public StaticBatch Batch = null!;
        public int Version;
        public Vector3 Eye;
        public long Seen;
        public readonly List<Mesh> Chunks = new(1);
    }
}

/// <summary>What the baked batches of one frame drew: meshes inside them, meshes culled with their batch, GPU draws, batches drawn.</summary>
internal record struct BakedFrame(int Meshes, int Culled, int Draws, int Batches);
