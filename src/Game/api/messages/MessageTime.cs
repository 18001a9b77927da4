using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Time rules shared by the replies: windows, open-ended ends and the shown date text.</summary>
public static class MessageTime
{
    private static readonly DateTime NoEndBefore = new(1000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime NoEndFrom = new(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Whether <paramref name="now"/> lies in the window. The opening always counts; the close
    /// counts only when <paramref name="includeClose"/> (the shop's sale window leaves it out).
    /// </summary>
    public static bool IsWithin(DateTime now, DateTime open, DateTime close, bool includeClose = true) =>
        Ticks(open) <= Ticks(now) && (includeClose ? Ticks(now) <= Ticks(close) : Ticks(now) < Ticks(close));

    /// <summary>An end before the year 1000 or on or after 2099-01-01 counts as no end.</summary>
    public static bool IsOpenEnded(DateTime end) => Ticks(end) < NoEndBefore.Ticks || Ticks(end) >= NoEndFrom.Ticks;

    /// <summary>A UTC instant in the device's (or the given) zone as "yyyy/MM/dd HH:mm".</summary>
    public static string LocalText(DateTime utc, TimeZoneInfo? zone = null)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone ?? TimeZoneInfo.Local);
        return local.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>The end time as shown, or null when it counts as no end.</summary>
    public static string? EndText(DateTime end, TimeZoneInfo? zone = null) => IsOpenEnded(end) ? null : LocalText(end, zone);

    // Wire times are UTC; unspecified-kind values are taken as UTC, local ones converted.
    private static long Ticks(DateTime value) => value.Kind == DateTimeKind.Local ? value.ToUniversalTime().Ticks : value.Ticks;
}
