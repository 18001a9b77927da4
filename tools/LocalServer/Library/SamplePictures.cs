/*
 * Collects the address of each picture the sample data refers to, by formatting ids from the
 * master tables and the rules into the client's naming patterns. Addresses creates one sorted set,
 * fills part of it itself and hands it to the helpers, which only add to it, so their order does
 * not matter and ids used by several rows collapse into one entry. Without rules, the lists taken
 * from them count as empty, while the table-based and fixed addresses are still added.
 */
using System.Globalization;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The picture addresses of the sample world's characters, items and home banners, which the client draws as placeholders.</summary>
public static class SamplePictures
{
    public static IReadOnlyCollection<string> Addresses(SampleMaster master, SampleRules? rules = null)
    {
        // Ordinal sorting gives the same sequence whatever the row order or the machine's culture.
        var addresses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var character in master.Rows<CharacterMaster>())
        {
            // D7 pads the id with zeros to seven digits, so character 12 gives
            // "chara_image_0000012_01" and its "_02" partner.
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "chara_image_{0:D7}_01", character.CharacterId));
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "chara_image_{0:D7}_02", character.CharacterId));
        }

        foreach (var item in master.Rows<ItemMaster>())
        {
            // The address follows the image id and not the item's own id, so items that share an
            // image share one entry.
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "ItemImage/item_{0:D5}", item.ImgId));
        }

        foreach (var ability in master.Rows<AbilityMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "AbilityIcon/ability_{0:D4}", ability.IconId));
        }

        foreach (var banner in rules?.Banners ?? [])
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "HomeBanner/home_banner_{0:D4}", banner.ImgId));
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "HomeBanner/home_banner_logo_{0:D4}", banner.ImgId));
        }

        AddDraws(addresses, rules);
        AddGuides(addresses, master);
        AddPlayPictures(addresses, master);
        // Exactly one login banner is listed; without rules it is number 1, "banner_login_01".
        addresses.Add(string.Format(CultureInfo.InvariantCulture, "LoginBonusBanner/banner_login_{0:D2}", rules?.LoginBonusId ?? 1));
        AddCommerce(addresses, master, rules);
        return addresses;
    }

    // Skill shapes' pattern icons, draw tickets' icons, stage banners, the tutorial guide, and each area's map tiles and clouds.
    private static void AddPlayPictures(SortedSet<string> addresses, SampleMaster master)
    {
        foreach (var shape in master.Rows<PuzzleShapesMaster>())
        {
            // These numbers are not padded: width 2, height 3 and parameter 5 give "icon_2_3_5".
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "SkillPatternIcons/icon_{0}_{1}_{2}", shape.Width, shape.Height, shape.PuzzleParam));
        }

        foreach (var ticket in master.Rows<GachaTicketMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "GeneralImage/gacha_ticket_{0:D3}", ticket.ImgId));
        }

        foreach (var stage in master.Rows<WorldStageMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "quest_stage_banner_{0:D4}", stage.BannerId));
        }

        // The quest lists' headers and banners; id 0 is no picture. The ordeal top's header is area header 11.
        addresses.Add("QuestImage/quest_top_header_0001");
        // Added outright, so it is present even when no area row has 11 as its BgId; if one does,
        // the set keeps a single entry.
        addresses.Add("QuestArea/quest_area_header_0011");
        foreach (var group in master.Rows<WorldStageGroupMaster>())
        {
            AddNumbered(addresses, "quest_group_header_{0:D4}", group.HeaderId);
            AddNumbered(addresses, "quest_group_banner_{0:D4}", group.BannerId);
        }

        foreach (var area in master.Rows<WorldAreaMaster>())
        {
            AddNumbered(addresses, "QuestArea/quest_area_header_{0:D4}", area.BgId);
            AddNumbered(addresses, "QuestArea/quest_area_banner_{0:D4}", area.BannerId);
        }

        // The quest confirmation's gimmick icons and the banner of the enemy's attribute.
        foreach (var gimmick in master.Rows<WorldAdviceGimmickMaster>())
        {
            // The key comes from the client's own helper, so the pattern is not repeated here and
            // cannot drift from what the client asks for.
            addresses.Add(ResourceLoadUtil.GimmickIconKey(gimmick.IconId));
        }

        // Many performance rows share an attribute; Distinct builds each banner key once.
        foreach (var attribute in master.Rows<CharacterPerformanceMaster>().Select(p => p.Attribute).Distinct())
        {
            addresses.Add(ResourceLoadUtil.QuestAttributeBannerKey(attribute));
        }

        addresses.Add("TutorialImage/tutorial_chara_01");
        foreach (var area in master.Rows<WorldAreaMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "QuestMap/map_cloud_{0:D2}", area.WorldAreaId));
            // Tiles count from 1 to 4, so area 3 gives "map_03_1" to "map_03_4" beside its single
            // cloud picture "map_cloud_03".
            for (var tile = 1; tile <= 4; tile++)
            {
                addresses.Add(string.Format(CultureInfo.InvariantCulture, "QuestMap/map_{0:D2}_{1}", area.WorldAreaId, tile));
            }
        }
    }

    /// <summary>
    /// The format needs one placeholder, {0}, with its own padding: "quest_group_header_{0:D4}"
    /// with id 7 gives "quest_group_header_0007". Only 0 is skipped.
    /// </summary>
    private static void AddNumbered(SortedSet<string> addresses, string format, int id)
    {
        if (id != 0)
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, format, id));
        }
    }

    // The shop's item, header and label pictures, the exchange banners, the chests and the passes.
    private static void AddCommerce(SortedSet<string> addresses, SampleMaster master, SampleRules? rules)
    {
        // Shop items, tabs, labels and treasure boxes come from the rules and vanish without them;
        // exchanges and subscriptions come from the master tables and are listed either way.
        foreach (var item in rules?.Shop ?? [])
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "shop_icon_{0:D4}", item.ImageId));
        }

        foreach (var tab in rules?.ShopTabs ?? [])
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "ShopImage/shop_header_{0:D3}", tab.ImgId));
        }

        foreach (var label in rules?.ShopLabels ?? [])
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "ShopImage/shop_label_{0:D4}", label.ImgId));
        }

        foreach (var exchange in master.Rows<ExchangeMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "ExchangeBanner/exchange_banner_{0:D4}", exchange.ImgId));
        }

        foreach (var box in rules?.TreasureBoxes ?? [])
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "GeneralImage/treasure_box_{0:D3}", box.ImgId));
        }

        foreach (var subscription in master.Rows<SubscriptionItemMaster>())
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "GeneralImage/subscription_item_{0:D3}", subscription.ImgId));
        }
    }

    // The pictures of every first-time hint's pages and of the token pool's explanation.
    private static void AddGuides(SortedSet<string> addresses, SampleMaster master)
    {
        // Both sources use the same address pattern. The second is a settings list, so its
        // pictures are listed even when the hint table is empty.
        var images = master.Rows<SubTutorialMaster>().Select(r => r.ImgId).Concat(SystemSettings.TokenPoolDetailImgIds);
        foreach (var image in images)
        {
            addresses.Add(string.Format(CultureInfo.InvariantCulture, "TutorialImage/sub_tutorial_{0:D3}", image));
        }
    }

    // The draws' banners (one top banner stands for every ticket draw) and the summoning's backgrounds.
    private static void AddDraws(SortedSet<string> addresses, SampleRules? rules)
    {
        var draws = rules?.Gachas ?? [];
        foreach (var draw in draws)
        {
            // The draw's type picks the folder and its theme id the number: theme 4 is
            // "gacha_ticket_banner_004" for type Other and "gacha_banner_004" for the rest.
            addresses.Add(draw.Type == (short)GachaModel.Type.Other
                ? string.Format(CultureInfo.InvariantCulture, "GachaTicketBanner/gacha_ticket_banner_{0:D3}", draw.ThemeId)
                : string.Format(CultureInfo.InvariantCulture, "GachaTopBanner/gacha_banner_{0:D3}", draw.ThemeId));
        }

        // Without draws, neither the common ticket banner nor the summoning backgrounds are
        // listed.
        if (draws.Count == 0)
        {
            return;
        }

        // The cast to int is needed because an enum value does not accept the D3 format and would
        // throw.
        addresses.Add(string.Format(CultureInfo.InvariantCulture, "GachaTopBanner/gacha_banner_{0:D3}", (int)GachaModel.Id.TicketGachaBanner));

        // Two background sets of seven columns, numbered 0 to 6, make 14 names. The client's view
        // controller builds each name, so a change to its column count must be matched by the 7
        // here.
        foreach (var set in new[] { GachaAnim1ViewController.BgIdx.Normal, GachaAnim1ViewController.BgIdx.Fixed })
        {
            for (var column = 0; column < 7; column++)
            {
                addresses.Add("GachaResource/" + GachaAnim1ViewController.BackgroundName(set, column));
            }
        }
    }
}
