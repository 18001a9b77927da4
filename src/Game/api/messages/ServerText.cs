using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Formats server-sent format strings without letting them throw or pick up the device culture.</summary>
public static class ServerText
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static ServerText() => Tenmoor.Engine.PlayerLoop.RuntimeReset += () =>
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    };

    /// <summary>
    /// The server's format when <paramref name="arguments"/> values fill it, else the fallback; a missing or
    /// malformed one is said once a run for each <paramref name="what"/>, never on every use.
    /// </summary>
    public static string UsableFormat(string what, string? format, string fallback, int arguments)
    {
        if (!string.IsNullOrEmpty(format))
        {
            try
            {
                _ = string.Format(CultureInfo.InvariantCulture, format, new object?[arguments]);
                return format;
            }
            catch (FormatException)
            {
            }
        }

        lock (Reported)
        {
            if (Reported.Add(what))
            {
                Tenmoor.Engine.EngineLog.LogWarning($"The server's {what} {(format == null ? "is missing" : "cannot be filled")}; the default one is used.");
            }
        }

        return fallback;
    }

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
