using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// A baked batch's meshes laid out as indexed vertex streams of at most
/// <see cref="VertexCapacity"/> corners each (all that 16-bit indices reach), in world space, a
/// colour a corner, the meshes and their triangles in their own order and winding. Since nothing
/// in the batch moves, what no eye near the one it is laid for can see is left out once: the
/// triangles buried inside another opaque mesh of the batch (a figure of overlapping blobs hides
/// much of each blob in its neighbours) and those facing away from the eye by more than the slack
/// (which the GL would cull every frame after shading their corners). A software GL pays for every
/// corner and triangle it is given, seen or not. One instance is reused from bake to bake.
/// </summary>
internal sealed class BakedGeometry
{
    public const int VertexCapacity = MeshBatch.VertexCapacity;

    private readonly PrimitiveShapes _shapes;
    private ListView<BakedMesh> _meshes;

    // A mesh each.
    private ShapeGeometry[] _geometry = new ShapeGeometry[64];
    private Matrix4x4[] _toLocal = new Matrix4x4[64];
    private float[] _inner = new float[64];
    private Vector3[] _centre = new Vector3[64];
    private float[] _radius = new float[64];
    private int[] _firstTriangle = new int[65];
    private int[] _firstCorner = new int[65];
    private int[] _keptCorners = new int[64];
    private int[] _keptTriangles = new int[64];

    // A triangle each, and a corner each, over all the meshes.
    private bool[] _hidden = new bool[4096];
    private Vector3[] _world = new Vector3[4096];
    private int[] _renumber = new int[4096];
    private bool[] _inside = new bool[1024];

    public BakedGeometry(PrimitiveShapes shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        _shapes = shapes;
    }

    /// <summary>The meshes of the last <see cref="Lay"/>.</summary>
    public int Count => _meshes.Count;

    /// <summary>Triangles of the last <see cref="Lay"/> left out as buried inside another mesh.</summary>
    public int Buried { get; private set; }

    /// <summary>Triangles of the last <see cref="Lay"/> left out as facing away from the eye.</summary>
    public int TurnedAway { get; private set; }

    /// <summary>
    /// Chooses each mesh's geometry for the view and finds what no eye within
    /// <paramref name="slack"/> of <paramref name="detail"/>'s eye can see (infinite slack: keep every
    /// triangle that faces away).
    /// </summary>
    public void Lay(ListView<BakedMesh> meshes, in SphereDetail detail, float slack)
    {
        _meshes = meshes;
        int n = meshes.Count;
        Room(n);
        int triangles = 0;
        int corners = 0;
        for (int i = 0; i < n; i++)
        {
            var mesh = meshes[i];
            bool distant = detail.IsDistant(mesh.Shape, mesh.WorldMatrix);
            _geometry[i] = _shapes.Of(mesh.Shape, distant);
            MeshRenderer.Bounds(mesh.Shape, mesh.WorldMatrix, out _centre[i], out _radius[i]);
            // A see-through mesh hides nothing, nor one squashed flat, nor a mirrored one: its
            // winding is reversed, so the GL culls its outer faces and shows what is inside.
            bool solid = mesh.Color.A >= 1f && mesh.WorldMatrix.GetDeterminant() > 0f && Matrix4x4.Invert(mesh.WorldMatrix, out _toLocal[i]);
            _inner[i] = solid ? _shapes.InnerScale(mesh.Shape, distant) : 0f;
            _firstTriangle[i] = triangles;
            _firstCorner[i] = corners;
            triangles += _geometry[i].Indices.Length / 3;
            corners += _geometry[i].Positions.Length;
        }
        _firstTriangle[n] = triangles;
        _firstCorner[n] = corners;
        Grow(ref _hidden, triangles);
        Grow(ref _world, corners);
        Grow(ref _renumber, corners);
        Array.Clear(_hidden, 0, triangles);
        Buried = 0;
        TurnedAway = 0;
        for (int i = 0; i < n; i++)
        {
            Place(i);
            TurnAway(i, detail.Eye, slack);
        }
        for (int i = 0; i < n; i++)
        {
            Bury(i);
            Renumber(i);
        }
    }

    /// <summary>How many meshes from <paramref name="start"/> go into one stream, and that stream's corners and indices.</summary>
    public int Fit(int start, out int vertices, out int indices)
    {
        vertices = 0;
        indices = 0;
        int end = start;
        for (; end < _meshes.Count; end++)
        {
            if (vertices + _keptCorners[end] > VertexCapacity)
            {
                break;
            }
            vertices += _keptCorners[end];
            indices += 3 * _keptTriangles[end];
        }
        return end - start;
    }

    /// <summary>Writes <paramref name="count"/> meshes from <paramref name="start"/> as one stream, sized by <see cref="Fit"/>.</summary>
    public unsafe void Write(int start, int count, float* positions, byte* colors, ushort* indices)
    {
        int vertex = 0;
        for (int i = start; i < start + count; i++)
        {
            var color = ColorConvert.ToRaylib(_meshes[i].Color);
            for (int c = _firstCorner[i]; c < _firstCorner[i + 1]; c++)
            {
                if (_renumber[c] < 0)
                {
                    continue;
                }
                PlacedMesh.Corner(ref positions, ref colors, _world[c], color);
            }
            var triangles = _geometry[i].Indices;
            int firstTriangle = _firstTriangle[i];
            int firstCorner = _firstCorner[i];
            for (int t = 0; t < triangles.Length; t += 3)
            {
                if (_hidden[firstTriangle + t / 3])
                {
                    continue;
                }
                indices[0] = (ushort)(vertex + _renumber[firstCorner + triangles[t]]);
                indices[1] = (ushort)(vertex + _renumber[firstCorner + triangles[t + 1]]);
                indices[2] = (ushort)(vertex + _renumber[firstCorner + triangles[t + 2]]);
                indices += 3;
            }
            vertex += _keptCorners[i];
        }
    }

