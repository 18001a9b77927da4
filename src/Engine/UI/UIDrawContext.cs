using System.Numerics;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.UI;

/// <summary>Maps a graphic's local rectangle to screen pixels and collects its draw commands.</summary>
public sealed class UIDrawContext
{
    private Vector2 _origin;
    private Vector2 _scale;
    private float _rotation;
    private Rect? _clip;
    private object? _owner;

    internal UIDrawContext(DrawList list) => List = list;

    public DrawList List { get; }
    /// <summary>Alpha of the canvas groups above the graphic times its tint alpha.</summary>
    public float Alpha { get; private set; } = 1f;
    public bool Grayscale { get; private set; }

    internal void Begin(Graphic g, float alpha, Rect? worldClip)
    {
        var rt = g.RectTransform;
        var m = rt.LocalToWorldMatrix;
        var o = Vector3.Transform(Vector3.Zero, m);
        var ex = Vector3.Transform(Vector3.UnitX, m) - o;
        var ey = Vector3.Transform(Vector3.UnitY, m) - o;
        _origin = ToScreen(new Vector2(o.X, o.Y));
        _scale = new Vector2(new Vector2(ex.X, ex.Y).Length(), new Vector2(ey.X, ey.Y).Length());
        float angle = MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
        _rotation = MathF.Abs(angle) < 0.01f ? 0f : -angle;
        _clip = worldClip is { } c ? ToScreen(c) : null;
        _owner = g;
        Alpha = alpha;
        Grayscale = g.Material.Grayscale; // stencil variants only matter to readers of the materials
    }

    /// <summary>Screen pixels (y down) of a world point (y up).</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, List.ScreenHeight - world.Y);

    public Rect ToScreen(Rect world) => new(world.X, List.ScreenHeight - world.YMax, world.Width, world.Height);

    /// <summary>Screen rectangle (before rotation) of a rectangle in the graphic's local space.</summary>
    public Rect LocalToScreen(Rect local) =>
        new(_origin.X + local.XMin * _scale.X, _origin.Y - local.YMax * _scale.Y, local.Width * _scale.X, local.Height * _scale.Y);

    public Vector2 LocalToScreen(Vector2 local) => new(_origin.X + local.X * _scale.X, _origin.Y - local.Y * _scale.Y);

    public float VerticalScale => _scale.Y;

    private Color Tint(Color c) => c with { A = c.A * Alpha };

    private DrawCommand Base(DrawKind kind, Rect local, Color color) => new()
    {
        Kind = kind,
        Bounds = LocalToScreen(local),
        Rotation = _rotation,
        Origin = _origin,
        Color = Tint(color),
        Clip = _clip,
        Grayscale = Grayscale,
        Owner = _owner,
    };

    public void Rect(Rect local, Color color) => Add(Base(DrawKind.Rect, local, color));

    public void Sprite(Rect local, Sprite sprite, Rect source, Color color) =>
        Add(Base(DrawKind.Sprite, local, color) with { Sprite = sprite, Source = source });

    public void RoundedRect(Rect local, float radius, Color color) =>
        Add(Base(DrawKind.RoundedRect, local, color) with { Radius = radius * _scale.Y });

    public void Circle(Rect local, Color color) =>
        Add(Base(DrawKind.Circle, local, color) with { Radius = Math.Min(local.Width * _scale.X, local.Height * _scale.Y) / 2f });

    public void Gradient(Rect local, Color from, Color to, bool vertical) =>
        Add(Base(DrawKind.Gradient, local, from) with { Color2 = Tint(to), Vertical = vertical });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(Base(DrawKind.Line, default, color) with { From = LocalToScreen(from), To = LocalToScreen(to), Radius = thickness * _scale.Y });

    /// <summary>A text run whose top-left is given in local space.</summary>
    public void Text(Vector2 localTopLeft, float width, string text, Font font, float size, bool bold, Color color)
    {
        var p = LocalToScreen(localTopLeft);
        float h = size * _scale.Y;
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Bounds = new Rect(p.X, p.Y, width * _scale.X, font.LineHeight(h)),
            Origin = _origin,
            Color = Tint(color),
            Text = text,
            Font = font,
            FontSize = h,
            Bold = bold,
            Clip = _clip,
            Grayscale = Grayscale,
            Owner = _owner,
        });
    }

    public void Add(in DrawCommand c)
    {
        if (c.Color.A <= 0f && c.Kind != DrawKind.Gradient) return;
        List.Add(c);
    }
}
