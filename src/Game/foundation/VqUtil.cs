/*
 * Keeps an estimate of the server's time and turns times, numbers and strings into display text.
 * Writing StandardTime stores the server's time together with the device's time at that moment,
 * and "now" is the server time plus what the device clock has advanced since. Until the first
 * write both stored values are zero, so "now" is plain device time. The remaining-time methods
 * subtract this "now" from a target and hand the seconds to the formatters. Local times use the
 * time zone of DeviceClock, not the server's offset.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tenmoor.Engine;
using Tenmoor.Qel;

namespace VqPkg.Util;

/// <summary>
/// The framework's utilities: the server clock and text formats (this file), frame-rate levels,
/// easing, files and object helpers (VqUtil.Helpers.cs).
/// </summary>
public static partial class VqUtil
{
    /// <summary>
    /// Must stay of kind Utc: AddSeconds passes the kind on, and ToLocal relies on it. Its midnight
    /// also lets the formatters show a duration as a time of day.
    /// </summary>
    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Hours by which server local time is ahead of UTC; ConvertServerTimeToUtcDateTime subtracts
    /// them.
    /// </summary>
    public const int SERVER_TIME_OFFSET = 9;
    public const int SERVER_TIME_OFFSET_MINUTES = 0;
    public const string FORMAT_DIGITAL = "HH:mm:ss";
    public const string FORMAT_DIGITAL_MILLI = "mm:ss.ff";
    public const string s_oStrReturnCode = "\n";
    /// <summary>
    /// Stands for a line break inside a text; ReplaceLine turns it into a real one.
    /// </summary>
    public const string s_oStrReturnKeyWord = "|";

    private const string NumberChars = "0123456789,.";

    /// <summary>
    /// One-element buffer that StringToStringArray overwrites before each split, so its content is
    /// just the separator of the latest call.
    /// </summary>
    private static readonly char[] m_separator = { '_' };
    /// <summary>
    /// Key runs greedily to the last non-digit and No takes the digits after it: "a12b034" splits
    /// into "a12b" and "034". Digits alone do not match.
    /// </summary>
    private static readonly Regex FrontTextPattern = new("(?<Key>.*\\D)(?<No>\\d+$)", RegexOptions.CultureInvariant);
    private static readonly Regex CamelPattern = new("[a-z][A-Z]", RegexOptions.CultureInvariant);

    /// <summary>
    /// Forms a pair with _DeviceStandardTime; the two must change together, or "now" jumps by the
    /// difference.
    /// </summary>
    private static double _StandardTime;
    private static double _DeviceStandardTime;

    /// <summary>The device's clock and time zone, as the host gives them.</summary>
    public static TimeProvider DeviceClock => Application.Clock;

    // ---- clock ----

    public static double DeviceUtcNowTimeDouble => (DeviceClock.GetUtcNow().UtcDateTime - UNIX_EPOCH).TotalSeconds;

    /// <summary>The server's time at the last synchronisation; writing it records the device's clock too.</summary>
    public static double StandardTime
    {
        get => _StandardTime;
        set
        {
            _StandardTime = value;
            // Read at the moment of the write, so a server time stored late makes "now" lag by
            // that delay.
            _DeviceStandardTime = DeviceUtcNowTimeDouble;
        }
    }

    /// <summary>Forgets the last synchronisation, so that "now" is the device's clock again.</summary>
    internal static void ResetClock()
    {
        // With both values at zero, UtcNowTimeDouble reduces to the device's time.
        _StandardTime = 0;
        _DeviceStandardTime = 0;
    }

    /// <summary>
    /// If server time 1000 was stored when the device read 1200, a device reading of 1205 gives
    /// 1005.
    /// </summary>
    public static double UtcNowTimeDouble => DeviceUtcNowTimeDouble - _DeviceStandardTime + _StandardTime;

    /// <summary>
    /// The cast drops the fraction, so the value changes on whole seconds.
    /// </summary>
    public static long UtcNowTime => (long)UtcNowTimeDouble;

    public static long UtcNowTimeLong => (long)UtcNowTimeDouble;

    public static DateTime UtcNowDateTime => UNIX_EPOCH.AddSeconds(UtcNowTimeDouble);

    /// <summary>
    /// Server-based time shown in the device's time zone.
    /// </summary>
    public static DateTime LocalNowDateTime => ToLocal(UtcNowDateTime);

    // ---- conversions ----

    public static DateTime ConvertUnixTimeToUtcDateTime(long unixTime) => UNIX_EPOCH.AddSeconds(unixTime);

    public static DateTime ConvertUnixTimeToUtcDateTime(double unixTime) => UNIX_EPOCH.AddSeconds(unixTime);

    public static DateTime ConvertUnixTimeToLocalDateTime(long unixTime) => ToLocal(ConvertUnixTimeToUtcDateTime(unixTime));

    public static DateTime ConvertUnixTimeToLocalDateTime(double unixTime) => ToLocal(ConvertUnixTimeToUtcDateTime(unixTime));

    /// <summary>Seconds since the epoch; a date-time of unspecified kind counts as local.</summary>
    public static double ConvertDateTimeToUnixTimeDouble(DateTime dateTime)
    {
        // The kind is reset to Unspecified because ConvertTimeToUtc rejects a Local date-time for
        // a zone other than TimeZoneInfo.Local. A local time skipped by a daylight-saving change
        // raises.
        var utc = dateTime.Kind == DateTimeKind.Utc
            ? dateTime
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified), DeviceClock.LocalTimeZone);
        return (utc - UNIX_EPOCH).TotalSeconds;
    }

    /// <summary>
    /// Drops the fraction of a second.
    /// </summary>
    public static long ConvertDateTimeToUnixTime(DateTime dateTime) => (long)ConvertDateTimeToUnixTimeDouble(dateTime);

    /// <summary>A server date-time text (server local time) as UTC; a text that is no date-time raises.</summary>
    public static DateTime ConvertServerTimeToUtcDateTime(string text)
    {
        // The invariant culture keeps the reading of the text independent of the device's
        // language.
        var parsed = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.None);
        // A server time of 09:30 becomes 00:30 UTC.
        var utc = parsed.AddHours(-SERVER_TIME_OFFSET).AddMinutes(-SERVER_TIME_OFFSET_MINUTES);
        // The parsed value does not carry the kind Utc by itself; without this mark
        // ConvertDateTimeToUnixTimeDouble would take it for local time and shift it again.
        return DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    }

    /// <summary>
    /// The next midnight in the device's time zone. The Unspecified kind makes
    /// ConvertDateTimeToUnixTimeDouble read it back as local time.
    /// </summary>
    public static DateTime GetNextDayToDateTime(long unixTime) =>
        DateTime.SpecifyKind(ConvertUnixTimeToLocalDateTime(unixTime).Date.AddDays(1), DateTimeKind.Unspecified);

    /// <summary>
    /// The long factor keeps the product out of int range limits, which would be passed from 24856
    /// days on.
    /// </summary>
    public static long GetSecFromDay(int days) => days * 86400L;

    /// <summary>
    /// Both ends are inclusive, and since "now" is in whole seconds the period lasts through the
    /// full second of endTime.
    /// </summary>
    public static bool IsOpeningTime(long openTime, long endTime)
    {
        var now = UtcNowTime;
        return openTime <= now && now <= endTime;
    }

    // ---- remaining time ----

    public static double CalcRemainingSecDouble(double targetUnixTime) => targetUnixTime - UtcNowTimeDouble;

    /// <summary>
    /// An Unspecified or Local target is read in the device's time zone before the subtraction.
    /// </summary>
    public static double CalcRemainingSecDouble(DateTime target) => ConvertDateTimeToUnixTimeDouble(target) - UtcNowTimeDouble;

    /// <summary>
    /// Rounds up, so 0.2 seconds left still counts as 1 and a countdown reaches 0 only once the
    /// target time has come. Past targets can give negative values.
    /// </summary>
    public static int CalcRemainingSec(long targetUnixTime) => (int)Math.Ceiling(CalcRemainingSecDouble(targetUnixTime));

    /// <summary>
    /// Truncates, unlike the overload for Unix time: 59.9 seconds left gives 59 here and 60 there.
    /// </summary>
    public static int CalcRemainingSec(DateTime target) => (int)CalcRemainingSecDouble(target);

    /// <summary>
    /// Subtracting a "now" without its fraction has the effect of rounding up: target 100 at 97.4
    /// gives 3. It is negative once the target is past.
    /// </summary>
    public static long CalcRemainingSecLong(long targetUnixTime) => targetUnixTime - UtcNowTimeLong;

    /// <summary>The seconds as a time of day in the format, so hours wrap at 24.</summary>
    public static string ConvertRemainingSecToFormatString(long sec, string format = FORMAT_DIGITAL) =>
        UNIX_EPOCH.AddSeconds(Math.Max(sec, 0)).ToString(format, CultureInfo.CurrentCulture);

    /// <summary>
    /// Keeps fractions for formats that show them: 65.25 with FORMAT_DIGITAL_MILLI gives 01:05.25.
    /// Negative values count as 0.
    /// </summary>
    public static string ConvertRemainingSecToFormatString(double sec, string format = FORMAT_DIGITAL) =>
        UNIX_EPOCH.AddSeconds(Math.Max(sec, 0)).ToString(format, CultureInfo.CurrentCulture);

    /// <summary>
    /// Goes through the double value, so the format cuts the fraction off and 59.9 seconds left
    /// shows as 00:00:59.
    /// </summary>
    public static string CalcRemainingSecFormatString(long targetUnixTime, string format = FORMAT_DIGITAL) =>
        ConvertRemainingSecToFormatString(CalcRemainingSecDouble(targetUnixTime), format);

    public static string CalcRemainingSecFormatString(double targetUnixTime, string format = FORMAT_DIGITAL) =>
        ConvertRemainingSecToFormatString(CalcRemainingSecDouble(targetUnixTime), format);

    public static string CalcRemainingSecFormatString(DateTime target, string format = FORMAT_DIGITAL) =>
        ConvertRemainingSecToFormatString(CalcRemainingSecDouble(target), format);

    /// <summary>Remaining seconds in words: "1d 2h 3m 4s", leading zero units left out.</summary>
    public static string ConvertRemainingSecToString(long sec)
    {
        // Clamps a past target to zero, since negative remainders would produce negative units.
        sec = Math.Max(sec, 0);
        var parts = new List<string>(4);
        var days = sec / 86400;
        // The remainder is taken before the division. For 93784 seconds, one day leaves 7384,
        // which holds 2 hours; the lines below find 3 minutes and 4 seconds.
        var hours = sec % 86400 / 3600;
        var minutes = sec % 3600 / 60;
        if (days > 0)
        {
            parts.Add(days.ToString(CultureInfo.InvariantCulture) + "d");
        }

        // Once a larger unit is shown the smaller ones follow even at zero, so 86400 gives "1d 0h
        // 0m 0s".
        if (days > 0 || hours > 0)
        {
            parts.Add(hours.ToString(CultureInfo.InvariantCulture) + "h");
        }

        if (days > 0 || hours > 0 || minutes > 0)
        {
            parts.Add(minutes.ToString(CultureInfo.InvariantCulture) + "m");
        }

        // Added without a condition, so zero seconds gives "0s" and not an empty text.
        parts.Add((sec % 60).ToString(CultureInfo.InvariantCulture) + "s");
        return string.Join(' ', parts);
    }

    /// <summary>Remaining seconds in the largest whole unit: "3d", "2h", "5m" or "10s".</summary>
    public static string ConvertRemainingSecToStringShort(long sec)
    {
        sec = Math.Max(sec, 0);
        // Tested from the largest unit down, and the rest is dropped: 7199 seconds gives "1h".
        return sec >= 86400 ? (sec / 86400).ToString(CultureInfo.InvariantCulture) + "d"
            : sec >= 3600 ? (sec / 3600).ToString(CultureInfo.InvariantCulture) + "h"
            : sec >= 60 ? (sec / 60).ToString(CultureInfo.InvariantCulture) + "m"
            : sec.ToString(CultureInfo.InvariantCulture) + "s";
    }

    public static string CalcRemainingSecString(long targetUnixTime) => ConvertRemainingSecToString(CalcRemainingSec(targetUnixTime));

    /// <summary>
    /// Rounds up to agree with the overload for a long target.
    /// </summary>
    public static string CalcRemainingSecString(double targetUnixTime) =>
        ConvertRemainingSecToString((long)Math.Ceiling(CalcRemainingSecDouble(targetUnixTime)));

    /// <summary>
    /// Uses the truncating CalcRemainingSec, so the text can be one second lower than for the same
    /// moment given as Unix time.
    /// </summary>
    public static string CalcRemainingSecString(DateTime target) => ConvertRemainingSecToString(CalcRemainingSec(target));

    public static string CalcRemainingSecStringShort(long targetUnixTime) =>
        ConvertRemainingSecToStringShort(CalcRemainingSec(targetUnixTime));

    public static string CalcRemainingSecStringShort(double targetUnixTime) =>
        ConvertRemainingSecToStringShort((long)Math.Ceiling(CalcRemainingSecDouble(targetUnixTime)));

    public static string CalcRemainingSecStringShort(DateTime target) => ConvertRemainingSecToStringShort(CalcRemainingSec(target));

    // ---- digital clock texts ----

    public static string ConvertRemainingSecToStringDigital(long sec)
    {
        // Zero and negative values take this fixed text, which has the same layout as the format
        // below.
        if (sec <= 0)
        {
            return "00 : 00 <size=80%>: 00";
        }

        var (h, m, s) = SplitSeconds(sec);
        // The size tag is rich-text markup that shows the seconds smaller; the result is meant for
        // a text control that reads such tags.
        return string.Format(CultureInfo.InvariantCulture, "{0:d2} : {1:d2} <size=80%>: {2:d2}", h, m, s);
    }

    /// <summary>
    /// Same digits without markup: 3661 gives 01:01:01.
    /// </summary>
    public static string ConvertRemainingSecToStringDigitalLong(long sec)
    {
        // SplitSeconds expects no negative values, so these are replaced by zeros first.
        var (h, m, s) = sec <= 0 ? (0L, 0L, 0L) : SplitSeconds(sec);
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", h, m, s);
    }

    /// <summary>
    /// Minutes, seconds and hundredths from milliseconds: 65430 gives 01:05.43, the last digit
    /// being cut off and not rounded.
    /// </summary>
    public static string GetTimeStringDigitalMilli(int ms)
    {
        if (ms <= 0)
        {
            return "00:00.00";
        }

        // Minutes stay at 99 from 100 minutes (6000000 ms) on to keep two digits, while seconds
        // and hundredths go on running.
        var minutes = ms < 6000000 ? ms / 60000 : 99;
        var seconds = ms / 1000 - ms / 60000 * 60;
        var hundredths = ms % 1000 / 10;
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}.{2:d2}", minutes, seconds, hundredths);
    }

    // ---- numbers and strings ----

    public static string FormatNumber(int number) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", number);

    /// <summary>
    /// The group separator follows the current culture, so the text is for display and not for
    /// parsing back.
    /// </summary>
    public static string FormatNumberLong(long number) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", number);

    public static string FormatNumberFraction(long cur, long total) =>
        string.Format(CultureInfo.CurrentCulture, "{0:n0}/{1:n0}", cur, total);

    /// <summary>The composite format filled in; a bad format is logged and the format text returned.</summary>
    public static string Format(string formatText, params object?[] parameters)
    {
        // A placeholder without a matching parameter raises FormatException; catching it lets the
        // caller show the raw text.
        try
        {
            return string.Format(CultureInfo.CurrentCulture, formatText, parameters);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            Debug.LogError("Format Error: " + formatText + " is " + e.Message);
            return formatText;
        }
    }

    public static bool isIncludeReturnKeyWord(string? text) =>
        !string.IsNullOrEmpty(text) && text.Contains(s_oStrReturnKeyWord, StringComparison.Ordinal);

    /// <summary>
    /// The order matters: real line breaks are removed first and the markers become breaks after
    /// that. The other way round, the new breaks would be removed as well.
    /// </summary>
    public static string? ReplaceLine(string? text) =>
        string.IsNullOrEmpty(text)
            ? text
            : text.Replace(s_oStrReturnCode, string.Empty, StringComparison.Ordinal)
                .Replace(s_oStrReturnKeyWord, s_oStrReturnCode, StringComparison.Ordinal);

    /// <summary>
    /// Removes the ordinary and the full-width space (U+3000); tabs and line breaks stay.
    /// </summary>
    public static string? RemoveSpace(string? text) =>
        string.IsNullOrEmpty(text)
            ? text
            : text.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\u3000", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// A null newValue deletes the matches. With a non-empty text, oldValue must be neither null
    /// nor empty, or Replace raises.
    /// </summary>
    public static string? ReplaceStr(string? text, string oldValue, string? newValue) =>
        string.IsNullOrEmpty(text) ? text : text.Replace(oldValue, newValue, StringComparison.Ordinal);

    /// <summary>
    /// Filters characters and does not parse: "Lv.1,200" gives ".1,200", and a minus sign is lost.
    /// </summary>
    public static string GetNumberFromString(string? text)
    {
        if (text == null)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (NumberChars.Contains(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// A piece that is no integer becomes 0 and is not skipped, so the positions hold: "1_x_3"
    /// gives 1, 0, 3.
    /// </summary>
    public static int[] StringToIntArray(string text, char separator = '_') =>
        StringToStringArray(text, separator)
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)
            .ToArray();

    /// <summary>
    /// Empty pieces are kept, so "a__b" gives three entries.
    /// </summary>
    public static string[] StringToStringArray(string text, char separator = '_')
    {
        m_separator[0] = separator;
        return text.Split(m_separator);
    }

    /// <summary>
    /// The length includes one place for the mark: "abcdefgh" at length 5 gives "abcd" and the
    /// ellipsis. A longer replaceChar makes the result longer than length.
    /// </summary>
    public static string ReplaceTextShort(string? text, int length = 12, string? replaceChar = "\u2026")
    {
        if (text == null || replaceChar == null)
        {
            Debug.LogError("#=#=# text or replaceChar is null");
            return string.Empty;
        }

        if (length >= text.Length)
        {
            return text;
        }

        try
        {
            // A length of zero or less makes the count negative; the exception is caught, logged
            // and answered with the full text.
            return text.Substring(0, length - 1) + replaceChar;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Debug.LogError("#=#=# ReplaceTextShort:Exception " + e);
            return text;
        }
    }

    /// <summary>The text before its trailing digits; a text that does not end in digits after a non-digit raises.</summary>
    public static string GetFrontText(string text)
    {
        // For "stage12" the Key group is "stage".
        var match = FrontTextPattern.Match(text);
        if (!match.Success)
        {
            throw new FormatException("no trailing number after a non-digit: " + text);
        }

        return match.Groups["Key"].Value;
    }

    /// <summary>
    /// Breaks only between a lower-case and an upper-case letter: "userId" gives "user_id", while a
    /// run of capitals stays together, so "getAB" gives "get_ab".
    /// </summary>
    public static string CamelToSnake(string text) =>
        CamelPattern.Replace(text, m => m.Value[0] + "_" + m.Value[1]).ToLowerInvariant();

    public static string? SnakeToUpperCamel(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        // Dropping empty pieces guarantees that piece[0] exists below, even with leading or
        // doubled underscores.
        var pieces = text.Split('_', StringSplitOptions.RemoveEmptyEntries);
        var sb = new StringBuilder(text.Length);
        foreach (var piece in pieces)
        {
            // Only the first letter is changed, so "user_ID" gives "UserID".
            sb.Append(char.ToUpperInvariant(piece[0])).Append(piece, 1, piece.Length - 1);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Hours stop at 99 from 360000 seconds (100 hours) on, but minutes and seconds do not: 363661
    /// gives 99, 1, 1. The input must not be negative.
    /// </summary>
    private static (long Hours, long Minutes, long Seconds) SplitSeconds(long sec) =>
        (sec < 360000 ? sec / 3600 : 99, sec % 3600 / 60, sec % 3600 % 60);

    /// <summary>
    /// The argument must not be of kind Local, which ConvertTimeFromUtc rejects.
    /// </summary>
    private static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, DeviceClock.LocalTimeZone);
}
