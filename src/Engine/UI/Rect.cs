/*
 * Stores a corner and a size, and derives edges, centre and overlap from them on each read. Width
 * and height are not checked, so reversed edges passed to MinMax give a negative size, which
 * IsEmpty reports as empty.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>An axis-aligned rectangle with y growing upwards (canvas space).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// All four edges count as inside, so a point on a shared edge lies in both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect o)
    {
        float x0 = Math.Max(XMin, o.XMin), y0 = Math.Max(YMin, o.YMin);
        float x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        // Merely touching is no overlap: x spans 0 to 10 and 10 to 20 give x0 = x1 = 10, hence
        // zero size.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMax(x0, y0, x1, y1);
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;
}
