namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the client interprets the banners of the draw catalogue.</summary>
public static class GachaCatalogue
{
    public const int TicketThemeId = (int)GachaModel.Id.TicketGachaBanner;
    public const int TutorialThemeId = (int)GachaModel.Id.Tutorial;

    public const short CharacterType = (short)GachaModel.Type.Character;
    public const short OtherType = (short)GachaModel.Type.Other;

    public const int PaidOnly = (int)GachaRecommendModel.SettingBf.PaidOnly, TopHide = (int)GachaRecommendModel.SettingBf.TopHide,
        Pickup = (int)GachaRecommendModel.SettingBf.Pickup, Limited = (int)GachaRecommendModel.SettingBf.Limited;

    /// <summary>The banner the client makes to stand for all ticket banners in the carousel.</summary>
    public static ProtoGachaData TicketBanner() => new() { GachaThemeId = TicketThemeId, GachaType = CharacterType, ImgId = TicketThemeId };

    /// <summary>
    /// Builds the catalogue from a whole list, in list order: a ticket banner (kind 3) only
    /// when one of its buttons is affordable, and the client's ticket banner after all when
    /// any was taken. A repeated theme id keeps the first banner.
    /// </summary>
    public static IReadOnlyList<ProtoGachaData> Build(IEnumerable<ProtoGachaData?>? list, Func<ProtoGachaCost, bool> canPay)
    {
        var entries = MessageLists.FirstById(list, b => b.GachaThemeId, "Draw banner")
            .Where(b => b.GachaType != OtherType || (b.GachaActionList ?? []).Any(a => a?.GachaCost is { } cost && canPay(cost)))
            .ToList();
        if (entries.Any(b => b.GachaType == OtherType))
        {
            if (entries.All(b => b.GachaThemeId != TicketThemeId))
            {
                entries.Add(TicketBanner());
            }
            else
            {
                MessageLog.Warn($"The server sent banner {TicketThemeId}, which stands for the ticket banner; it is kept in its place.");
            }
        }

        return entries;
    }

    /// <summary>The catalogue with <paramref name="banner"/> in place of the one of its theme, or added; null changes nothing.</summary>
    public static IReadOnlyList<ProtoGachaData> Replace(IReadOnlyList<ProtoGachaData> catalogue, ProtoGachaData? banner)
    {
        if (banner is null)
        {
            return catalogue;
        }

        var entries = catalogue.ToList();
        var index = entries.FindIndex(b => b.GachaThemeId == banner.GachaThemeId);
        if (index >= 0)
        {
            entries[index] = banner;
        }
        else
        {
            entries.Add(banner);
        }

        return entries;
    }

    /// <summary>The carousel: character banners (the ticket banner included) by display order, highest first, ties in received order.</summary>
    public static IReadOnlyList<ProtoGachaData> Carousel(IEnumerable<ProtoGachaData> catalogue, bool tutorial = false) =>
        tutorial
            ? catalogue.Where(b => b.GachaThemeId == TutorialThemeId).Take(1).ToArray()
            : catalogue.Where(b => b.GachaType == CharacterType).OrderByDescending(b => b.DisplayOrder).ToArray();

    /// <summary>The ticket page: ticket banners by display order, highest first.</summary>
    public static IReadOnlyList<ProtoGachaData> TicketPage(IEnumerable<ProtoGachaData> catalogue) =>
        catalogue.Where(b => b.GachaType == OtherType).OrderByDescending(b => b.DisplayOrder).ToArray();

    /// <summary>A banner is open from its opening to its close, both included.</summary>
    public static bool IsOpen(ProtoGachaData banner, DateTime now) => MessageTime.IsWithin(now, banner.OpenDateTime, banner.CloseDateTime);

    /// <summary>Free: no button costs more than 0 (a banner without buttons is free).</summary>
    public static bool IsFree(ProtoGachaData banner) => !(banner.GachaActionList ?? []).Any(a => a?.GachaCost?.AssetsNumber > 0);

    /// <summary>The featured prizes the banner keeps: those not hidden from the top, in list order.</summary>
    public static IReadOnlyList<ProtoGachaRecommendData> Featured(ProtoGachaData banner) =>
        (banner.RecommendList ?? []).OfType<ProtoGachaRecommendData>().Where(r => (r.SettingBit & TopHide) == 0).ToArray();

    /// <summary>The featured characters of the banner's carousel.</summary>
    public static IReadOnlyList<ProtoGachaRecommendData> FeaturedCharacters(ProtoGachaData banner) =>
        Featured(banner).Where(r => r.AssetsType == 1).ToArray();

    /// <summary>
    /// The catalog key of an entry's featured movie, or null when it has none. The server's
    /// file name is only a key: one that could leave the movie folder is refused.
    /// </summary>
    public static string? MovieKey(ProtoGachaRecommendData entry)
    {
        var name = entry.Description;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (name.Contains('/') || name.Contains('\\') || name.Contains("..") || name.Contains(':') || Path.IsPathRooted(name))
        {
            MessageLog.Warn($"Featured movie name refused: {name}");
            return null;
        }

        return "GachaMovie/" + name;
    }

    public static bool ShowsInformation(ProtoGachaData banner) => banner.InfomationId > 0;
}
