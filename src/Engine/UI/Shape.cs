using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A picture drawn from a primitive, for the places where no sprite exists.</summary>
public class Shape : MaskableGraphic
{
    public ShapeKind Kind { get; set; } = ShapeKind.Rectangle;
    public float CornerRadius { get; set; } = 16f;
    /// <summary>End colour of a gradient (the start is <see cref="Graphic.Color"/>).</summary>
    public Color GradientColor { get; set; } = Color.Black;
    /// <summary>true: top to bottom; false: left to right.</summary>
    public bool GradientVertical { get; set; } = true;
    /// <summary>End points of a line as fractions of the rectangle; thickness in canvas units.</summary>
    public Vector2 LineFrom { get; set; } = new(0f, 0.5f);
    public Vector2 LineTo { get; set; } = new(1f, 0.5f);
    public float LineThickness { get; set; } = 4f;

    protected internal override void Populate(UIDrawContext ctx)
    {
        var r = RectTransform.Rect;
        var tint = CanvasRenderer.Color * Material.Color;
        var color = Color * tint;
        switch (Kind)
        {
            case ShapeKind.RoundedRectangle: ctx.RoundedRect(r, CornerRadius, color); break;
            case ShapeKind.Circle: ctx.Circle(r, color); break;
            case ShapeKind.Gradient: ctx.Gradient(r, color, GradientColor * tint, GradientVertical); break;
            case ShapeKind.Line:
                ctx.Line(r.Min + r.Size * LineFrom, r.Min + r.Size * LineTo, LineThickness, color);
                break;
            default: ctx.Rect(r, color); break;
        }
    }
}
