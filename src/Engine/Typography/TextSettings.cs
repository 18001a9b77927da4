using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>What a text layout needs to know; width and height are the label's rectangle.</summary>
public sealed record TextSettings
{
    public Font Font { get; init; } = Font.Default;
    public float FontSize { get; init; } = 14f;
    public float LineSpacing { get; init; } = 1f;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;
    public bool RichText { get; init; } = true;
    public bool BestFit { get; init; }
    /// <summary>A line cut at the box's edge, or the last line kept when lines are dropped, ends in "…".</summary>
    public bool Ellipsis { get; init; }
    public int MinSize { get; init; } = 10;
    public int MaxSize { get; init; } = 40;
    public float Width { get; init; } = float.PositiveInfinity;
    public float Height { get; init; } = float.PositiveInfinity;
    public Color Color { get; init; } = Color.White;
}
