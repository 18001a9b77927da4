using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Where a command that shows nothing is written and forgotten.
    private DrawCommand _discarded;
    private DrawDetail _discardedDetail;

    // While one graphic's commands are written again in their places: the next place and the end, of its commands
    // and of their details; more commands or details than it had before go nowhere and say so.
    private bool _rewriting, _overflow;
    private int _at, _end, _detailAt, _detailEnd;

    /// <summary>Writes the next graphic's commands over the ones it drew before, at these places.</summary>
    internal void Rewrite(int at, int end, int detailAt, int detailEnd)
    {
        (_rewriting, _overflow) = (true, false);
        (_at, _end, _detailAt, _detailEnd) = (at, end, detailAt, detailEnd);
    }

    /// <summary>Whether the graphic wrote again just as many commands and details as it had.</summary>
    internal bool EndRewrite()
    {
        _rewriting = false;
        return !_overflow && _at == _end && _detailAt == _detailEnd;
    }

    private ref DrawCommand Slot()
    {
        if (!_rewriting) return ref List.Append();
        if (_at == _end)
        {
            _overflow = true;
            _discarded = default;
            return ref _discarded;
        }
        ref var c = ref List.At(_at++);
        c = default;
        return ref c;
    }

    private ref DrawDetail DetailFor(ref DrawCommand c)
    {
        if (Unsafe.AreSame(ref c, ref _discarded))
        {
            _discardedDetail = default;
            return ref _discardedDetail;
        }
        if (!_rewriting) return ref List.AppendDetail(ref c);
        if (_detailAt == _detailEnd)
        {
            _overflow = true;
            _discardedDetail = default;
            return ref _discardedDetail;
        }
        c.Detail = _detailAt + 1;
        ref var d = ref List.DetailAt(_detailAt++);
        d = default;
        return ref d;
    }

    // The fields every command has, written in place in the list; a command no one would see goes nowhere.
    private ref DrawCommand Next(DrawKind kind, Color color)
    {
        var tinted = Tint(color);
        if (tinted.A <= 0f && kind != DrawKind.Gradient)
        {
            _discarded = default;
            return ref _discarded;
        }
        ref var c = ref Slot();
        c.Kind = kind;
        c.Rotation = _rotation;
        c.Origin = _origin;
        c.Color = tinted;
        c.Clip = _clip;
        c.Grayscale = Grayscale;
        c.Owner = _owner;
        return ref c;
    }

    private ref DrawCommand Next(DrawKind kind, Rect local, Color color)
    {
        ref var c = ref Next(kind, color);
        c.Bounds = LocalToScreen(local);
        c.Mirrored = _mirrored;
        return ref c;
    }

    public void Rect(Rect local, Color color) => Next(DrawKind.Rect, local, color);

    public void Sprite(Rect local, Sprite sprite, Rect source, Color color)
    {
        ref var c = ref Next(DrawKind.Sprite, local, color);
        c.Sprite = sprite;
        c.Source = source;
    }

    public void RoundedRect(Rect local, float radius, Color color) =>
        Next(DrawKind.RoundedRect, local, color).Radius = radius * _scale.Y;

    public void Circle(Rect local, Color color) =>
        Next(DrawKind.Circle, local, color).Radius = Math.Min(local.Width * MathF.Abs(_scale.X), local.Height * _scale.Y) / 2f;

    public void Gradient(Rect local, Color from, Color to, bool vertical)
    {
        ref var c = ref Next(DrawKind.Gradient, local, from);
        ref var d = ref DetailFor(ref c);
        d.Color2 = Tint(to);
        d.Vertical = vertical;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Next(DrawKind.Line, default, color);
        c.Radius = thickness * _scale.Y;
        ref var d = ref DetailFor(ref c);
        d.From = LocalToScreen(from);
        d.To = LocalToScreen(to);
    }

    public void Text(Vector2 localTopLeft, float width, string text, Font font, float size, bool bold, Color color)
    {
        var p = LocalToScreen(localTopLeft);
        if (_mirrored) p.X -= width * -_scale.X; // the run keeps its reading direction
        float h = size * _scale.Y;
        ref var c = ref Next(DrawKind.Text, color);
        c.Bounds = new Rect(p.X, p.Y, width * MathF.Abs(_scale.X), font.LineHeight(h));
        ref var d = ref DetailFor(ref c);
        d.Text = text;
        d.Font = font;
        d.FontSize = h;
        d.Bold = bold;
    }

    /// <summary>A command made elsewhere, without a detail.</summary>
    public void Add(in DrawCommand c)
    {
        if (c.Color.A <= 0f && c.Kind != DrawKind.Gradient) return;
        ref var slot = ref Slot();
        slot = c with { Detail = 0 };
    }
}
