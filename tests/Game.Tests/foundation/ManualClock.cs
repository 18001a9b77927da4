namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>A device clock that moves only when told, in a fixed time zone.</summary>
internal sealed class ManualClock : TimeProvider
{
    public ManualClock(DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        Now = now;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset Now { get; set; }

    public TimeZoneInfo Zone { get; set; }

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
