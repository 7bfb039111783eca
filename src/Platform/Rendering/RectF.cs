using System.Numerics;

namespace PocketTrials.Platform.Rendering;

/// <summary>An axis-aligned rectangle whose (X, Y) is the bottom-left corner, with y pointing up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Half-open, like pixel hit tests: the left and bottom edges are inside, the right and top are not, so touching rectangles never both claim a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
