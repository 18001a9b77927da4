using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Formats server-sent format strings without letting them throw or pick up the device culture.</summary>
public static class ServerText
{
    /// <summary>
    /// Fills the placeholders of <paramref name="format"/> with <paramref name="args"/> in the
    /// invariant culture. A malformed format, or one that names a placeholder beyond the given
    /// arguments, is shown as the raw text; null gives the empty string.
    /// </summary>
    public static string Format(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format))
        {
            return string.Empty;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
