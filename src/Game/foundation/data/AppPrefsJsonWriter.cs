/*
 * Turns an object tree into one JSON string. Write makes the builder, and WriteValue picks the
 * output form by runtime type, calling itself for the values of maps and lists. Texts and map keys
 * go through WriteString for their escapes, floats through WriteFloat. The value must be a tree
 * without cycles, as the recursion ends only at the leaves.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace VqPkg.DataManager;

/// <summary>
/// The compact JSON of the app-prefs files: no white space, members in map order, non-ASCII and
/// control characters as lower-case \u escapes, floats in their shortest round-trip form.
/// </summary>
internal static class AppPrefsJsonWriter
{
    public static string Write(object? value)
    {
        var sb = new StringBuilder();
        WriteValue(sb, value);
        return sb.ToString();
    }

    private static void WriteValue(StringBuilder sb, object? value)
    {
        // The order of cases matters: a string is also an IEnumerable of characters and a map an
        // IEnumerable of entries, so both must be tested before the list case.
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                // The invariant culture keeps the decimal point a dot on each device: 0.5f gives
                // 0.5, and 1f gives 1 without a fraction.
                WriteFloat(sb, f.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(f));
                break;
            case double d:
                WriteFloat(sb, d.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(d));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case Enum e:
                // An enum value is written as its number, so DATA_KEY.TOKEN becomes 5 and
                // renumbering a member changes the meaning of stored files.
                sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case Type t:
                WriteString(sb, t.FullName ?? t.Name);
                break;
            case IDictionary map:
                sb.Append('{');
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                    {
                        sb.Append(',');
                    }

                    first = false;
                    // An enum key is written by its name, unlike an enum value: DATA_KEY.TOKEN as
                    // a key becomes "TOKEN".
                    WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    sb.Append(':');
                    WriteValue(sb, entry.Value);
                }

                sb.Append('}');
                break;
            case IEnumerable items:
                sb.Append('[');
                var firstItem = true;
                foreach (var item in items)
                {
                    if (!firstItem)
                    {
                        sb.Append(',');
                    }

                    firstItem = false;
                    WriteValue(sb, item);
                }

                sb.Append(']');
                break;
            default:
                // Takes the types not matched above, such as char or Guid, as quoted text.
                WriteString(sb, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
        }
    }

    // Non-finite floats have no JSON number form; they are kept as their text.
    private static void WriteFloat(StringBuilder sb, string text, bool finite)
    {
        if (finite)
        {
            sb.Append(text);
        }
        else
        {
            WriteString(sb, text);
        }
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }
}
