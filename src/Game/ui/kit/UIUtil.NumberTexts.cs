/*
 * Picks a unit for a number or time span and writes it with the invariant culture, so separators
 * do not change with the device's language. SI and byte texts try one unit after another, while
 * token amounts look up their unit in a table of ranges and are cut down, not rounded. Several
 * time texts choose a message key by the size of the span and fill it through FormatMessage. The
 * daily reset and the local dates rely on VqUtil for the clock and the conversions.
 */
using System.Globalization;
using VqPkg.Util;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's number, byte-size, token-amount, date and remaining-time texts.</summary>
public static partial class UIUtil
{
    public static readonly DateTime InfinityDateTime = new(2099, 1, 1, 0, 0, 0);

    public static readonly string[] SI_PREFIX = { "", "K", "M", "G", "T", "P", "E" };

    public static readonly string[] UnitOfByte = { " B", " KB", " MB", " GB" };

    public const float Bytes = 1024f;

    private static readonly DateTime EarliestDate = new(1000, 1, 1, 0, 0, 0);

    // Upper bound, divisor, kept decimals, suffix.
    private static readonly (decimal Max, decimal Divisor, int Decimals, string Suffix)[] TokenPoolRows =
    {
        (9_999m, 1m, 0, ""),
        (999_999m, 1_000m, 0, "K"),
        (9_999_999m, 1_000_000m, 2, "M"),
        (99_999_999m, 1_000_000m, 1, "M"),
        (999_999_999m, 1_000_000m, 0, "M"),
        (9_999_999_999m, 1_000_000_000m, 2, "G"),
        (99_999_999_999m, 1_000_000_000m, 1, "G"),
        (999_999_999_999m, 1_000_000_000m, 0, "G"),
        (9_999_999_999_999m, 1_000_000_000_000m, 2, "T"),
        (99_999_999_999_999m, 1_000_000_000_000m, 1, "T"),
    };

    private static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static string CommaSeparated(int value) => value.ToString("#,0", Culture);

    /// <summary>
    /// Keeps at least one decimal: 5 becomes 5.0 and 1234.5 becomes 1,234.5.
    /// </summary>
    public static string CommaSeparated(double value) => value.ToString("#,0.0###############", Culture);

    public static string CommaSeparated(decimal value) => value.ToString("#,0", Culture);

    public static string DecimalToSiPrefixString(decimal num)
    {
        decimal working = num;
        int i = 0;
        for (; i < SI_PREFIX.Length; i++)
        {
            // Divides num itself each time, not the last result. 1234567 has seven digits, then
            // 1234 has four, then 1 has one, which gives 1M; the floor drops the rest.
            working = i == 0 ? num : (decimal)Math.Floor((double)num / Math.Pow(10, 3 * i));
            if (CountIntegerDigits(working) < 4)
            {
                break;
            }
        }

        // If four or more digits remain even at the last prefix, the loop runs off the end. The
        // working value is already in that last unit, so only the index has to step back.
        if (i >= SI_PREFIX.Length)
        {
            i = SI_PREFIX.Length - 1;
        }

        return CommaSeparated(working) + SI_PREFIX[i];
    }

    private static int CountIntegerDigits(decimal value)
    {
        // A negative value is never at least 10, so it counts one digit and takes no prefix.
        int count = 1;
        value = decimal.Truncate(value);
        while (value >= 10m)
        {
            value /= 10m;
            count++;
        }

        return count;
    }

    public static string ValueToByteString(float value)
    {
        int unit = 0;
        // Stops at the last unit, so very large sizes stay in GB with a growing number.
        while (value >= Bytes && unit < UnitOfByte.Length - 1)
        {
            value /= Bytes;
            unit++;
        }

        // Bytes and KB are written whole and larger units with two decimals: 5242880 gives 5.00
        // MB.
        return value.ToString(unit <= 1 ? "0" : "0.00", Culture) + UnitOfByte[unit];
    }