    /// <summary>The same, into managed arrays (three floats and four bytes a corner).</summary>
    public unsafe void Write(int start, int count, Span<float> positions, Span<byte> colors, Span<ushort> indices)
    {
        int vertices = 0;
        int indexCount = 0;
        for (int i = start; i < start + count; i++)
        {
            vertices += _keptCorners[i];
            indexCount += 3 * _keptTriangles[i];
        }
        if (vertices > VertexCapacity || positions.Length < vertices * 3 || colors.Length < vertices * 4 || indices.Length < indexCount)
        {
            throw new ArgumentException("the stream does not hold these meshes; size it with Fit");
        }
        fixed (float* p = positions)
        fixed (byte* c = colors)
        fixed (ushort* x = indices)
        {
            Write(start, count, p, c, x);
        }
    }

    private void Place(int i)
    {
        var local = _geometry[i].Positions;
        var world = _meshes[i].WorldMatrix;
        int first = _firstCorner[i];
        for (int v = 0; v < local.Length; v++)
        {
            _world[first + v] = Vector3.Transform(local[v], world);
        }
    }

    /// <summary>
    /// Marks the triangles the GL would cull from every eye within the slack: those whose front
    /// side (by winding, as the GL tells it) faces away from the eye by more than the slack.
    /// </summary>
    private void TurnAway(int i, Vector3 eye, float slack)
    {
        if (float.IsPositiveInfinity(slack))
        {
            return;
        }
        var indices = _geometry[i].Indices;
        int corner = _firstCorner[i];
        int first = _firstTriangle[i];
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (Facing.BackWithin(_world[corner + indices[t]], _world[corner + indices[t + 1]], _world[corner + indices[t + 2]], eye, slack))
            {
                _hidden[first + t / 3] = true;
                TurnedAway++;
            }
        }
    }

    /// <summary>
    /// Marks the triangles of mesh <paramref name="i"/> whose three corners lie inside the shrunk
    /// solid of one other mesh: the solid is convex, so the whole triangle is inside it, under
    /// that mesh's facets, and no eye outside the meshes can see it.
    /// </summary>
    private void Bury(int i)
    {
        var indices = _geometry[i].Indices;
        int corners = _geometry[i].Positions.Length;
        int corner = _firstCorner[i];
        int first = _firstTriangle[i];
        Grow(ref _inside, corners);
        for (int j = 0; j < _meshes.Count; j++)
        {
            if (j == i || _inner[j] <= 0f || Vector3.Distance(_centre[i], _centre[j]) >= _radius[i] + _radius[j])
            {
                continue;
            }
            var shape = _meshes[j].Shape;
            int inside = 0;
            for (int v = 0; v < corners; v++)
            {
                bool isIn = PrimitiveShapes.InSolid(shape, Vector3.Transform(_world[corner + v], _toLocal[j]), _inner[j]);
                _inside[v] = isIn;
                inside += isIn ? 1 : 0;
            }
            if (inside < 3)
            {
                continue;
            }
            for (int t = 0; t < indices.Length; t += 3)
            {
                ref bool hidden = ref _hidden[first + t / 3];
                if (!hidden && _inside[indices[t]] && _inside[indices[t + 1]] && _inside[indices[t + 2]])
                {
                    hidden = true;
                    Buried++;
                }
            }
        }
    }

    /// <summary>Numbers the corners the kept triangles use, in their order; the others are left out (-1).</summary>
    private void Renumber(int i)
    {
        var indices = _geometry[i].Indices;
        int corner = _firstCorner[i];
        int first = _firstTriangle[i];
        Array.Fill(_renumber, -1, corner, _geometry[i].Positions.Length);
        int triangles = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (_hidden[first + t / 3])
            {
                continue;
            }
            triangles++;
            for (int k = 0; k < 3; k++)
            {
                _renumber[corner + indices[t + k]] = 0;
            }
        }
        int kept = 0;
        for (int v = corner; v < _firstCorner[i + 1]; v++)
        {
            if (_renumber[v] == 0)
            {
                _renumber[v] = kept++;
            }
        }
        _keptCorners[i] = kept;
        _keptTriangles[i] = triangles;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, 2 * array.Length)];
        }
    }

    private void Room(int meshes)
    {
        if (_geometry.Length >= meshes)
        {
            return;
        }
        int size = Math.Max(meshes, 2 * _geometry.Length);
        _geometry = new ShapeGeometry[size];
        _toLocal = new Matrix4x4[size];
        _inner = new float[size];
        _centre = new Vector3[size];
        _radius = new float[size];
        _firstTriangle = new int[size + 1];
        _firstCorner = new int[size + 1];
        _keptCorners = new int[size];
        _keptTriangles = new int[size];
    }
}
