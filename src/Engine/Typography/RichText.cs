/*
 * Turns marked-up text into the TextRuns that TextLayout measures and places. Parse walks the text
 * once, gathering literal characters in a buffer that is flushed as a run when the style or the
 * ruby reading changes. Colours and sizes nest on their own stacks and bold is a counter, so tags
 * of different kinds may close in any order. TryTag judges a tag's form, and the switch in Parse
 * decides whether it applies at that point.
 */
using System.Globalization;
using System.Text;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// Splits marked-up text into styled runs. Understands &lt;color=…&gt;, &lt;size=N%&gt; or &lt;size=N&gt;,
/// &lt;b&gt; and ruby &lt;r=reading&gt;base&lt;/r&gt; (the reading may be quoted). Anything else stays literal.
/// </summary>
public static class RichText
{
    private readonly record struct Style(Color? Color, float Scale, float? Size, bool Bold);

    public static IReadOnlyList<TextRun> Parse(string? text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!richText)
        {
            runs.Add(new TextRun(text, null, 1f, null, false, null));
            return runs;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<(float Scale, float? Size)>();
        int bold = 0;
        string? ruby = null;
        var sb = new StringBuilder();
        Style current = new(null, 1f, null, false);

        // Emits the buffer under the style still in force, so it has to run before current or ruby
        // changes. An empty buffer adds no run.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), current.Color, current.Scale, current.Size, current.Bold, ruby));
            sb.Clear();
        }

        // Derives the style from the tops of the stacks. Nested sizes therefore replace one
        // another instead of multiplying: 50% inside 50% is still half the base size. A tag that
        // leaves the style equal does not split the run.
        void Restyle()
        {
            var next = new Style(colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek().Scale : 1f,
                sizes.Count > 0 ? sizes.Peek().Size : null, bold > 0);
            if (next != current) { Flush(); current = next; }
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // A failed match consumes just the '<', so a later tag is still found: in "1 < 2
                // <b>x</b>" the first body is " 2 <b", which is no tag, and the scan goes on to
                // the real one.
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var name, out var value, out bool closing))
                {
                    bool handled = true;
                    switch (name)
                    {
                        case "color" when !closing && Color.TryParse(value, out var col):
                            colors.Push(col); Restyle(); break;
                        case "color" when closing && colors.Count > 0:
                            colors.Pop(); Restyle(); break;
                        case "size" when !closing && TryParseSize(value, out var scale, out var abs):
                            sizes.Push((scale, abs)); Restyle(); break;
                        case "size" when closing && sizes.Count > 0:
                            sizes.Pop(); Restyle(); break;
                        case "b" when !closing && value == null:
                            bold++; Restyle(); break;
                        case "b" when closing && bold > 0:
                            bold--; Restyle(); break;
                        // Ruby does not nest: an opening tag inside an open reading stays literal.
                        case "r" when !closing && value != null && ruby == null:
                            Flush(); ruby = value.Trim('"'); break;
                        case "r" when closing && ruby != null:
                            // Flush skips an empty buffer and the reading would be lost with it,
                            // so an empty base becomes one space.
                            if (sb.Length == 0) sb.Append(' ');
                            Flush(); ruby = null; break;
                        default:
                            handled = false; break;
                    }
                    if (handled) { i = close + 1; continue; }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string? text)
    {
        // Ruby readings are dropped and their base text is kept; tags that Parse left literal
        // remain.
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    private static bool TryTag(string body, out string name, out string? value, out bool closing)
    {
        closing = body.StartsWith('/');
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        name = (eq >= 0 ? body[..eq] : body).Trim().ToLowerInvariant();
        value = eq >= 0 ? body[(eq + 1)..].Trim() : null;
        if (closing && value != null) return false;
        return name is "color" or "size" or "b" or "r";
    }

    /// <summary>
    /// "80%" gives scale 0.8 and no absolute size; "20" gives absolute 20, which TextRun.SizeFor
    /// prefers to the scale. An empty, unreadable or negative value fails, and the tag then stays
    /// literal.
    /// </summary>
    private static bool TryParseSize(string? value, out float scale, out float? absolute)
    {
        scale = 1f;
        absolute = null;
        if (string.IsNullOrEmpty(value)) return false;
        value = value.Trim('"');
        if (value.EndsWith('%'))
        {
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) || pct < 0) return false;
            scale = pct / 100f;
            return true;
        }
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size < 0) return false;
        absolute = size;
        return true;
    }
}
