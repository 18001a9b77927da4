namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>One row of the draw history dialog: the prize, the banner's name as the reason, and when it came.</summary>
public sealed record GachaHistoryRow(ReceivedAsset Prize, string Reason, DateTime GetDateTime)
{
    public string DateText(TimeZoneInfo? zone = null) => MessageTime.LocalText(GetDateTime, zone);
}
