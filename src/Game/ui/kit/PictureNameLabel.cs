using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The name of what a picture stands for, written inside it while the picture is only a placeholder (no art
/// ships), so that a reward or an item tile says what it is. It keeps clear of the corner badges (attribute and
/// tribe at the top left, the class at the top right) and of an amount plate at the bottom, and shrinks and wraps to fit.
/// </summary>
public sealed class PictureNameLabel : Behaviour
{
    public const string ObjectName = "PictureName";

    /// <summary>The smallest drawn size, in the canvas's reference units, at which a name can still be read.</summary>
    public const float MinReadableSize = 16f;

    private qImage? _picture;
    private qText? _text;

    public string Caption => _text?.Value ?? string.Empty;

    /// <summary>
    /// Whether the name shows now: a name is given, the picture has no art, and the picture is drawn large enough
    /// for the name to be read (a small reward icon leaves its name to the detail its tap opens).
    /// </summary>
    public bool IsShown => _text != null && _text.Enabled;

    /// <summary>Names the picture (an empty name takes the label away); the label is made once, on first use.</summary>
    public static PictureNameLabel? Show(qImage? picture, string? name)
    {
        if (!picture)
        {
            return null;
        }

        if (name != null && LooksLikeKey(name))
        {
            name = null;
        }

        var label = picture!.GetComponentInChildren<PictureNameLabel>(true);
        if (label == null)
        {
            if (string.IsNullOrEmpty(name))
            {
                return null;
            }

            label = UIObject.Create(ObjectName, picture.Transform).AddComponent<PictureNameLabel>();
            label.Build(picture);
        }

        label._text!.Value = name ?? string.Empty;
        label.Refresh();
        return label;
    }

    protected override void LateUpdate() => Refresh();

    // A table's word key that found no word comes back as the key itself; a key is never shown.
    private static bool LooksLikeKey(string name) =>
        (name.Contains('_') || name.Contains('/')) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '/' or '.' or '-');

    private void Build(qImage picture)
    {
        _picture = picture;
        var rt = GameObject.Rect();
        // Centred across the picture, as a caption is, between the corner badges (attribute and tribe at the top left,
        // the class at the top right), with the amount plate under it.
        rt.AnchorMin = new Vector2(0.18f, 0.24f);
        rt.AnchorMax = new Vector2(0.82f, 0.82f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        _text = UiTheme.Label("Text", Transform, string.Empty, UiTheme.CaptionSize, color: UiTheme.Text);
        _text.Rect().Stretch();
        _text.RaycastTarget = false;
        // A name is read whole: it takes a second line in a small picture and shrinks to fit, never losing its end to "…".
        _text.ResizeTextForBestFit = true;
        _text.ResizeTextMinSize = 8;
        _text.ResizeTextMaxSize = UiTheme.CaptionSize;
    }

    /// <summary>
    /// The smallest size, against the label's own, at which a Japanese name without spaces keeps to one line rather
    /// than take a second between its characters.
    /// </summary>
    public const float OneLineShare = 0.65f;

    private (string Value, Vector2 Size, int Metrics) _linesChosenFor;

    // A name whose longest word does not fit the label's width even at its smallest size: it is left unwritten rather
    // than written with a word cut in two.
    private bool _wordTooLong;

    private void Refresh()
    {
        if (_text == null)
        {
            return;
        }

        ChooseLines(_text);

        var sprite = _picture ? _picture!.ActiveSprite : null;
        _text.Enabled = !string.IsNullOrEmpty(_text.Value) && (sprite == null || sprite.IsPlaceholder) && !_wordTooLong && DrawnSize(_text) >= MinReadableSize;
    }

    // A word over two lines reads as two words: a name written with spaces breaks only between its words, and shrinks
    // until its longest word fits the width. Japanese, set without spaces, may break between any two characters; it
    // keeps to one line while that line is drawn at a good share of the label's size.
    private void ChooseLines(qText text)
    {
        var size = text.RectTransform.Rect.Size;
        if (_linesChosenFor == (text.Value, size, Font.MetricsGeneration))
        {
            return;
        }

        _linesChosenFor = (text.Value, size, Font.MetricsGeneration);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextMaxSize = text.FontSize;
        _wordTooLong = false;
        var plain = RichText.Strip(text.Value);
        if (plain.EnumerateRunes().Any(r => FixedGlyphMetrics.IsFullWidth(r.Value)))
        {
            bool oneWord = !plain.Any(char.IsWhiteSpace);
            float oneLine = text.PreferredWidth;
            if (oneWord && oneLine > 0f && size.X * text.FontSize / oneLine >= text.FontSize * OneLineShare)
            {
                text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }

            return;
        }

        int fit = LargestSizeKeepingWordsWhole(text, plain, size.X);
        _wordTooLong = fit < text.ResizeTextMinSize;
        text.ResizeTextMaxSize = Math.Max(fit, text.ResizeTextMinSize);
    }

    // The largest size, from the label's own down, at which every word of the name fits the width on its own line.
    private static int LargestSizeKeepingWordsWhole(qText text, string plain, float width)
    {
        var words = plain.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int size = text.FontSize;
        // as the layout measures a word before it breaks one wider than its line
        while (size >= text.ResizeTextMinSize && words.Any(w => text.Font.Measure(w, size) > width))
        {
            size--;
        }

        return size;
    }

    /// <summary>The size the text is drawn at, in its root canvas's units: its fitted size times the scales above it.</summary>
    public static float DrawnSize(Text text)
    {
        float canvasScale = text.Canvas?.RootCanvas.Transform.LossyScale.Y ?? 1f;
        float scale = canvasScale > 0f ? text.Transform.LossyScale.Y / canvasScale : text.Transform.LossyScale.Y;
        return text.ResolvedFontSize * scale;
    }
}
