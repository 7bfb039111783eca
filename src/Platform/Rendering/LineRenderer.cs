using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon that faces the camera, its width and colour running from
/// the start values to the end values along its length. Round caps and corners are made of a
/// few triangles when their vertex counts are above 0. Lines draw after opaque meshes without
/// depth testing (so a line on a 2D level is never hidden), ordered by <see cref="SortingOrder"/>.
/// Colours may exceed 1 (an authored glow); they are clamped when drawn. While live the line
/// sits in the engine's <see cref="WorldRegistry"/>.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    /// <summary>More vertices than this on a cap or corner cannot be told apart at the widths lines are drawn.</summary>
    public const int MaxRoundVertices = 32;

    private Vector3[] _positions = [];
    private int _count;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;
    private int _capVertices;
    private int _cornerVertices;

    /// <summary>Kept with the line for the game; the backend draws lines with its plain vertex-colour shader.</summary>
    public Material? Material { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = NonNegative(value, nameof(StartWidth));
    }

    /// <summary>Width at the last point, in world units.</summary>
    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = NonNegative(value, nameof(EndWidth));
    }

    /// <summary>Roundness of the two ends: 0 is square, more is rounder (kept within 0..<see cref="MaxRoundVertices"/>).</summary>
    public int NumCapVertices
    {
        get => _capVertices;
        set => _capVertices = Math.Clamp(value, 0, MaxRoundVertices);
    }

    /// <summary>Roundness of the bends: 0 is a mitred join, more is rounder (kept within 0..<see cref="MaxRoundVertices"/>).</summary>
    public int NumCornerVertices
    {
        get => _cornerVertices;
        set => _cornerVertices = Math.Clamp(value, 0, MaxRoundVertices);
    }

    /// <summary>Lower draws first; equal orders draw in the order the lines became live.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True: positions are world points. False: they are local to the entity and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>How many points the line has. Growing keeps the points there are and adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(PositionCount));
            if (value > _positions.Length)
            {
                // Doubling: a line drawn point by point grows every frame.
                Array.Resize(ref _positions, Math.Max(value, Math.Max(8, _positions.Length * 2)));
            }
            else if (value < _count)
            {
                // So a later growth brings back origins, not the old points.
                Array.Clear(_positions, value, _count - value);
            }
            _count = value;
        }
    }

    /// <summary>The points in use, for the renderer; no copy.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>The matrix that takes the positions to world space.</summary>
    public Matrix4x4 PointsToWorld => UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Replaces every point: the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The colour at a fraction (0..1) of the line's length.</summary>
    public Color ColorAt(float fraction) => Color.Lerp(StartColor, EndColor, fraction);

    /// <summary>The width at a fraction (0..1) of the line's length.</summary>
    public float WidthAt(float fraction) => _startWidth + (_endWidth - _startWidth) * Math.Clamp(fraction, 0f, 1f);

    protected override void OnEnable() => Engine.World.Add(this);

    protected override void OnDisable() => Engine.World.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} points");
        }
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of 0 or more");
}
