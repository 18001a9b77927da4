using System.Numerics;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.UI;

/// <summary>
/// A text label: font by name, size, colour, alignment, wrapping and overflow, best fit, line
/// spacing, an ellipsis where it is cut, rich-text colour, size and bold tags, and ruby readings drawn above their base.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    public enum FontStyle { Normal, Bold }

    private string _text = "";
    private Font _font = Typography.Font.Default;
    private TextLayout? _cached;
    // what the kept layout and measures were made from: the text, the settings' version and the extents
    private string? _cachedText;
    private int _cachedVersion;
    private Vector2 _cachedSize;
    private int _settingsVersion;

    public virtual string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            SetLayoutDirty();
            SetVerticesDirty();
        }
    }

    public Font Font { get => _font; set => Set(ref _font, value ?? Typography.Font.Default); }

    public string FontName { get => _font.Name; set => Font = Typography.Font.Get(value); }

    private int _fontSize = 14;

    public int FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    private FontStyle _style = FontStyle.Normal;
    public FontStyle Style { get => _style; set => Set(ref _style, value); }
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value); }
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }
    private bool _resizeTextForBestFit;
    public bool ResizeTextForBestFit { get => _resizeTextForBestFit; set => Set(ref _resizeTextForBestFit, value); }
    private bool _ellipsis;
    /// <summary>Text that does not fit is cut where it leaves the box and ends in "…".</summary>
    public bool Ellipsis { get => _ellipsis; set => Set(ref _ellipsis, value); }
    private int _resizeTextMinSize = 10;
    public int ResizeTextMinSize { get => _resizeTextMinSize; set => Set(ref _resizeTextMinSize, value); }
    private int _resizeTextMaxSize = 40;
    public int ResizeTextMaxSize { get => _resizeTextMaxSize; set => Set(ref _resizeTextMaxSize, value); }
    private float _lineSpacing = 1f;
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    private bool _supportRichText = true;
    public bool SupportRichText { get => _supportRichText; set => Set(ref _supportRichText, value); }
    public TextSettings GetGenerationSettings(Vector2 extents) => new()
    {
        Font = _font,
        FontSize = FontSize,
        LineSpacing = LineSpacing,
        Alignment = Alignment,
        HorizontalOverflow = HorizontalOverflow,
        VerticalOverflow = VerticalOverflow,
        RichText = SupportRichText,
        BestFit = ResizeTextForBestFit,
        Ellipsis = Ellipsis,
        MinSize = ResizeTextMinSize,
        MaxSize = ResizeTextMaxSize,
        Width = extents.X,
        Height = extents.Y,
        Color = Color.White,
    };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settingsVersion++;
        SetLayoutDirty();
        SetVerticesDirty();
    }

    private int _metricsGeneration;

    private void DropStaleMeasures()
    {
        if (_metricsGeneration == Typography.Font.MetricsGeneration) return;
        _metricsGeneration = Typography.Font.MetricsGeneration;
        _cached = null;
        _preferredWidth = null;
        _preferredHeight = null;
    }

    /// <summary>The layout for the current rectangle, made again only when something changed.</summary>
    public TextLayout Layout
    {
        get
        {
            DropStaleMeasures();
            var size = RectTransform.Size;
            if (_cached != null && _cachedVersion == _settingsVersion && _cachedText == _text
                && (_cachedSize == size || (_cachedSize.X == size.X && SameAtHeight(_cached, size.Y))))
            {
                _cachedSize = size;
                return _cached;
            }
            _cached = TextLayout.Build(_text, GetGenerationSettings(size));
            _cachedText = _text;
            _cachedVersion = _settingsVersion;
            _cachedSize = size;
            return _cached;
        }
    }

    // A layout from the top that keeps the same lines at the new height comes out the same: only best fit,
    // truncation and a middle or bottom alignment read the height (a group that resizes its rows each frame would
    // otherwise lay out every label again). The sums are the ones the truncation makes.
    private bool SameAtHeight(TextLayout kept, float height) =>
        !_resizeTextForBestFit && (int)_alignment / 3 == 0
        && (_verticalOverflow == VerticalWrapMode.Overflow
            || (!float.IsInfinity(height) && !float.IsInfinity(_cachedSize.Y) && kept.Height <= height + 0.01f
                && (!kept.Truncated || kept.Height + kept.DroppedHeight > height + 0.01f)));

    /// <summary>The size best fit chose (the font size without it).</summary>
    public float ResolvedFontSize => Layout.FontSize;

    private (string Text, int Version, float Value)? _preferredWidth;
    private (string Text, int Version, float Width, float Value)? _preferredHeight;

    // layout passes ask several times per frame: answers are kept until the text or its settings change
    public float PreferredWidth
    {
        get
        {
            DropStaleMeasures();
            if (_preferredWidth is { } c && c.Version == _settingsVersion && c.Text == _text) return c.Value;
            var s = GetGenerationSettings(new Vector2(float.PositiveInfinity)) with { BestFit = false };
            float w = TextLayout.Preferred(_text, s).Width;
            _preferredWidth = (_text, _settingsVersion, w);
            return w;
        }
    }

    public float PreferredHeight
    {
        get
        {
            DropStaleMeasures();
            float width = RectTransform.Size.X;
            if (_preferredHeight is { } c && c.Version == _settingsVersion && c.Width == width && c.Text == _text) return c.Value;
            var s = GetGenerationSettings(new Vector2(width, float.PositiveInfinity)) with { BestFit = false };
            float h = TextLayout.PreferredHeight(_text, s);
            _preferredHeight = (_text, _settingsVersion, width, h);
            return h;
        }
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void Populate(UIDrawContext ctx)
    {
        if (_text.Length == 0) return;
        var r = RectTransform.Rect;
        var layout = Layout;
        var mat = Material;
        var tint = Color * CanvasRenderer.Color * mat.Color;
        // A colour tag takes the place of the text's own colour, keeping its alpha, so that red on dark ink reads red.
        var tagTint = new Color(1f, 1f, 1f, Color.A) * CanvasRenderer.Color * mat.Color;
        bool bold = Style == FontStyle.Bold;
        if (mat.Effect != MaterialEffect.None)
        {
            var d = mat.EffectDistance;
            var offsets = mat.Effect == MaterialEffect.Shadow
                ? new[] { d }
                : new[] { d, new Vector2(-d.X, d.Y), new Vector2(d.X, -d.Y), -d };
            var effectColor = mat.EffectColor with { A = mat.EffectColor.A * tint.A };
            foreach (var o in offsets) Emit(ctx, layout, r, o, effectColor, effectColor, bold, useRunColor: false);
        }
        Emit(ctx, layout, r, Vector2.Zero, tint, tagTint, bold, useRunColor: true);
    }

    private void Emit(UIDrawContext ctx, TextLayout layout, Rect r, Vector2 offset, Color tint, Color tagTint, bool bold, bool useRunColor)
    {
        if (GetComponent<TextCharacterAnimator>() is { IsActiveAndEnabled: true, IsAnimating: true } animator)
        {
            EmitByCharacter(ctx, layout, r, offset, tint, tagTint, bold, useRunColor, animator);
            return;
        }

        foreach (var run in layout.Runs)
        {
            var color = useRunColor ? run.Color * (run.HasOwnColor ? tagTint : tint) : tint;
            var topLeft = new Vector2(r.XMin + run.X + offset.X, r.YMax - run.Y + offset.Y);
            ctx.Text(topLeft, run.Width, run.Text, _font, run.Size, bold || run.Bold, color);
        }
    }

    private void EmitByCharacter(UIDrawContext ctx, TextLayout layout, Rect r, Vector2 offset, Color tint, Color tagTint, bool bold, bool useRunColor, TextCharacterAnimator animator)
    {
        int index = 0;
        foreach (var run in layout.Runs)
        {
            var color = useRunColor ? run.Color * (run.HasOwnColor ? tagTint : tint) : tint;
            bool runBold = bold || run.Bold;
            float x = 0f;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var glyph = rune.ToString();
                float advance = _font.Advance(rune.Value, run.Size, runBold);
                var (move, scale, alpha) = animator.Evaluate(index++);
                float size = run.Size * scale;
                // grown or shrunk about the glyph's centre
                var centre = new Vector2(r.XMin + run.X + x + advance / 2f, r.YMax - run.Y - _font.LineHeight(run.Size) / 2f);
                var topLeft = centre + new Vector2(-advance * scale / 2f, _font.LineHeight(size) / 2f) + offset + move;
                ctx.Text(topLeft, advance * scale, glyph, _font, size, runBold, color with { A = color.A * alpha });
                x += advance;
            }
        }
    }
}
