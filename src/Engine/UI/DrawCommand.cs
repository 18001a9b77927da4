using System.Numerics;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left and y downwards.
/// Built headless by <see cref="UIRenderer"/> and drawn as it stands by the window backend; the renderer writes
/// each command in its place in the list (copying a command twice cost a tenth of a frame). What only texts, lines
/// and gradients need lies in the list's <see cref="DrawList.Details"/>, so that every other command stays small.
/// </summary>
public record struct DrawCommand
{
    public DrawKind Kind { get; set; }
    /// <summary>Destination rectangle (before rotation).</summary>
    public Rect Bounds { get; set; }
    /// <summary>Clockwise rotation in degrees about <see cref="Origin"/>.</summary>
    public float Rotation { get; set; }
    public Vector2 Origin { get; set; }
    public Color Color { get; set; }
    public Sprite? Sprite { get; set; }
    /// <summary>Region of the sprite's texture to draw, in texture pixels, y from the top.</summary>
    public Rect Source { get; set; }
    /// <summary>Corner radius, circle radius or line thickness.</summary>
    public float Radius { get; set; }
    public bool Grayscale { get; set; }
    /// <summary>Drawn flipped left to right (sprites).</summary>
    public bool Mirrored { get; set; }
    /// <summary>Scissor rectangle of the masks around the graphic; null when unclipped.</summary>
    public Rect? Clip { get; set; }
    /// <summary>The graphic that emitted the command.</summary>
    public object? Owner { get; set; }
    /// <summary>
    /// One more than the place of the command's detail in its list's details, 0 for none. The details lie in the
    /// order of their commands, so two lists with the same commands and details hold the same numbers here.
    /// </summary>
    public int Detail { get; internal set; }
}

/// <summary>What only texts (the run, its face and size), lines (their ends) and gradients (their end colour) draw.</summary>
public record struct DrawDetail
{
    public string? Text { get; set; }
    public Font? Font { get; set; }
    public float FontSize { get; set; }
    public bool Bold { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    /// <summary>End colour of a gradient.</summary>
    public Color Color2 { get; set; }
    public bool Vertical { get; set; }
}
