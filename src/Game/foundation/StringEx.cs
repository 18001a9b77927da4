/*
 * Formats, replaces and parses text, with the replacing and formatting done in string builders
 * from one shared pool under a lock. Such a method borrows a builder through UseBuilder and ends
 * with Flash, which reads the text and gives the builder back. The number and bool parsers answer
 * 0 or false for text they cannot read, instead of throwing. Formatting follows the current
 * culture, number parsing the invariant one.
 */
using System.Globalization;
using System.Text;

namespace Tenmoor.Qel;

/// <summary>Helpers on texts, with a pool of string builders.</summary>
public static class StringEx
{
    public const string NewLineTag = "#<br>#";

    private static readonly List<StringBuilder> BuilderPool = new();

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>A cleared builder from the pool (a new one when the pool is empty).</summary>
    public static StringBuilder UseBuilder()
    {
        lock (BuilderPool)
        {
            if (BuilderPool.Count == 0)
            {
                return new StringBuilder();
            }

            // Taking the last builder means that no other entry has to shift in the list.
            var sb = BuilderPool[^1];
            BuilderPool.RemoveAt(BuilderPool.Count - 1);
            return sb.Clear();
        }
    }

    /// <summary>The builder's text; the builder goes back to the pool.</summary>
    public static string Flash(StringBuilder sb)
    {
        // The text is read before the clear, and the clear comes before the return to the pool,
        // since another thread may take the builder at once. The caller must not use the builder
        // after this call.
        var text = sb.ToString();
        sb.Clear();
        lock (BuilderPool)
        {
            BuilderPool.Add(sb);
        }

        return text;
    }

    /// <summary>
    /// Keys are plain text, replaced one after another on the result so far: with A to B and then B
    /// to C, "A" ends as "C". An empty key throws.
    /// </summary>
    public static string ReplaceFormat(this string str, Dictionary<string, string> param)
    {
        var sb = UseBuilder().Append(str);
        foreach (var (key, value) in param)
        {
            sb.Replace(key, value);
        }

        return Flash(sb);
    }

    public static string? AppendFormat(string? format, string arg0) =>
        string.IsNullOrEmpty(format) ? arg0 : Format(format, arg0);

    public static string AppendFormat(string format, string arg0, string arg1) => Format(format, arg0, arg1);

    public static string AppendFormat(string format, int arg0) => Format(format, arg0);

    public static string AppendFormat(string format, int arg0, int arg1) => Format(format, arg0, arg1);

    public static string AppendFormat(string format, params object?[] args) => Format(format, args);

    public static string ToStringFormat(this float val, string format) => Format(format, val);

    /// <summary>
    /// The format is a composite one: 7 with "{0:D3}" gives "007", while "D3" alone would come back
    /// as it stands.
    /// </summary>
    public static string ToStringFormat(this int val, string format) => Format(format, val);

    public static string Combine(this IList<string>? texts, string? separator = null)
    {
        if (texts == null || texts.Count == 0)
        {
            return string.Empty;
        }

        return string.Join(separator ?? Environment.NewLine, texts);
    }

    /// <summary>Written and real line breaks of every style become <paramref name="ch"/>.</summary>
    public static string ReplaceNewLine(this string str, string? ch = null)
    {
        var sb = UseBuilder().Append(str);
        // The paired breaks go first, so that one break does not turn into two. The tag is swapped
        // out last, so a break within the replacement is not replaced again: with a space,
        // "a\r\nb" becomes "a#<br>#b" and then "a b".
        sb.Replace("\\r\\n", NewLineTag)
            .Replace("\r\n", NewLineTag)
            .Replace("\\n", NewLineTag)
            .Replace("\\r", NewLineTag)
            .Replace("\n", NewLineTag)
            .Replace("\r", NewLineTag)
            .Replace(NewLineTag, ch ?? Environment.NewLine);
        return Flash(sb);
    }

    public static string OmitNewLine(this string str) => str.ReplaceNewLine(string.Empty);

    /// <summary>
    /// Null, malformed and out-of-range text such as "2147483648" give 0, so a failure looks the
    /// same as a real "0".
    /// </summary>
    public static int ToInt(this string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static long ToLong(this string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static float ToFloat(this string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static bool ToBool(this string? text) => bool.TryParse(text, out var v) && v;

    /// <summary>The member of exactly that name, or null.</summary>
    public static object? ToEnum(this string? text, Type enumType) =>
        text != null && Enum.GetNames(enumType).Contains(text, StringComparer.Ordinal) ? Enum.Parse(enumType, text) : null;

    /// <summary>
    /// Empty text counts as one line, and a trailing break adds one: "a\nb\n" gives 3.
    /// </summary>
    public static int LineCount(this string text) => 1 + text.Count(c => c == '\n');

    /// <summary>True when a ends with b; false when b has fewer than two characters or is longer than a.</summary>
    public static bool ExEndsWith(this string a, string b)
    {
        if (b.Length < 2 || b.Length > a.Length)
        {
            return false;
        }

        // The length check above keeps i from falling below 0 while j runs down.
        for (int i = a.Length - 1, j = b.Length - 1; j >= 0; i--, j--)
        {
            if (a[i] != b[j])
            {
                return false;
            }
        }

        return true;
    }

    private static string Format(string format, params object?[] args)
    {
        var sb = UseBuilder();
        sb.AppendFormat(CultureInfo.CurrentCulture, format, args);
        return Flash(sb);
    }
}
