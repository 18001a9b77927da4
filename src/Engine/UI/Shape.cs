using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A picture drawn from a primitive, for the places where no sprite exists.</summary>
public class Shape : MaskableGraphic
{
    private ShapeKind _kind = ShapeKind.Rectangle;
    private float _cornerRadius = 16f, _lineThickness = 4f;
    private Color _gradientColor = Color.Black;
    private bool _gradientVertical = true;
    private Vector2 _lineFrom = new(0f, 0.5f), _lineTo = new(1f, 0.5f);

    public ShapeKind Kind { get => _kind; set => SetDrawn(ref _kind, value); }
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }
    /// <summary>End colour of a gradient (the start is <see cref="Graphic.Color"/>).</summary>
    public Color GradientColor { get => _gradientColor; set => SetDrawn(ref _gradientColor, value); }
    /// <summary>true: top to bottom; false: left to right.</summary>
    public bool GradientVertical { get => _gradientVertical; set => SetDrawn(ref _gradientVertical, value); }
    /// <summary>End points of a line as fractions of the rectangle; thickness in canvas units.</summary>
    public Vector2 LineFrom { get => _lineFrom; set => SetDrawn(ref _lineFrom, value); }
    public Vector2 LineTo { get => _lineTo; set => SetDrawn(ref _lineTo, value); }
    public float LineThickness { get => _lineThickness; set => SetDrawn(ref _lineThickness, value); }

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
