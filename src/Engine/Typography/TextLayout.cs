/*
 * Turns a text and its settings into PlacedRuns with coordinates inside the label's rectangle.
 * Build parses the text, lets the metrics load the glyphs and calls Lay, once at the set size or
 * repeatedly while best fit searches for a size. Lay cuts the runs into tokens, fills lines,
 * measures them, drops those that do not fit, adds ellipses and then places what is left. The
 * order matters, because the ellipsis depends on which lines were dropped and alignment uses the
 * widths the ellipsis has changed. Tokens are made anew in each Lay call, so one trial size leaves
 * nothing behind for the next.
 */
using System.Text;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Lays styled text out in a rectangle: wrapping, alignment, line spacing, truncation, best fit and
/// ruby readings above their base text (lines with ruby get the room for it on top).
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Size of a reading relative to its base: a base of size 20 gets a reading of size 10.
    /// </summary>
    public const float RubyScale = 0.5f;

    private TextLayout(List<PlacedRun> runs, List<float> lineWidths, float height, float fontSize, bool truncated, bool ellipsised, float droppedHeight)
    {
        DroppedHeight = droppedHeight;
        Ellipsised = ellipsised;
        Runs = runs;
        LineWidths = lineWidths;
        Height = height;
        FontSize = fontSize;
        Truncated = truncated;
    }

    public IReadOnlyList<PlacedRun> Runs { get; }
    public IReadOnlyList<float> LineWidths { get; }
    /// <summary>
    /// Counts the lines kept after truncation, blank ones included; 0 when not even the first line
    /// fits the height.
    /// </summary>
    public int LineCount => LineWidths.Count;
    public float Width => LineWidths.Count == 0 ? 0f : LineWidths.Max();
    /// <summary>Height of all laid-out lines, truncated ones not counted.</summary>
    public float Height { get; }
    /// <summary>The size used, which best fit may have lowered.</summary>
    public float FontSize { get; }
    public bool Truncated { get; }
    /// <summary>The height of the first line the truncation dropped, 0 when none was.</summary>
    internal float DroppedHeight { get; }
    /// <summary>True when the text was cut and ends in "…" where it was cut.</summary>
    public bool Ellipsised { get; }

    public const string EllipsisMark = "\u2026";

    /// <summary>
    /// The smallest piece line filling handles: a word, a stretch of white space, one full-width
    /// character, a whole ruby base or a line break. RubyWidth stays 0 without a reading, so the
    /// larger of the two widths is the room a token takes.
    /// </summary>
    private sealed class Token
    {
        public required string Text;
        public required TextRun Run;
        public float Size;
        public float Width;
        public float RubyWidth;
        public bool IsSpace;
        public bool IsNewLine;
        public bool LeadingForbidden;
    }

    public static TextLayout Build(string? text, TextSettings s)
    {
        var runs = RichText.Parse(text, s.RichText);
        // Readings are separate strings from their bases and must be announced too, before
        // Tokenize measures anything.
        foreach (var run in runs) { s.Font.Metrics.Require(run.Text); if (run.Ruby != null) s.Font.Metrics.Require(run.Ruby); }
        if (s.Ellipsis) s.Font.Metrics.Require(EllipsisMark);
        if (!s.BestFit) return Lay(runs, s, s.FontSize);
        // Best fit searches whole sizes and ignores FontSize. The bounds are forced to at least 1
        // and into order, so a MaxSize below MinSize yields MinSize.
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
        // Trials must not truncate: dropped lines are missing from Height, so a size that is too
        // large would seem to fit.
        var loose = s with { VerticalOverflow = VerticalWrapMode.Overflow };
        while (lo < hi)
        {
            // Rounds up so that lo = mid makes progress: for 10 and 11 mid is 11, while rounding
            // down would give 10 again and never end. The lower bound itself is not tested; it is
            // the answer when nothing larger fits.
            int mid = (lo + hi + 1) / 2;
            if (Fits(Lay(runs, loose, mid), s)) lo = mid;
            else hi = mid - 1;
        }
        return Lay(runs, s, lo);
    }

    /// <summary>
    /// The 0.01 absorbs float rounding in the summed widths and heights. An infinite side fits
    /// whatever the size.
    /// </summary>
    private static bool Fits(TextLayout l, TextSettings s) =>
        l.Height <= s.Height + 0.01f && l.Width <= s.Width + 0.01f;

    /// <summary>Width the text needs without wrapping, and height at that width.</summary>
    public static (float Width, float Height) Preferred(string? text, TextSettings s)
    {
        var l = Build(text, s with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false });
        return (l.Width, l.Height);
    }

    /// <summary>Height the text needs when wrapped at the settings' width.</summary>
    public static float PreferredHeight(string? text, TextSettings s) =>
        Build(text, s with { VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false }).Height;

    private static TextLayout Lay(IReadOnlyList<TextRun> runs, TextSettings s, float baseSize)
    {
        var font = s.Font;
        var tokens = Tokenize(runs, font, baseSize);
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap && !float.IsInfinity(s.Width);

        // split into lines
        var lines = new List<List<Token>> { new() };
        float lineWidth = 0f;
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            var line = lines[^1];
            // The break token is not stored in a line. A text ending in a line break thus ends in
            // an empty line, which still counts towards the height.
            if (t.IsNewLine) { lines.Add(new()); lineWidth = 0f; continue; }
            float w = Math.Max(t.Width, t.RubyWidth);
            // The line must hold more than the carried token, or it would be left empty. With a
            // width of 20 and characters 10 wide, "あい。" becomes "あ" and "い。". If the token before
            // is a space or another such mark, nothing is carried and the mark stays on this line
            // past the edge.
            if (wrap && t.LeadingForbidden && line.Count > 1 && lineWidth + w > s.Width && line[^1] is { IsSpace: false, LeadingForbidden: false } carried)
            {
                // A mark that may not start a line takes the character before it along, rather than hang past the edge.
                line.RemoveAt(line.Count - 1);
                TrimTrailingSpace(line);
                line = new() { carried };
                lines.Add(line);
                lineWidth = Math.Max(carried.Width, carried.RubyWidth);
            }
            else if (wrap && line.Count > 0 && lineWidth + w > s.Width && !t.IsSpace && !t.LeadingForbidden)
            {
                // Spaces do not start a new line themselves and may hang past the edge; they are
                // removed here so that they do not shift centred or right-aligned text.
                TrimTrailingSpace(line);
                line = new();
                lines.Add(line);
                lineWidth = 0f;
            }
            if (line.Count == 0 && t.IsSpace && lines.Count > 1 && wrap && !PreviousWasNewLine(tokens, i)) continue;
            if (wrap && line.Count == 0 && w > s.Width && t.Text.Length > 1 && t.Run.Ruby == null)
            {
                // a word longer than the line: break it between characters
                var parts = SplitChars(t, font);
                // The pieces take the word's place, and i-- makes the loop read the first of them
                // next. A ruby base is not split, since its reading belongs to the whole.
                tokens.RemoveAt(i);
                tokens.InsertRange(i, parts);
                i--;
                continue;
            }
            line.Add(t);
            lineWidth += w;
        }

        var placed = new List<PlacedRun>();
        var widths = new List<float>();
        var lineHeights = new List<(float Height, float RubyTop, float Ascent)>();
        foreach (var line in lines)
        {
            // A blank line has no tokens to measure, so it takes its height and ascent from the
            // base size.
            float maxSize = line.Count == 0 ? baseSize : line.Max(t => t.Size);
            float rubyTop = line.Where(t => t.Run.Ruby != null).Select(t => font.LineHeight(t.Size * RubyScale)).DefaultIfEmpty(0f).Max();
            float ascent = line.Count == 0 ? font.Ascent(baseSize) : line.Max(t => font.Ascent(t.Size));
            // Line spacing scales the text's height but not the ruby room: height 20, spacing 1.5
            // and ruby 8 give 38.
            lineHeights.Add((font.LineHeight(maxSize) * s.LineSpacing + rubyTop, rubyTop, ascent));
            widths.Add(line.Sum(t => Math.Max(t.Width, t.RubyWidth)));
        }

        int keep = lines.Count;
        float total = lineHeights.Sum(h => h.Height);
        bool truncated = false;
        float dropped = 0f;
        // Keeps leading lines while their sum fits. With lines of 20 in a height of 50, two stay,
        // total is 40 and dropped is 20. The widths are cut to match, but lines and lineHeights
        // keep their full length, so later loops stop at keep.
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && !float.IsInfinity(s.Height))
        {
            float acc = 0f;
            keep = 0;
            while (keep < lines.Count && acc + lineHeights[keep].Height <= s.Height + 0.01f) acc += lineHeights[keep++].Height;
            truncated = keep < lines.Count;
            if (truncated) dropped = lineHeights[keep].Height;
            total = acc;
            widths.RemoveRange(keep, widths.Count - keep);
        }

        bool ellipsised = false;
        if (s.Ellipsis && !float.IsInfinity(s.Width))
        {
            for (int li = 0; li < keep; li++)
            {
                // The last kept line gets the mark even if it fits the width, to show that text
                // below it is gone.
                bool cutBelow = truncated && li == keep - 1;
                if (widths[li] <= s.Width + 0.01f && !cutBelow) continue;
                widths[li] = Ellipsise(lines[li], s.Width, font);
                ellipsised = true;
            }
        }

        float boxH = float.IsInfinity(s.Height) ? total : s.Height;
        float boxW = float.IsInfinity(s.Width) ? (widths.Count == 0 ? 0f : widths.Max()) : s.Width;
        // Reads the anchor as row * 3 + column, so it relies on the order of TextAnchor's values:
        // 5 is row 1, column 2, which is middle right.
        int v = (int)s.Alignment / 3, h = (int)s.Alignment % 3;
        // Text taller than the box gives a negative start: 60 centred in 40 begins at -10 and
        // overhangs both edges equally.
        float y = v switch { 0 => 0f, 1 => (boxH - total) / 2f, _ => boxH - total };
        for (int li = 0; li < keep; li++)
        {
            var (lh, rubyTop, ascent) = lineHeights[li];
            float x = h switch { 0 => 0f, 1 => (boxW - widths[li]) / 2f, _ => boxW - widths[li] };
            // Runs of different sizes share this baseline: each one's top is the baseline less its
            // own ascent.
            float baseline = y + rubyTop + ascent;
            var line = lines[li];
            int k = 0;
            while (k < line.Count)
            {
                var t = line[k];
                float cell = Math.Max(t.Width, t.RubyWidth);
                if (t.Run.Ruby != null)
                {
                    // Base and reading are both centred in the wider one's width: a base of 20
                    // under a reading of 30 starts 5 further right.
                    float bx = x + (cell - t.Width) / 2f;
                    placed.Add(new PlacedRun(t.Text, bx, baseline - font.Ascent(t.Size), t.Width, t.Size, t.Run.Color ?? s.Color, t.Run.Bold, false, li, t.Run.Color != null));
                    float rs = t.Size * RubyScale;
                    placed.Add(new PlacedRun(t.Run.Ruby, x + (cell - t.RubyWidth) / 2f, baseline - font.Ascent(t.Size) - font.LineHeight(rs), t.RubyWidth, rs, t.Run.Color ?? s.Color, false, true, li, t.Run.Color != null));
                    x += cell;
                    k++;
                    continue;
                }
                // merge neighbours of the same style into one run
                var sb = new StringBuilder(t.Text);
                float w = t.Width;
                int j = k + 1;
                // TextRun is a record compared by value, its Text included, so this rejoins tokens
                // cut from one run, spaces between words too.
                while (j < line.Count && line[j].Run == t.Run && line[j].Size == t.Size) { sb.Append(line[j].Text); w += line[j].Width; j++; }
                placed.Add(new PlacedRun(sb.ToString(), x, baseline - font.Ascent(t.Size), w, t.Size, t.Run.Color ?? s.Color, t.Run.Bold, false, li, t.Run.Color != null));
                x += w;
                k = j;
            }
            y += lh;
        }
        return new TextLayout(placed, widths, total, baseSize, truncated, ellipsised, dropped);
    }

    // Drops characters from the end of the line until it and the mark fit the width, then adds the mark; the new width.
    private static float Ellipsise(List<Token> line, float width, Font font)
    {
        // Taken before anything is removed, so the mark has the size and style of the line's
        // original end. The reading is stripped from the run, or the mark would be placed as a
        // ruby base.
        var last = line.Count > 0 ? line[^1] : null;
        if (last == null) return 0f;
        var run = last.Run.Ruby == null ? last.Run : last.Run with { Ruby = null };
        float markWidth = font.Measure(EllipsisMark, last.Size, run.Bold);
        float Width() => line.Sum(t => Math.Max(t.Width, t.RubyWidth));
        while (line.Count > 0 && Width() + markWidth > width + 0.01f)
        {
            var t = line[^1];
            line.RemoveAt(line.Count - 1);
            // A word loses one character per pass, while a ruby base or a space goes whole. With a
            // width of 50 and characters and mark 10 wide, "abcdef" ends as "abcd" and the mark.
            if (t.Text.Length > 1 && t.Run.Ruby == null && !t.IsSpace)
            {
                var chars = SplitChars(t, font);
                chars.RemoveAt(chars.Count - 1);
                line.AddRange(chars);
            }
        }
        while (line.Count > 0 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
        // Added even when no token is left, so a box narrower than the mark still shows it.
        line.Add(new Token { Text = EllipsisMark, Run = run, Size = last.Size, Width = markWidth });
        return Width();
    }

    private static bool PreviousWasNewLine(List<Token> tokens, int i) => i > 0 && tokens[i - 1].IsNewLine;

    /// <summary>
    /// Leaves the first token in place, so a line made of nothing but a space does not become
    /// empty.
    /// </summary>
    private static void TrimTrailingSpace(List<Token> line)
    {
        while (line.Count > 1 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
    }

    /// <summary>
    /// Characters that may not begin a line. Tokenize compares them with one-character tokens, so a
    /// mark inside a longer word has no effect.
    /// </summary>
    private const string NoLineStart = "、。，．,.!?！？）)」』】〕〉》ー～ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・：；:;";

    /// <summary>
    /// Decides where lines may break, which is between tokens. Full-width characters stand alone,
    /// other text holds together up to white space or a full-width character, and a ruby base is
    /// one piece. Runs are cut separately, so a style change inside a word also allows a break
    /// there.
    /// </summary>
    private static List<Token> Tokenize(IReadOnlyList<TextRun> runs, Font font, float baseSize)
    {
        var tokens = new List<Token>();
        foreach (var run in runs)
        {
            float size = run.SizeFor(baseSize);
            if (run.Ruby != null)
            {
                tokens.Add(new Token
                {
                    Text = run.Text, Run = run, Size = size,
                    Width = font.Measure(run.Text, size, run.Bold),
                    RubyWidth = font.Measure(run.Ruby, size * RubyScale),
                });
                continue;
            }
            var text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                int start = i;
                var rune = System.Text.Rune.GetRuneAt(text, i);
                int len = rune.Utf16SequenceLength;
                if (text[i] == '\n')
                {
                    tokens.Add(new Token { Text = "\n", Run = run, Size = size, IsNewLine = true });
                    i++;
                    continue;
                }
                // Dropped so that "\r\n" makes one line break and no stray token.
                if (text[i] == '\r') { i++; continue; }
                if (char.IsWhiteSpace(text[i]))
                {
                    while (i < text.Length && char.IsWhiteSpace(text[i]) && text[i] != '\n') i++;
                }
                else if (FixedGlyphMetrics.IsFullWidth(rune.Value))
                {
                    i += len;
                }
                else
                {
                    while (i < text.Length && !char.IsWhiteSpace(text[i]) && !FixedGlyphMetrics.IsFullWidth(System.Text.Rune.GetRuneAt(text, i).Value))
                        i += char.IsSurrogatePair(text, i) ? 2 : 1;
                }
                var piece = text[start..i];
                tokens.Add(new Token
                {
                    Text = piece, Run = run, Size = size,
                    Width = font.Measure(piece, size, run.Bold),
                    IsSpace = char.IsWhiteSpace(piece[0]),
                    LeadingForbidden = piece.Length == 1 && NoLineStart.Contains(piece[0]),
                });
            }
        }
        return tokens;
    }

    /// <summary>
    /// Cuts by rune, so a surrogate pair stays whole. The pieces keep the token's run and size,
    /// which lets Lay merge them again when placing. No reading is copied into the pieces' widths,
    /// so callers pass tokens without ruby.
    /// </summary>
    private static List<Token> SplitChars(Token t, Font font)
    {
        var list = new List<Token>();
        foreach (var r in t.Text.EnumerateRunes())
        {
            var s = r.ToString();
            list.Add(new Token { Text = s, Run = t.Run, Size = t.Size, Width = font.Measure(s, t.Size, t.Run.Bold) });
        }
        return list;
    }
}
