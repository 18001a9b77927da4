namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>A device clock that moves only when told, in a fixed time zone.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;

    public ManualClock(DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        Now = now;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset Now { get; set; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
