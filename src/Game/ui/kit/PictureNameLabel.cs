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
    private bool _namedBeside;

    public string Caption => _name;

    /// <summary>
    /// Whether the name shows now: a name is given, the picture has no art, no row writes the name beside it, and the
    /// picture is drawn large enough for the name to be read (a small reward icon leaves its name to the detail its tap opens).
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

        label._name = name ?? string.Empty;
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
        _namedBeside = picture.GameObject.GetComponentInParent<NameWrittenBeside>(true) != null;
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
    /// than take a second between its words.
    /// </summary>
    public const float OneLineShare = 0.65f;

    // Marks that stay with the word after them, and those that stay with the word before.
    private const string Openers = "(（「【";
    private const string Closers = ")）」】、。,.!?！？ー～・";

    private string _name = string.Empty;
    private (string Value, Vector2 Size, int Metrics, float Scale) _linesChosenFor;

    private void Refresh()
    {
        if (_text == null)
        {
            return;
        }

        ChooseLines(_text);

        var sprite = _picture ? _picture!.ActiveSprite : null;
        _text.Enabled = !_namedBeside && !string.IsNullOrEmpty(_text.Value) && (sprite == null || sprite.IsPlaceholder) && DrawnSize(_text) >= MinReadableSize;
    }

    // A word over two lines reads as two words: a name breaks only between its words (at its spaces, and in Japanese,
    // set without spaces, after a particle and between katakana and kanji), and shrinks until its longest word fits
    // the width. A Japanese name keeps to one line while that line is drawn at a good share of the label's size. A name
    // whose longest word does not fit even at the smallest readable size is written at that size, cut with "…".
    private void ChooseLines(qText text)
    {
        var size = text.RectTransform.Rect.Size;
        float scale = Scale(text);
        if (_linesChosenFor == (_name, size, Font.MetricsGeneration, scale))
        {
            return;
        }

        _linesChosenFor = (_name, size, Font.MetricsGeneration, scale);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextMaxSize = text.FontSize;
        text.Ellipsis = false;
        var plain = RichText.Strip(_name);
        text.Value = plain;
        if (plain.Length == 0)
        {
            return;
        }

        // A face loads its glyphs as texts first need them; a glyph not yet loaded measures narrower than it draws.
        text.Font.Metrics.Require(plain);

        if (plain.EnumerateRunes().Any(r => FixedGlyphMetrics.IsFullWidth(r.Value)) && !plain.Any(char.IsWhiteSpace))
        {
            float oneLine = text.Font.Measure(plain, text.FontSize);
            if (oneLine > 0f && size.X * text.FontSize / oneLine >= text.FontSize * OneLineShare)
            {
                return;
            }
        }

        int readable = Math.Clamp((int)MathF.Ceiling(MinReadableSize / Math.Max(scale, 0.0001f)), text.ResizeTextMinSize, text.FontSize);
        foreach (var fine in new[] { false, true })
        {
            var split = Words(plain, fine);
            for (int at = text.FontSize; at >= readable; at--)
            {
                if (Wrap(text, split, at, size.X) is { } lines && (lines.Count(c => c == '\n') + 1) * text.Font.LineHeight(at) * text.LineSpacing <= size.Y + 0.01f)
                {
                    text.Value = lines;
                    text.ResizeTextMaxSize = at;
                    return;
                }
            }
        }

        text.Value = Greedy(text, Words(plain, fine: true), readable, size.X);
        text.ResizeTextMaxSize = readable;
        text.Ellipsis = true;
    }

    // The name's words, each with whether a space stood before it; finely, a particle after katakana starts a word too.
    private static List<(string Word, bool Spaced)> Words(string plain, bool fine)
    {
        var words = new List<(string, bool)>();
        foreach (var (spaced, index) in plain.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Select((w, i) => (w, i)))
        {
            int begin = 0;
            for (int i = 1; i < spaced.Length; i++)
            {
                if (BreaksBefore(spaced[i - 1], spaced[i], fine))
                {
                    words.Add((spaced[begin..i], begin == 0 && index > 0));
                    begin = i;
                }
            }

            words.Add((spaced[begin..], begin == 0 && index > 0));
        }

        return words;
    }

    private enum Script { Other, Hiragana, Katakana, Kanji }

    private static Script Of(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => Script.Hiragana,
        (>= '\u30A0' and <= '\u30FF') or '\u30FC' => Script.Katakana,
        (>= '\u4E00' and <= '\u9FFF') or '\u3005' => Script.Kanji,
        _ => Script.Other,
    };

    // Between two characters of a word set without spaces: after a particle (hiragana before anything else), between
    // katakana and kanji, before an opening mark; never before a closing mark or after an opening one. Where those
    // words are too long for the tile, a katakana word also leaves the particle after it to the next line
    // (「スタミナ / の実」); after kanji the hiragana may be the word's own ending, so it stays.
    private static bool BreaksBefore(char before, char after, bool fine)
    {
        if (Closers.Contains(after) || Openers.Contains(before))
        {
            return false;
        }

        if (Openers.Contains(after))
        {
            return true;
        }

        var (a, b) = (Of(before), Of(after));
        return (a == Script.Hiragana && b is Script.Katakana or Script.Kanji) || (a, b) is (Script.Katakana, Script.Kanji) or (Script.Kanji, Script.Katakana)
            || (fine && (a, b) is (Script.Katakana, Script.Hiragana));
    }

    // The name's lines at the size, filled word by word, when every line fits the width; null when a word alone does not.
    private static string? Wrap(qText text, List<(string Word, bool Spaced)> words, int size, float width) =>
        words.Any(w => text.Font.Measure(w.Word, size) > width + 0.01f) ? null : Greedy(text, words, size, width);

    private static string Greedy(qText text, List<(string Word, bool Spaced)> words, int size, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var (word, spaced) in words)
        {
            var joined = line.Length == 0 ? word : line + (spaced ? " " : string.Empty) + word;
            if (line.Length > 0 && text.Font.Measure(joined, size) > width + 0.01f)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = joined;
            }
        }

        lines.Add(line);
        return string.Join("\n", lines);
    }

    private static float Scale(Text text)
    {
        float canvasScale = text.Canvas?.RootCanvas.Transform.LossyScale.Y ?? 1f;
        return canvasScale > 0f ? text.Transform.LossyScale.Y / canvasScale : text.Transform.LossyScale.Y;
    }

    /// <summary>The size the text is drawn at, in its root canvas's units: its fitted size times the scales above it.</summary>
    public static float DrawnSize(Text text) => text.ResolvedFontSize * Scale(text);
}
