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
    private bool _mirrored;

    internal UIDrawContext(DrawList list) => List = list;

    public DrawList List { get; }
    /// <summary>Alpha of the canvas groups above the graphic times its tint alpha.</summary>
    public float Alpha { get; private set; } = 1f;
    public bool Grayscale { get; private set; }

    internal void Begin(Graphic g, float alpha, Rect? worldClip)
    {
        Begin(g.RectTransform, g, alpha, worldClip);
        Grayscale = g.Material.Grayscale; // stencil variants only matter to readers of the materials
    }

    /// <summary>Draws in the local space of any transform under a canvas (a figure's, say).</summary>
    internal void Begin(Transform rt, object owner, float alpha, Rect? worldClip)
    {
        var m = rt.LocalToWorldMatrix;
        var o = Vector3.Transform(Vector3.Zero, m);
        var ex = Vector3.Transform(Vector3.UnitX, m) - o;
        var ey = Vector3.Transform(Vector3.UnitY, m) - o;
        _origin = ToScreen(new Vector2(o.X, o.Y));
        // a turn about the vertical axis (a mirrored label) shows as a negative x scale, not as a half turn
        _mirrored = ex.X * ey.Y - ex.Y * ey.X < 0f;
        var axis = _mirrored ? new Vector2(-ex.X, -ex.Y) : new Vector2(ex.X, ex.Y);
        _scale = new Vector2(axis.Length() * (_mirrored ? -1f : 1f), new Vector2(ey.X, ey.Y).Length());
        float angle = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
        _rotation = MathF.Abs(angle) < 0.01f ? 0f : -angle;
        _clip = worldClip is { } c ? ToScreen(c) : null;
        _owner = owner;
        Alpha = alpha;
        Grayscale = false;
    }

    /// <summary>Screen pixels (y down) of a world point (y up).</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, List.ScreenHeight - world.Y);

    public Rect ToScreen(Rect world) => new(world.X, List.ScreenHeight - world.YMax, world.Width, world.Height);

    /// <summary>Screen rectangle (before rotation) of a rectangle in the graphic's local space.</summary>
    public Rect LocalToScreen(Rect local)
    {
        float x0 = _origin.X + local.XMin * _scale.X, x1 = _origin.X + local.XMax * _scale.X;
        return new(Math.Min(x0, x1), _origin.Y - local.YMax * _scale.Y, MathF.Abs(x1 - x0), local.Height * _scale.Y);
    }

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
        Mirrored = _mirrored,
        Owner = _owner,
    };

    public void Rect(Rect local, Color color) => Add(Base(DrawKind.Rect, local, color));

    public void Sprite(Rect local, Sprite sprite, Rect source, Color color) =>
        Add(Base(DrawKind.Sprite, local, color) with { Sprite = sprite, Source = source });

    public void RoundedRect(Rect local, float radius, Color color) =>
        Add(Base(DrawKind.RoundedRect, local, color) with { Radius = radius * _scale.Y });

    public void Circle(Rect local, Color color) =>
        Add(Base(DrawKind.Circle, local, color) with { Radius = Math.Min(local.Width * MathF.Abs(_scale.X), local.Height * _scale.Y) / 2f });

    public void Gradient(Rect local, Color from, Color to, bool vertical) =>
        Add(Base(DrawKind.Gradient, local, from) with { Color2 = Tint(to), Vertical = vertical });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(Base(DrawKind.Line, default, color) with { From = LocalToScreen(from), To = LocalToScreen(to), Radius = thickness * _scale.Y });

    /// <summary>A text run whose top-left is given in local space.</summary>
    public void Text(Vector2 localTopLeft, float width, string text, Font font, float size, bool bold, Color color)
    {
        var p = LocalToScreen(localTopLeft);
        if (_mirrored) p.X -= width * -_scale.X; // the run keeps its reading direction
        float h = size * _scale.Y;
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Bounds = new Rect(p.X, p.Y, width * MathF.Abs(_scale.X), font.LineHeight(h)),
            Rotation = _rotation,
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