    public static string GetTokenPoolText(decimal value) => GetTokenPoolText(value, value);

    /// <summary>
    /// A token amount written in the form the other amount takes, so that two figures read side by side (what is
    /// given of the pool's size) share one unit: 8K of 50K, never 8000 beside 50K.
    /// </summary>
    public static string GetTokenPoolText(decimal value, decimal formOf)
    {
        // Used when formOf lies above the last row: whole T, with no upper bound.
        var row = (Divisor: 1_000_000_000_000m, Decimals: 0, Suffix: "T");
        foreach (var r in TokenPoolRows)
        {
            // The first row whose bound is not passed wins, so the rows must stay in rising order.
            // 12,345,678 falls under 99,999,999 and reads 12.3M.
            if (formOf <= r.Max)
            {
                row = (r.Divisor, r.Decimals, r.Suffix);
                break;
            }
        }

        // An amount below the form's unit keeps the decimals it needs rather than reading as nothing given.
        int decimals = row.Decimals, most = CountIntegerDigits(row.Divisor) - 1;
        var shown = TruncateNumbers(value / row.Divisor, decimals);
        // For 5 beside 50,000 the quotient is 0.005: none, one and two decimals all cut to zero,
        // and the third gives 0.005K. The limit is the unit's number of zeros, 3 for K, so a
        // smaller fraction can still read as 0.
        while (shown == 0m && value > 0m && decimals < most)
        {
            shown = TruncateNumbers(value / row.Divisor, ++decimals);
        }

        return shown.ToString("0.############################", Culture) + row.Suffix;
    }

    /// <summary>
    /// Scales up, floors and scales back: 1.239 at two decimals goes through 123 to 1.23. Floor
    /// goes downwards, so -1.239 gives -1.24.
    /// </summary>
    public static decimal TruncateNumbers(decimal value, int n)
    {
        if (n == 0)
        {
            return Math.Floor(value);
        }

        var scale = DecimalPower(n);
        return Math.Floor(value * scale) / scale;
    }

    public static decimal DecimalPower(int powCount)
    {
        decimal result = 1m;
        for (int i = 0; i < powCount; i++)
        {
            result *= 10m;
        }

        return result;
    }

    /// <summary>
    /// No date, a date before the year 1000 and a date from InfinityDateTime on all count as
    /// infinite.
    /// </summary>
    public static bool IsInfinityTime(DateTime? targetTime) =>
        targetTime is not { } t || t < EarliestDate || t >= InfinityDateTime;

    public static TimeSpan GetDailyResetRemainingTime()
    {
        var now = VqUtil.UtcNowDateTime;
        var reset = new DateTime(now.Year, now.Month, now.Day, 0, 0, 0, now.Kind).AddHours(SystemSettings.DailyResetTime);
        // Once the reset hour has begun, the next reset is tomorrow's. With the hour at 5, 03:00
        // leaves 2 hours, 06:00 leaves 23, and 05:00 sharp leaves a full day.
        if (now.Hour >= SystemSettings.DailyResetTime)
        {
            reset = reset.AddDays(1);
        }

        return reset - now;
    }

    public static string ToTimeSpanStringSchedule(DateTime dateTime, bool isChangeLocalTime = true)
    {
        if (isChangeLocalTime)
        {
            // The trip through Unix time is what moves the value to local time; with false the
            // date is written as given.
            dateTime = VqUtil.ConvertUnixTimeToLocalDateTime(VqUtil.ConvertDateTimeToUnixTime(dateTime));
        }

        return dateTime.ToString("yyyy/MM/dd HH:mm", Culture);
    }

    public static DateTime ConvertLocalDateTime(DateTimeOffset dateTime) =>
        VqUtil.ConvertUnixTimeToLocalDateTime(dateTime.ToUnixTimeSeconds());

    public static string ToTimeSpanString(TimeSpan span) =>
        FormatMessage("COMMON_TIME_FORMAT_HOUR_MINUTE_SECOND", WholeHours(span), span.Minutes, span.Seconds);

