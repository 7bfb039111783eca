using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The GPU meshes of the baked static batches. Each batch's meshes are merged into one static
/// mesh (one more per 65,536 corners) the first frame it is in view, laid out for the eye of
/// that frame (see <see cref="BakedGeometry"/>); it is made again only when the batch changes or
/// the eye has moved beyond the slack it was laid out with. It is drawn whole, in one draw, where
/// its parts took a transform, an upload and every one of their triangles each frame, and freed
/// once the batch is no longer listed.
/// </summary>
internal sealed class BakedMeshes : IDisposable
{
    // What is left out, and which spheres are coarse, holds for an eye within this share of the
    // batch's distance from the eye it was made for (and never less than MinSlack); past it the mesh is made again.
    private const float Slack = 0.1f;
    private const float MinSlack = 0.25f;

    private readonly BakedGeometry _geometry;
    private readonly Dictionary<StaticBatch, Baked> _byBatch = new(64);
    private readonly List<Baked> _baked = new(64);
    private readonly Stack<Baked> _spare = new(16);
    private long _frame;
    private bool _disposed;

    public BakedMeshes(PrimitiveShapes shapes)
    {
        _geometry = new BakedGeometry(shapes);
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
            if (baked.Version != batch.Version || Drifted(baked, detail))
            {
                Make(baked, batch, detail);
            }
            for (int c = 0; c < baked.Chunks.Count; c++)
            {
                Rl.DrawMesh(baked.Chunks[c], material, Matrix4x4.Identity);
                frame.Draws++;
                frame.Triangles += baked.Chunks[c].TriangleCount;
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

    private static bool Drifted(Baked baked, in SphereDetail detail) =>
        Vector3.Distance(baked.Eye, detail.Eye) > baked.Slack;

    private unsafe void Make(Baked baked, StaticBatch batch, in SphereDetail detail)
    {
        Free(baked);
        // An orthographic view's back faces turn with the view, not with the eye: those are all kept.
        float slack = detail.Orthographic ? float.PositiveInfinity : MathF.Max(MinSlack, Slack * Vector3.Distance(detail.Eye, batch.BoundsCentre));
        _geometry.Lay(batch.Meshes, detail, slack);
        for (int start = 0; start < _geometry.Count;)
        {
            int count = _geometry.Fit(start, out int vertices, out int indices);
            int first = start;
            start += count;
            if (indices == 0)
            {
                // Everything buried: nothing to draw (and an empty index list would draw the corners unindexed).
                continue;
            }
            var mesh = WorldMesh.Allocate(vertices, indices);
            _geometry.Write(first, count, mesh.Vertices, mesh.Colors, mesh.Indices);
            Rl.UploadMesh(ref mesh, false);
            baked.Chunks.Add(mesh);
        }
        baked.Version = batch.Version;
        baked.Eye = detail.Eye;
        baked.Slack = slack;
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
        public float Slack;
        public long Seen;
        public readonly List<Mesh> Chunks = new(1);
    }
}

/// <summary>What the baked batches of one frame drew: meshes inside them, meshes culled with their batch, GPU draws, their triangles, batches drawn.</summary>
internal record struct BakedFrame(int Meshes, int Culled, int Draws, int Triangles, int Batches);
