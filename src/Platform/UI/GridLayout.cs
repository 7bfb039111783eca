using System.Numerics;
using System.Runtime.CompilerServices;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.UI;

/// <summary>
/// Lays out its entity's direct children (their rect transforms) in a grid of fixed cells:
/// <see cref="ConstraintCount"/> columns filled left to right from the upper-left, rows going
/// down, the whole block placed inside the padded rectangle at <see cref="ChildAlignment"/>.
/// Children are anchored to the grid's own rectangle, so a resize needs no new layout. It lays
/// out when created and again only when a setting or the set of active children changes;
/// inactive children, and children without a rect transform, take no cell.
/// </summary>
public sealed class GridLayout : Behaviour
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private int _constraintCount = 1;
    private (float Left, float Right, float Top, float Bottom) _padding;
    private Vector2 _childAlignment = new(0.5f, 0.5f);
    private bool _dirty = true;
    private int _laidOutCount = -1;
    private int _laidOutSignature;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>The number of columns, 1 or more.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1, nameof(ConstraintCount));
            Set(ref _constraintCount, value);
        }
    }

    /// <summary>Space kept free inside the grid's rectangle, in canvas units.</summary>
    public (float Left, float Right, float Top, float Bottom) Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the block of cells sits in the padded rectangle: fractions from the left and from the bottom; (0.5, 0.5) centres it, (0, 1) is the upper-left.</summary>
    public Vector2 ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var children = Entity.Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (TakesCell(children[i].Entity, out _))
            {
                count++;
            }
        }
        int columns = Math.Max(1, Math.Min(_constraintCount, count));
        int rows = count == 0 ? 0 : (count + _constraintCount - 1) / _constraintCount;
        var block = new Vector2(
            columns * _cellSize.X + (columns - 1) * _spacing.X,
            rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);
        var a = _childAlignment;
        // The block's upper-left corner relative to the anchor point a of the grid's rectangle,
        // so the layout holds for any size of that rectangle.
        float left = _padding.Left * (1f - a.X) - _padding.Right * a.X - block.X * a.X;
        float top = _padding.Bottom * (1f - a.Y) - _padding.Top * a.Y + block.Y * (1f - a.Y);
        int cell = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesCell(children[i].Entity, out var rect))
            {
                continue;
            }
            int column = cell % _constraintCount;
            int row = cell / _constraintCount;
            rect.AnchorMin = a;
            rect.AnchorMax = a;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = _cellSize;
            rect.AnchoredPosition = new Vector2(
                left + column * (_cellSize.X + _spacing.X) + 0.5f * _cellSize.X,
                top - row * (_cellSize.Y + _spacing.Y) - 0.5f * _cellSize.Y);
            cell++;
        }
        _dirty = false;
        _laidOutCount = count;
        _laidOutSignature = Signature(out _);
    }

    protected override void OnCreate() => Apply();

    protected override void Update()
    {
        int signature = Signature(out int count);
        if (_dirty || count != _laidOutCount || signature != _laidOutSignature)
        {
            Apply();
        }
    }

    /// <summary>Which children take cells, in which order: changes when one comes, goes, switches or moves.</summary>
    private int Signature(out int count)
    {
        var children = Entity.Transform.Children;
        count = 0;
        int hash = 17;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (TakesCell(child, out _))
            {
                count++;
                hash = unchecked((hash * 31) + RuntimeHelpers.GetHashCode(child));
            }
        }
        return hash;
    }

    private static bool TakesCell(Entity child, out RectTransform rect)
    {
        rect = null!;
        if (!child.ActiveSelf || !child.IsAlive || child.IsDestroyPending)
        {
            return false;
        }
        var found = child.Get<RectTransform>();
        if (found is null)
        {
            return false;
        }
        rect = found;
        return true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