    public static string ToDigitalTimeSpanString(TimeSpan span) =>
        string.Format(Culture, "{0:00}:{1:00}:{2:00}", WholeHours(span), span.Minutes, span.Seconds);

    /// <summary>
    /// Leaves out zero parts where a shorter message exists. Hours with seconds keep all three
    /// parts, so 1:00:05 still names its 0 minutes, and an empty span is written with three zeros.
    /// </summary>
    public static string ToTimeSpanStringShort(TimeSpan span)
    {
        int h = WholeHours(span), m = span.Minutes, s = span.Seconds;
        return (h != 0, m != 0, s != 0) switch
        {
            (true, true, false) => FormatMessage("COMMON_TIME_FORMAT_HOUR_MINUTE", h, m),
            (true, false, false) => FormatMessage("COMMON_TIME_FORMAT_HOUR", h),
            (true, _, true) => FormatMessage("COMMON_TIME_FORMAT_HOUR_MINUTE_SECOND", h, m, s),
            (false, true, true) => FormatMessage("COMMON_TIME_FORMAT_MINUTE_SECOND", m, s),
            (false, false, true) => FormatMessage("COMMON_TIME_FORMAT_SECOND", s),
            (false, true, false) => FormatMessage("COMMON_TIME_FORMAT_MINUTE", m),
            _ => FormatMessage("COMMON_TIME_FORMAT_HOUR_MINUTE_SECOND", 0, 0, 0),
        };
    }

    public static string ToTimeSpanFloorUnit(TimeSpan span)
    {
        int d = WholeDays(span);
        if (d >= 1)
        {
            return FormatMessage("NFT_BOX_DETAIL_REMAINING_TIME_FORMAT_DAY_ONLY", d);
        }

        // Less than one whole day is left here, so span.Hours holds all the hours.
        return span.Hours >= 1
            ? FormatMessage("COMMON_TIME_FORMAT_HOUR_MINUTE", span.Hours, span.Minutes)
            : FormatMessage("COMMON_TIME_FORMAT_MINUTE_SECOND", span.Minutes, span.Seconds);
    }

    /// <summary>
    /// Names only the largest unit that is not zero, so 3 hours 59 minutes reads as 3 hours. From
    /// 61 days on the text is empty. Under a minute, a span above zero gets the FEW message; a zero
    /// or negative one gets EXPIRED.
    /// </summary>
    public static string ToTimeSpanFloorUnitWithExpired(TimeSpan span)
    {
        int d = WholeDays(span);
        if (d >= 61)
        {
            return string.Empty;
        }

        if (d >= 1)
        {
            return FormatMessage("COMMON_TIME_FORMAT_DAY", d);
        }

        if (span.Hours >= 1)
        {
            return FormatMessage("COMMON_TIME_FORMAT_HOUR", span.Hours);
        }

        if (span.Minutes >= 1)
        {
            return FormatMessage("COMMON_TIME_FORMAT_MINUTE", span.Minutes);
        }

        return MessageText(span.TotalMilliseconds > 0 ? "COMMON_TIME_FORMAT_FEW" : "COMMON_TIME_FORMAT_EXPIRED");
    }

    /// <summary>
    /// Counts days into the hours, which span.Hours does not: 1 day and 2 hours gives 26.
    /// </summary>
    private static int WholeHours(TimeSpan span) => (int)Math.Floor(span.TotalHours);

    private static int WholeDays(TimeSpan span) => (int)MathF.Floor((float)span.TotalDays);

    private static string MessageText(string key) => MessageDictionary.GetMessage(key) ?? key;

    // A key without a message comes back as the key itself, unformatted.
    private static string FormatMessage(string key, params object[] args)
    {
        var text = MessageDictionary.GetMessageOrNull(key);
        return text == null ? key : string.Format(Culture, text, args);
    }
}
