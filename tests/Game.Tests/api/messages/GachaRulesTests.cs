using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class GachaRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private static ProtoGachaActionData Action(int id, short side, short priority, int cost) =>
        new() { GachaActionId = id, LotteryButtonType = side, Priority = priority, GachaCost = new ProtoGachaCost { AssetsType = 9, AssetsId = 1, AssetsNumber = cost } };

    [Theory]
    // held coins, expected action on the left (two actions: priority 2 costs 10, priority 1 costs 50)
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    [InlineData(50, 2)]
    public void Left_button_takes_first_payable_by_priority_else_the_last(int held, int expected)
    {
        var actions = new[] { Action(1, GachaButtons.Left, 2, 10), Action(2, GachaButtons.Left, 1, 50), Action(3, 0, 0, 0), Action(4, 3, 0, 0) };
        var chosen = GachaButtons.Choose(actions, GachaButtons.Left, c => held >= c.AssetsNumber);
        Assert.Equal(expected, chosen?.GachaActionId);
    }

    [Fact]
    public void A_single_action_stands_whatever_its_cost_and_other_sides_are_empty()
    {
        var actions = new[] { Action(7, GachaButtons.Right, 0, 999), Action(8, 0, 0, 0), Action(9, 3, 0, 0) };
        Assert.Equal(7, GachaButtons.Choose(actions, GachaButtons.Right, _ => false)?.GachaActionId);
        Assert.Null(GachaButtons.Choose(actions, GachaButtons.Left, _ => true));
        Assert.Null(GachaButtons.Choose(null, GachaButtons.Left, _ => true));
    }

    [Fact]
    public void Balloon_lists_discount_bonuses_and_guarantee_leaving_out_empty_texts()
    {
        var action = Action(1, 1, 0, 10);
        action.GachaCost!.DiscountDescription = "half price";
        action.GachaBonusList = [new ProtoGachaBonus { Description = "" }, new ProtoGachaBonus { Description = "bonus ticket" }, null!];
        action.GachaForceDescription = "one 5 star";
        Assert.Equal(["half price", "bonus ticket", "one 5 star"], GachaButtons.Balloon(action));
        Assert.Empty(GachaButtons.Balloon(new ProtoGachaActionData()));
    }

    [Fact]
    public void Catalogue_takes_ticket_banners_only_when_payable_and_adds_the_ticket_banner_last()
    {
        var ticket = new ProtoGachaData { GachaThemeId = 30, GachaType = 3, GachaActionList = [Action(1, 1, 0, 1)] };
        var unpayable = new ProtoGachaData { GachaThemeId = 31, GachaType = 3, GachaActionList = [Action(2, 1, 0, 5)] };
        var character = new ProtoGachaData { GachaThemeId = 10, GachaType = 1, DisplayOrder = 5 };
        var duplicate = new ProtoGachaData { GachaThemeId = 10, GachaType = 1, GachaName = "second" };

        var built = GachaCatalogue.Build([character, ticket, unpayable, duplicate, null], c => c.AssetsNumber <= 1);
        Assert.Equal([10, 30, GachaCatalogue.TicketThemeId], built.Select(b => b.GachaThemeId));
        Assert.Null(built[0].GachaName);

        var none = GachaCatalogue.Build([character, unpayable], _ => false);
        Assert.Equal([10], none.Select(b => b.GachaThemeId));
        Assert.Empty(GachaCatalogue.Build(null, _ => true));
    }

    [Fact]
    public void Carousel_orders_by_display_order_keeping_received_order_for_ties()
    {
        var catalogue = new[]
        {
            new ProtoGachaData { GachaThemeId = 1, GachaType = 1, DisplayOrder = 1 },
            new ProtoGachaData { GachaThemeId = 2, GachaType = 1, DisplayOrder = 9 },
            new ProtoGachaData { GachaThemeId = 3, GachaType = 2, DisplayOrder = 99 },
            new ProtoGachaData { GachaThemeId = 4, GachaType = 1, DisplayOrder = 1 },
            GachaCatalogue.TicketBanner(),
        };
        Assert.Equal([2, 1, 4, 999], GachaCatalogue.Carousel(catalogue).Select(b => b.GachaThemeId));
        Assert.Equal([1], GachaCatalogue.Carousel(catalogue, tutorial: true).Select(b => b.GachaThemeId));
    }

    [Fact]
    public void Replacing_a_banner_swaps_its_theme_adds_a_new_one_and_ignores_null()
    {
        IReadOnlyList<ProtoGachaData> catalogue = [new ProtoGachaData { GachaThemeId = 1 }, new ProtoGachaData { GachaThemeId = 2 }];
        var fresh = new ProtoGachaData { GachaThemeId = 2, GachaName = "new" };
        Assert.Same(fresh, GachaCatalogue.Replace(catalogue, fresh)[1]);
        Assert.Equal(3, GachaCatalogue.Replace(catalogue, new ProtoGachaData { GachaThemeId = 5 }).Count);
        Assert.Same(catalogue, GachaCatalogue.Replace(catalogue, null));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(3600, true)]
    [InlineData(3601, false)]
    public void Banner_window_includes_both_ends(int secondsFromOpen, bool open)
    {
        var banner = new ProtoGachaData { OpenDateTime = Now, CloseDateTime = Now.AddHours(1) };
        Assert.Equal(open, GachaCatalogue.IsOpen(banner, Now.AddSeconds(secondsFromOpen)));
    }

    [Fact]
    public void End_time_is_hidden_when_open_ended()
    {
        var zone = TimeZoneInfo.Utc;
        Assert.Null(MessageTime.EndText(new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc), zone));
        Assert.Equal("2098/12/31 23:59", MessageTime.EndText(new DateTime(2098, 12, 31, 23, 59, 59, DateTimeKind.Utc), zone));
        Assert.Null(MessageTime.EndText(new DateTime(999, 12, 31), zone));
        Assert.Null(MessageTime.EndText(default, zone));
    }

    [Fact]
    public void Free_banner_has_no_button_costing_more_than_zero()
    {
        Assert.True(GachaCatalogue.IsFree(new ProtoGachaData()));
        Assert.True(GachaCatalogue.IsFree(new ProtoGachaData { GachaActionList = [Action(1, 1, 0, 0), new ProtoGachaActionData()] }));
        Assert.False(GachaCatalogue.IsFree(new ProtoGachaData { GachaActionList = [Action(1, 1, 0, 0), Action(2, 2, 0, 1)] }));
    }

    [Theory]
    [InlineData("intro_01", "GachaMovie/intro_01")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("../secret", null)]
    [InlineData("a/b", null)]
    [InlineData("a\\b", null)]
    [InlineData("c:movie", null)]
    [InlineData("/etc/passwd", null)]
    public void Featured_movie_name_is_only_a_catalog_key(string? description, string? expected) =>
        Assert.Equal(expected, GachaCatalogue.MovieKey(new ProtoGachaRecommendData { Description = description }));

    [Fact]
    public void Hidden_entries_leave_the_carousel_but_stay_exchangeable_and_used_up_entries_go_last()
    {
        var banner = new ProtoGachaData
        {
            OpenDateTime = Now.AddDays(-1),
            CloseDateTime = Now.AddDays(1),
            RecommendList =
            [
                new ProtoGachaRecommendData { GachaRecommendId = 1, AssetsType = 1, SettingBit = GachaCatalogue.TopHide, ExchangePoint = 5 },
                new ProtoGachaRecommendData { GachaRecommendId = 2, AssetsType = 1, LimitTimes = 3, ExchangeTimes = 3, ExchangePoint = 10 },
                new ProtoGachaRecommendData { GachaRecommendId = 3, AssetsType = 6, ExchangeTimes = 7, ExchangePoint = 1 },
                new ProtoGachaRecommendData { GachaRecommendId = 4, AssetsType = 1 },
            ],
        };
        Assert.Equal([2, 4], GachaCatalogue.FeaturedCharacters(banner).Select(r => r.GachaRecommendId));
        Assert.Equal([1, 3, 2], GachaPoints.ExchangeEntries(banner).Select(r => r.GachaRecommendId));
        Assert.True(GachaPoints.ShowsPointButton(banner, Now));
        Assert.False(GachaPoints.ShowsPointButton(banner, Now.AddDays(2)));
        Assert.False(GachaPoints.ShowsPointButton(new ProtoGachaData { CloseDateTime = Now.AddDays(1) }, Now));
    }

    [Fact]
    public void Draw_point_exchange_is_built_from_the_banner()
    {
        var banner = new ProtoGachaData
        {
            GachaThemeId = 12,
            OpenDateTime = Now,
            CloseDateTime = Now.AddDays(3),
            RecommendList = [new ProtoGachaRecommendData { GachaRecommendId = 40, LimitTimes = 2, ExchangeTimes = 1, ExchangePoint = 100, GachaPointGroup = 5, AssetsType = 1, AssetsId = 77, AssetsNumber = 1, Rarity = 5 }, new ProtoGachaRecommendData { GachaRecommendId = 41 }],
        };
        var exchange = GachaPoints.ToExchange(banner, "Point exchange");
        Assert.Equal((12, 9999, "Point exchange", 1, 12, 1), (exchange.ExchangeId, exchange.Type, exchange.Name, exchange.TabNo, exchange.AssetsTypeForCostDisplay, exchange.AssetsIdForCostDisplay));
        var line = Assert.Single(exchange.RewardDataList!)!;
        Assert.Equal((40L, 12, 2, 1, true, Now.AddDays(3)), (line.ExchangeRewardId, line.ExchangeId, line.LimitCount, line.ExchangedCount, line.CanExchange, line.CloseDateTime));
        Assert.Equal(new ReceivedAsset(12, 5, 100), GachaPoints.ExchangeCost(banner.RecommendList[0]!));
        Assert.Equal(new ReceivedAsset(1, 77, 1, 5), GachaPoints.ExchangePrize(banner.RecommendList[0]!));
    }

    [Fact]
    public void Result_prizes_keep_list_order_and_move_converted_id_10000_last()
    {
        var result = new ProtoGachaResultData
        {
            GachaLotResultList =
            [
                new ProtoGachaLotteryResultAssets { AssetsType = 1, AssetsId = 5, AssetsNumber = 1, Rarity = 5, GetStatus = 3, ChangedAssetsList = [new ProtoAssetsData { AssetsId = 10000, AssetsNumber = 1 }, new ProtoAssetsData { AssetsId = 52, AssetsNumber = 2, ExValue = 9 }] },
                new ProtoGachaLotteryResultAssets { AssetsType = 1, AssetsId = 6, Rarity = 6, GetStatus = 2, UserAssetsId = 5_000_000_000 },
                new ProtoGachaLotteryResultAssets { AssetsType = 3, AssetsId = 7, Rarity = 3 },
            ],
        };
        var prizes = GachaResults.Prizes(result);
        Assert.Equal([52, 10000], prizes[0].Changed.Select(c => c.AssetsId));
        Assert.Equal(9, prizes[0].Changed[0].ExValue);
        Assert.Equal(new ReceivedAsset(1, 6, 0, 0, 2), prizes[1].Asset);
        Assert.True(prizes[1].IsNew);
        Assert.Equal([GachaOrb.Five, GachaOrb.High, GachaOrb.Low], prizes.Select(p => p.Orb));

        Assert.Equal([prizes[1]], GachaResults.Presented(prizes, revealSkipped: true));
        Assert.Equal(prizes, GachaResults.Presented(prizes, revealSkipped: false));
        Assert.Empty(GachaResults.Prizes(new ProtoGachaResultData()));
        Assert.Empty(GachaResults.Prizes(null));
    }

    [Theory]
    [InlineData(1, 5_000_000_000L, new long[] { 5_000_000_000L, 8 }, 5_000_000_000L)] // held by its NFT id
    [InlineData(1, 5_000_000_000L, new long[] { 8 }, 8L)] // NFT id not held: found by its character id
    [InlineData(1, 0L, new long[] { 8 }, 8L)] // no NFT id
    [InlineData(1, 5_000_000_000L, new long[0], null)] // held neither way
    [InlineData(3, 5_000_000_000L, new long[] { 5_000_000_000L, 8 }, null)] // not a character
    public void A_character_prize_opens_the_held_character_by_nft_id_else_by_character_id(int assetsType, long userAssetsId, long[] held, long? opened)
    {
        // The held roster: character id 6 is held as NFT 8 whenever 8 is listed.
        var prize = GachaResults.Prizes(new ProtoGachaResultData { GachaLotResultList = [new ProtoGachaLotteryResultAssets { AssetsType = assetsType, AssetsId = 6, UserAssetsId = userAssetsId }] })[0];

        var id = prize.OwnedCharacterId(held.Contains, characterId => characterId == 6 && held.Contains(8) ? 8 : null);

        Assert.Equal(opened, id);
    }

    [Theory]
    [InlineData(1, GachaOrb.Low, GachaOrb.Low)]
    [InlineData(3, GachaOrb.Low, GachaOrb.Low)]
    [InlineData(4, GachaOrb.Four, GachaOrb.Four)]
    [InlineData(5, GachaOrb.Five, GachaOrb.Five)]
    [InlineData(8, GachaOrb.High, GachaOrb.Low)]
    [InlineData(0, GachaOrb.Low, GachaOrb.Low)]
    [InlineData(12, GachaOrb.Low, GachaOrb.Low)]
    public void Reveal_orb_and_sound_follow_rarity(int rarity, GachaOrb orb, GachaOrb sound)
    {
        var prize = new GachaPrize(default, rarity, 0, []);
        Assert.Equal((orb, sound), (prize.Orb, prize.Sound));
    }

    [Fact]
    public void Point_balances_replace_the_table_and_keep_the_first_of_a_repeated_group()
    {
        var balances = GachaPoints.Balances([new ProtoGachaPointData { GachaPointGroup = 1, GachaPoint = 10 }, new ProtoGachaPointData { GachaPointGroup = 3, GachaPoint = 30 }, new ProtoGachaPointData { GachaPointGroup = 1, GachaPoint = 99 }]);
        Assert.Equal(10, balances[1]);
        Assert.False(balances.ContainsKey(2));
        Assert.Empty(GachaPoints.Balances(null));
    }

    [Fact]
    public void Exchange_prizes_give_converted_assets_in_place_of_converted_prizes()
    {
        var result = new ProtoGachaPointExchangeData
        {
            AssetsData =
            [
                new ProtoGachaPointExchangeAssetsData { AssetsType = 1, AssetsId = 9, GetStatus = 3, ChangedAssetsList = [new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = 2, ExValue = 4 }, new ProtoAssetsData { AssetsType = 6, AssetsId = 2, AssetsNumber = 3 }] },
                new ProtoGachaPointExchangeAssetsData { AssetsType = 1, AssetsId = 10, AssetsNumber = 1, GetStatus = 2 },
                new ProtoGachaPointExchangeAssetsData { AssetsType = 1, AssetsId = 11, GetStatus = 3 },
                null!,
            ],
        };
        Assert.Equal([new ReceivedAsset(6, 1, 2, 4, 3), new ReceivedAsset(6, 2, 3, 0, 3), new ReceivedAsset(1, 10, 1, 0, 2)], GachaPoints.ExchangePrizes(result));
        Assert.Empty(GachaPoints.ExchangePrizes(new ProtoGachaPointExchangeData { AssetsData = [] }));
        Assert.Empty(GachaPoints.ExchangePrizes(null));
    }

    [Fact]
    public void History_rows_show_prize_reason_and_local_date()
    {
        var reply = new GachaResponse { GachaHistoryList = [new ProtoGachaHistoryData { GachaName = "Spring", AssetsType = 1, AssetsId = 3, AssetsNumber = 1, GetDateTime = new DateTime(2024, 3, 1, 15, 0, 0, DateTimeKind.Utc) }] };
        var row = Assert.Single(GachaReply.History(reply));
        Assert.Equal(("Spring", new ReceivedAsset(1, 3, 1)), (row.Reason, row.Prize));
        Assert.Equal("2024/03/02 00:00", row.DateText(TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9")));
        Assert.Empty(GachaReply.History(new GachaResponse()));
    }

    [Fact]
    public void Reply_code_is_that_of_the_first_draw_request_of_the_call()
    {
        Assert.Equal(GachaRequest.Flg.Play, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest(), GachaRequest.Play(1, 2), GachaRequest.History()] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(new ApiRequest { ReqList = [new ShopRequest()] }));
        Assert.Equal((GachaRequest.Flg)0, GachaReply.Code(null));
        Assert.Throws<ArgumentOutOfRangeException>(() => GachaRequest.Exchange(7, 30, 0));
    }

    [Fact]
    public void Summon_list_keeps_the_first_of_a_repeated_prize_and_orders_by_rarity()
    {
        var list = new ProtoGachaSummonList
        {
            GachaSummonDataList =
            [
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 1, Rarity = 3 },
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 2, Rarity = 5 },
                new ProtoGachaSummonData { AssetsType = 1, AssetsId = 1, Rarity = 5 },
                new ProtoGachaSummonData { AssetsType = 3, AssetsId = 1, Rarity = 4 },
            ],
        };
        var filed = GachaSummon.File(list);
        Assert.Equal([(1, 3), (2, 5), (1, 4)], filed.Select(p => (p.Asset.AssetsId, p.Rarity)));
        Assert.Equal([5, 4, 3], GachaSummon.Ordered(filed).Select(p => p.Rarity));
        Assert.Empty(GachaSummon.File(new ProtoGachaSummonList()));
        Assert.True(GachaSummon.ShowsChances(new ProtoGachaData { ProbabilityViewFlag = 1 }));
        Assert.False(GachaSummon.ShowsChances(new ProtoGachaData()));
    }

    [Theory]
    [InlineData("https://web.example", null, "ja", "https://web.example/GachaSummonList?id=12&v=202405011200&lang=ja")]
    [InlineData("http://web.example/", "GachaSummonList?id={0}&v={1}", "a b&c", "http://web.example/GachaSummonList?id=12&v=202405011200&lang=a%20b%26c")]
    [InlineData("https://web.example", "/list/{0}/{2}", "ja", "https://web.example/list/{0}/{2}&lang=ja")]
    [InlineData("https://web.example", "@evil.example/{0}", "ja", null)]
    [InlineData("ftp://web.example", null, "ja", null)]
    [InlineData("/relative", null, "ja", null)]
    [InlineData(null, null, "ja", null)]
    public void Chances_page_address_is_built_safely(string? root, string? format, string language, string? expected)
    {
        var address = GachaSummon.ChancesAddress(root, format, 12, Now, language);
        Assert.Equal(expected, address?.OriginalString);
    }
}
