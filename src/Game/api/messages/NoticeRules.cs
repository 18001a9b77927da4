using System.Globalization;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the home screen's notices are read: windows, rank conditions, order and identities.</summary>
public static class NoticeRules
{
    /// <summary>Campaign setting kinds.</summary>
    public const int SettingWorldAreas = 1;
    public const int SettingCampaignGroups = 2;
    public const int SettingLowestRank = 5;

    /// <summary>The banners open now that the player's rank reaches, highest priority first (stable for ties).</summary>
    public static ProtoHomeBannerData[] VisibleBanners(IEnumerable<ProtoHomeBannerData?>? list, int rank, DateTime nowUtc) =>
        MessageLists.Present(list)
            .Where(b => MessageTime.IsWithin(nowUtc, b.OpenDateTime, b.CloseDateTime) && rank >= b.ConditionRank)
            .OrderByDescending(b => b.Priority)
            .ToArray();

    public static bool IsOpen(ProtoInformationData item, DateTime nowUtc) => MessageTime.IsWithin(nowUtc, item.OpenDateTime, item.CloseDateTime);

    /// <summary>An article is listed while open and only under one of the dialog's tabs, counted from 1.</summary>
    public static bool IsListed(ProtoInformationData item, int tabCount, DateTime nowUtc) =>
        item.Tab >= 1 && item.Tab <= tabCount && IsOpen(item, nowUtc);

    public static bool IsOpen(ProtoCampaignData campaign, DateTime nowUtc) => MessageTime.IsWithin(nowUtc, campaign.OpenDateTime, campaign.CloseDateTime);

    /// <summary>A balloon shows while open and only over an area (1) or a stage (2).</summary>
    public static bool IsShown(ProtoMapBalloonData balloon, DateTime nowUtc) =>
        balloon.Scene is 1 or 2 && MessageTime.IsWithin(nowUtc, balloon.OpenDateTime, balloon.CloseDateTime);

    /// <summary>The address of an article's page: the joined base and endpoint used as a format with id and version.</summary>
    public static string ArticleAddress(string webViewUrl, string informationEndpoint, ProtoInformationData item) =>
        string.Format(CultureInfo.InvariantCulture, webViewUrl + informationEndpoint, item.InformationId, item.Version);

    /// <summary>An announcement is known by its id in the low 16 bits and its type above them.</summary>
    public static int AnnouncementKey(ProtoAnnouncementData announcement) => (announcement.Type << 16) | (announcement.AnnouncementId & 0xFFFF);

    /// <summary>Only the three known kinds are shown, and a master announcement needs an id of 1 or more.</summary>
    public static bool IsShown(ProtoAnnouncementData announcement) => announcement.Type switch
    {
        (int)ProtoAnnouncementData.AnnouncementType.MASTER => announcement.AnnouncementId >= 1,
        (int)ProtoAnnouncementData.AnnouncementType.MISSION or (int)ProtoAnnouncementData.AnnouncementType.LANDPIECE => true,
        _ => false,
    };

    /// <summary>The ids of a list setting ("3,7,12"); entries that are not numbers are left out.</summary>
    public static int[] SettingIds(string? value) =>
        (value ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? (int?)id : null)
            .OfType<int>()
            .ToArray();

    /// <summary>Whether a campaign counts for a player of this rank: a lowest-rank setting that is not a number counts as none.</summary>
    public static bool CountsForRank(ProtoCampaignData campaign, int rank) =>
        MessageLists.Present(campaign.ProtoCampaignSettingData)
            .Where(s => s.SettingType == SettingLowestRank)
            .All(s => !int.TryParse(s.SettingValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lowest) || rank >= lowest);
}
