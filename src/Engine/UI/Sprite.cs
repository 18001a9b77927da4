using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// A region of a texture with a pivot and nine-slice borders. A placeholder sprite has no texture:
/// it is drawn as a coloured panel labelled with its key.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture? texture, Rect rect, Vector2 pivot, Vector4 border, Color placeholderColor)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PlaceholderColor = placeholderColor;
    }

    public string Name { get; }
    public Texture? Texture { get; }
    /// <summary>Region in texture pixels, y from the top.</summary>
    public Rect Rect { get; }
    /// <summary>Pivot as a fraction of the region (0,0 bottom-left).</summary>
    public Vector2 Pivot { get; }
    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public bool IsPlaceholder => Texture == null;
    public Color PlaceholderColor { get; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.IsEmpty)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"outside the texture {texture}");
        return new Sprite(name ?? texture.Name, texture, rect, pivot, border, Color.White);
    }

    public static Sprite Create(Texture texture) => Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The same key always gives the same colour, so lists of missing pictures stay readable; pictures of one thing
    /// under several keys pass one colour key, so the thing keeps its colour wherever it is drawn.
    /// </summary>
    public static Sprite Placeholder(string key, float width = 100f, float height = 100f, string? colorKey = null)
    {
        key ??= "";
        uint h = 2166136261;
        foreach (char c in colorKey ?? key) { h ^= c; h *= 16777619; }
        float hue = (h % 360) / 360f;
        var color = FromHsv(hue, 0.45f, 0.85f);
        return new Sprite(key, null, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), default, color);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f), f = h * 6f - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public override string ToString() => Name;
}
