using System.Numerics;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left and y downwards.
/// Built headless by <see cref="UIRenderer"/> and drawn as it stands by the window backend.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }
    /// <summary>Destination rectangle (before rotation).</summary>
    public Rect Bounds { get; init; }
    /// <summary>Clockwise rotation in degrees about <see cref="Origin"/>.</summary>
    public float Rotation { get; init; }
    public Vector2 Origin { get; init; }
    public Color Color { get; init; }
    /// <summary>End colour of a gradient.</summary>
    public Color Color2 { get; init; }
    public bool Vertical { get; init; }
    public Sprite? Sprite { get; init; }
    /// <summary>Region of the sprite's texture to draw, in texture pixels, y from the top.</summary>
    public Rect Source { get; init; }
    public string? Text { get; init; }
    public Font? Font { get; init; }
    public float FontSize { get; init; }
    public bool Bold { get; init; }
    /// <summary>Corner radius, circle radius or line thickness.</summary>
    public float Radius { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public bool Grayscale { get; init; }
    /// <summary>Drawn flipped left to right (sprites).</summary>
    public bool Mirrored { get; init; }
    /// <summary>Scissor rectangle of the masks around the graphic; null when unclipped.</summary>
    public Rect? Clip { get; init; }
    /// <summary>The graphic that emitted the command.</summary>
    public object? Owner { get; init; }
}
