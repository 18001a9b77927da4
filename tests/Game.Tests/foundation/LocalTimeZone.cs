namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>Makes the process's local time zone another one while it lives (the zone database must hold it).</summary>
internal sealed class LocalTimeZone : IDisposable
{
    private readonly string? _previous = Environment.GetEnvironmentVariable("TZ");

    public LocalTimeZone(string id, TimeSpan expectedOffset)
    {
        Environment.SetEnvironmentVariable("TZ", id);
        TimeZoneInfo.ClearCachedData();
        if (TimeZoneInfo.Local.BaseUtcOffset != expectedOffset)
        {
            Dispose();
            throw new InvalidOperationException($"The time zone {id} is not available here (install the zone database, tzdata).");
        }
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _previous);
        TimeZoneInfo.ClearCachedData();
    }
}
