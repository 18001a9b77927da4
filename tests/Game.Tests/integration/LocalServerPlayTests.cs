/*
 * Plays against a real local server through LocalServerPeer and checks its rules for quests,
 * stamina, daily grants, presents, parties, names and saved state. Each test starts its own peer
 * in a fresh folder, takes a token and sends requests with it, so no state passes between tests.
 * Time moves only when a test advances the peer's manual clock. Tests of older saves write the
 * state file before the server starts, because the players are loaded from it. A refused request
 * surfaces as an RpcException with a gRPC status.
 */
using System.Net.Http.Json;
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.Tests.Integration;

public sealed class LocalServerPlayTests
{
    /// <summary>
    /// RequestBf is a set of bits: 1 starts a play. A skip count above zero asks for several plays
    /// at once.
    /// </summary>
    private static QuestRequest Start(int stage, int skip = 0) => new() { RequestBf = 1, WorldStageId = stage, TabId = 1, PartyId = 1, SkipCount = skip };

    /// <summary>
    /// 18 is 16 + 2: bit 2 clears the play and bit 16 asks for the quest status list, which the
    /// tests read from the same answer. The star list carries reported progress by star number,
    /// with the turns under 3; the default 5 is low enough for that star.
    /// </summary>
    private static QuestRequest Clear(int stage, int turns = 5) => new()
    {
        RequestBf = 18,
        WorldStageId = stage,
        TabId = 1,
        PartyId = 1,
        CrearStarList = new() { [1] = 1, [2] = 0, [3] = turns },
        CrearMissionList = new(),
    };

    /// <summary>
    /// 0x1fff sets the thirteen lowest bits, so one answer brings the stamina, status, items, coins
    /// and characters that the tests compare.
    /// </summary>
    private static async Task<UserAssetsResponse> Assets(LocalServerPeer peer, string token) =>
        await peer.One<UserAssetsResponse>(token, new UserAssetsRequest { RequestBf = 0x1fff });

    [Fact]
    public async Task AStartSpendsStaminaAndAClearGrantsTheStagePrizesOnce()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Taken before the start so that the gains of the clear can be measured against it.
        var before = await Assets(peer, token);

        await peer.Call(token, Start(101));
        // One play of stage 101 costs 6 stamina, and it is taken at the start, before any clear is
        // sent.
        Assert.Equal(UserStatusModel.StaminaMaxOf(1) - 6, (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);
        var first = await peer.One<QuestResponse>(token, Clear(101));

        // Normal, first-clear and (all three stars on the first clear) challenge-star prizes; the mana is a normal one.
        Assert.Equal([1, 2, 3, 4, 1001], first.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId));
        var status = Assert.Single(first.QuestStatusList!);
        Assert.Equal((101, 1, true, true, true), (status!.WorldStageId, status.ClearCount, status.IsChallengeClear1, status.IsChallengeClear2, status.IsChallengeClear3));
        var after = await Assets(peer, token);
        Assert.True(after.ProtoUserStatus!.Exp > before.ProtoUserStatus!.Exp);
        // A new character (level 1, no experience) gains the stage's 25, counted within each level as the
        // level-up screen reads the table: level 1 needs 0, level 2 needs 10, so level 3 holds 15 of its 40.
        var gained = after.NftCharacterList!.First()!;
        Assert.Equal((1, 0), (before.NftCharacterList!.First()!.Level, before.NftCharacterList!.First()!.Exp));
        Assert.Equal((3, 15), (gained.Level, gained.Exp));

        await peer.Call(token, Start(101));
        var second = await peer.One<QuestResponse>(token, Clear(101));
        // Prizes 3 and 4 came with the first clear and are missing from the second; 1, 2 and 1001
        // are paid again.
        Assert.Equal([1, 2, 1001], second.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId));
    }

    /// <summary>
    /// The rows sit on both sides of each target. Mission 61 needs a combo of at least 5, so 4 pays
    /// nothing and 5 pays; mission 62 needs at most 8 turns, so 9 pays nothing and 8 pays.
    /// </summary>
    [Theory]
    [InlineData(4, 9, new int[0])]
    [InlineData(5, 9, new[] { 61 })]
    [InlineData(9, 8, new[] { 61, 62 })]
    [InlineData(0, 1, new[] { 62 })]
    public async Task AStagesMissionsPayOnlyWhenTheReportedValueMeetsTheirTarget(int combo, int turns, int[] paid)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, Start(101));
        var clear = Clear(101);
        // The reported values are keyed by 61 and 62, the same numbers that come back as prize ids
        // in the drops.
        clear.CrearMissionList = new() { [61] = combo, [62] = turns };

        var drops = (await peer.One<QuestResponse>(token, clear)).GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId);

        // The stage's other prizes are filtered out, since they are paid whatever the missions
        // report.
        Assert.Equal(paid, drops.Where(id => id is 61 or 62));
    }

    // A replay that meets the missions again pays the repeatable prizes only, and the stage's detail counts each
    // mission prize once, as the result gave it.
    [Fact]
    public async Task AStagesMissionsPayOnceThoughAReplayMeetsThemAgain()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var clear = Clear(101);
        // A combo of 9 and 8 turns meet both targets, and the same request is sent for both plays.
        clear.CrearMissionList = new() { [61] = 9, [62] = 8 };
        await peer.Call(token, Start(101));
        var first = await peer.One<QuestResponse>(token, clear);
        var missions = first.GetUserAssetDropList!.Where(d => d!.WorldStagePrizeId is 61 or 62).Select(d => (d!.AssetsType, d.AssetsId)).ToList();
        // Reads the server's own user state instead of asking over the wire, so that any asset
        // type can be counted in the same way.
        int Held((int Type, int Id) asset) => peer.Server.Users.Find(LocalServerPeer.Uuid)!.Holding(asset.Type, asset.Id);
        // ToList matters here: a lazy query would read the holdings after the replay, and the
        // comparison at the end would have no earlier count.
        var held = missions.Select(Held).ToList();

        await peer.Call(token, Start(101));
        var second = await peer.One<QuestResponse>(token, clear);

        Assert.Equal([61, 62], first.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId).Where(id => id is 61 or 62));
        Assert.Equal([1, 2, 1001], second.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId));
        var received = Assert.Single(second.QuestStatusList!)!.WorldStagePrizeReceiveCount!;
        Assert.Equal((1, 1), (received[61], received[62]));
        // What the mission prizes hold grew by the repeatable prizes of the same asset alone.
        var repeatable = missions.Select(m => second.GetUserAssetDropList!.Where(d => (d!.AssetsType, d.AssetsId) == m).Sum(d => d!.AssetsNumber));
        // This Select runs now, after the second clear, and so gives the new holdings. Each must
        // equal the old count plus what the second answer's drops hold of that asset, which may be
        // 0.
        Assert.Equal(held.Zip(repeatable, (h, r) => h + r), missions.Select(Held));
    }

    [Fact]
    public async Task ASkipOfAThreeStarStageSpendsAndGrantsPerPlay()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // A skip is refused until the stage has its three stars, so an ordinary clear with good
        // progress has to come first.
        await peer.Call(token, Start(101));
        await peer.Call(token, Clear(101));
        await peer.Call(token, Start(101));
        // 20 is 16 + 4: the play ends without a clear. It leaves the clear count at 1, but its 6
        // stamina stay spent.
        await peer.Call(token, new QuestRequest { RequestBf = 20, WorldStageId = 101, TabId = 1, PartyId = 1, CrearStarList = new(), CrearMissionList = new() });

        await peer.Call(token, Start(101, skip: 3));
        // Five plays are paid for: the clear, the one ended without a clear, and three skipped, 30
        // stamina in all.
        Assert.Equal(UserStatusModel.StaminaMaxOf(1) - (6 * 5), (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);
        // The clear does not repeat the skip count; the server takes it from the start.
        var skipped = await peer.One<QuestResponse>(token, Clear(101));

        // Three plays: three normal prizes each (books, medals, mana) and the rare one on the third clear of the stage; nothing of the first clear or the stars again.
        Assert.Equal([1, 2, 1001, 1, 2, 5, 1001, 1, 2, 1001], skipped.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId));
        // One clear before the skip and three in it. Prize 5 therefore falls in the second skipped
        // play, which is the third clear of the stage.
        Assert.Equal(4, Assert.Single(skipped.QuestStatusList!)!.ClearCount);
    }

    [Fact]
    public async Task StarsAreJudgedFromTheReportedProgressAndStay()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, Start(101));
        // The third star allows 10 turns: 11 misses it here, and 10 earns it on the replay below.
        var slow = Assert.Single((await peer.One<QuestResponse>(token, Clear(101, turns: 11))).QuestStatusList!);
        Assert.Equal((true, true, false), (slow!.IsChallengeClear1, slow.IsChallengeClear2, slow.IsChallengeClear3));

        await peer.Call(token, Start(101));
        var fast = Assert.Single((await peer.One<QuestResponse>(token, Clear(101, turns: 10))).QuestStatusList!);
        Assert.True(fast!.IsChallengeClear3);
    }

    /// <summary>
    /// Each row is a label for the failure message, the requests to send together, and the status
    /// expected. In rows with two requests the first is valid alone, so the refusal comes from the
    /// second.
    /// </summary>
    public static TheoryData<string, IRequest[], StatusCode> RefusedPlays => new()
    {
        { "a clear without a start", [Clear(101)], StatusCode.FailedPrecondition },
        { "a clear of another stage", [Start(101), Clear(102)], StatusCode.FailedPrecondition },
        { "a stage whose prerequisite is not cleared", [Start(102)], StatusCode.FailedPrecondition },
        { "a skip of a stage without its stars", [Start(101, skip: 2)], StatusCode.FailedPrecondition },
        { "a party that does not exist", [new QuestRequest { RequestBf = 1, WorldStageId = 101, PartyId = 99 }], StatusCode.NotFound },
        { "start and clear at once", [new QuestRequest { RequestBf = 3, WorldStageId = 101, PartyId = 1 }], StatusCode.InvalidArgument },
    };

    [Theory]
    [MemberData(nameof(RefusedPlays))]
    public async Task RefusedPlaysChangeNothing(string what, IRequest[] requests, StatusCode expected)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();

        // The requests travel in one envelope, so a failure in a later one fails the whole call.
        var failure = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, requests));

        // Assert.True is used in place of Assert.Equal so that the row's label and the server's
        // status text show when it fails.
        Assert.True(expected == failure.StatusCode, what + ": " + failure.Status);
        var assets = await Assets(peer, token);
        // In the row that starts 101 and clears 102 the start alone would have cost 6, so full
        // stamina shows that it was undone together with the failed clear.
        Assert.Equal(UserStatusModel.StaminaMaxOf(1), assets.ProtoUserStaminaData!.Stamina);
        Assert.Empty((await peer.One<QuestResponse>(token, new QuestRequest { RequestBf = 16 })).QuestStatusList!);
    }

    /// <summary>
    /// Rank 1 fills to 30 and rank 10 to 57, whether from 0 or from 50. A count of 70 is already
    /// above rank 1's maximum of 30, and the day that passes neither adds to it nor cuts it down.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30)]
    [InlineData(10, 0, 57)]
    [InlineData(10, 50, 57)]
    [InlineData(1, 70, 70)]
    public async Task StaminaComesBackUpToTheRanksMaximumAndACountAboveItStays(int rank, int stamina, int after)
    {
        var options = LocalServerPeer.NewOptions();
        // The stamina was last counted a day before the server's clock, long enough to fill it in
        // these rows. The round-trip format keeps the UTC mark, and the invariant culture keeps
        // the text the same on any machine.
        var counted = options.Clock.GetUtcNow().UtcDateTime.AddDays(-1).ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        // The file must be in place before StartAsync, which loads it. With three dollar signs a
        // value needs three braces, so the JSON's own braces stay as they are.
        await File.WriteAllTextAsync(Path.Combine(options.DataFolder, UserStore.FileName), $$$"""
            [{"Uuid": "{{{LocalServerPeer.Uuid}}}", "UserId": 1, "UserCode": "LQ00000001", "Name": "Old", "Rank": {{{rank}}},
              "Stamina": {{{stamina}}}, "StaminaUpdateTime": "{{{counted}}}", "NextId": 2000,
              "Characters": [{"NftCharacterId": 1500, "CharacterId": 1001, "Level": 1, "Rarity": 3}],
              "Parties": [{"PartyId": 1, "NftCharacterId1": 1500}]}]
            """);
        await using var peer = await LocalServerPeer.StartAsync(options);
        var token = await peer.Token();

        Assert.Equal(after, (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);
        await peer.Call(token, Start(101));
        // The cost comes off the count as healed, not the saved one: 57 becomes 51, and 70 becomes
        // 64.
        Assert.Equal(after - 6, (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);
    }

    [Fact]
    public async Task StaminaRunsOutAndComesBackWithTimeOrAnItem()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Rank 1 has 30 stamina and a play costs 6, so five rounds bring it to exactly 0.
        for (var i = 0; i < UserStatusModel.StaminaMaxOf(1) / 6; i++)
        {
            await peer.Call(token, Start(101));
            // 24 is 16 + 8: it ends the play and returns no stamina, or the start after the loop
            // would succeed.
            await peer.Call(token, new QuestRequest { RequestBf = 24, WorldStageId = 101, PartyId = 1 });
        }

        var empty = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, Start(101)));
        Assert.Equal(StatusCode.FailedPrecondition, empty.StatusCode);

        // One point for every interval of the client's own rule.
        peer.Clock.Advance(TimeSpan.FromSeconds(UserStatusModel.StaminaHealRate * 6 - 1));
        // One second short of six intervals gives five whole points; a part of an interval counts
        // for nothing yet.
        Assert.Equal(5, (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);
        peer.Clock.Advance(TimeSpan.FromSeconds(1));
        // The earlier read did not restart the count: the second still missing completes the sixth
        // point.
        Assert.Equal(6, (await Assets(peer, token)).ProtoUserStaminaData!.Stamina);

        var berry = await peer.One<StaminaResponse>(token, new StaminaRequest { RequestBf = 3, StaminaNumber = 30, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = SampleItems.StaminaBerry, AssetsNumber = 1 }] });
        // 6 + 30 = 36, above rank 1's maximum of 30, so an item may lift stamina past the limit
        // that healing stops at.
        Assert.Equal(36, berry.ProtoUserStaminaData!.Stamina);
        Assert.Equal(2, (await Assets(peer, token)).UserItemList!.Single(i => i!.ItemId == SampleItems.StaminaBerry)!.Num);

        // Two berries are left, so asking to pay nine is refused.
        var none = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new StaminaRequest { RequestBf = 3, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = SampleItems.StaminaBerry, AssetsNumber = 9 }] }));
        Assert.Equal(StatusCode.FailedPrecondition, none.StatusCode);
    }

    [Fact]
    public async Task HomeCarriesEveryPartAskedForAndPresentsAndBonusesArriveOnce()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var home = await peer.One<HomeResponse>(token, new HomeRequest
        {
            UserAssetsReq = new UserAssetsRequest { RequestBf = 0x1fff },
            PartyReq = new PartyRequest { RequestBf = 2 },
            PresentBoxReq = new PresentBoxRequest { RequestBf = 1 },
            HomeBannerReq = new HomeBannerRequest { RequestBf = 1 },
            InformationReq = new InformationRequest { RequestBf = 1 },
            MissionReq = new MissionRequest { RequestFlg = 1 },
            DeviceTokenReq = new RegisterDeviceTokenRequest { RequestBf = 2 },
        });

        Assert.Equal(7, home.UserAssetsRes!.NftCharacterList!.Length);
        Assert.Equal(Enumerable.Range(1, 15).Select(i => (long)i), home.PartyRes!.PartyList!.Select(p => p!.PartyId));
        // The fifteen parties fall into tabs of five, and the first of each tab is the selected
        // one.
        Assert.Equal([1L, 6L, 11L], home.PartyRes.PartyList!.Where(p => p!.Selected == 1).Select(p => p!.PartyId));
        var party = home.PartyRes.PartyList![0]!;
        // A new player's first party is full, with four characters it owns.
        Assert.All(new[] { party.NftCharacterId1, party.NftCharacterId2, party.NftCharacterId3, party.NftCharacterId4 }, id => Assert.Contains(home.UserAssetsRes.NftCharacterList, c => c!.NftCharacterId == id));
        Assert.Equal(5, home.PresentBoxRes!.Count);
        Assert.Equal(3, home.HomeBannerRes!.HomeBannerList!.Length);
        Assert.Equal(3, home.InformationRes!.InformationList!.Length);
        Assert.Equal([1], home.InformationRes.ForcePopupInformationIds!);
        Assert.Equal(4, home.MissionRes!.MissionList!.Length);
        // A part that was not asked for stays null, unlike an asked part with nothing in it.
        Assert.Null(home.TreasureBoxRes);

        var received = await peer.One<PresentBoxResponse>(token, new PresentBoxRequest { RequestBf = 2 });
        // The box held five presents; all are received in one call and none is left.
        Assert.Equal((5, 0), (received.ReceiveCount, received.Count));
        var assets = await Assets(peer, token);
        // One of the presents was a character, which raises the seven from the start to eight.
        Assert.Equal(8, assets.NftCharacterList!.Length);
        Assert.Equal(400, assets.UserCoinList!.Single(c => c!.CoinId == 2)!.TotalAmount);

        var bonus = await peer.One<LoginBonusResponse>(token, new LoginBonusRequest());
        Assert.Equal(1, Assert.Single(bonus.LoginBonusList!)!.LoginDays);
        // A second request on the same day succeeds with an empty list; it is not an error.
        Assert.Empty((await peer.One<LoginBonusResponse>(token, new LoginBonusRequest())).LoginBonusList!);
        peer.Clock.Advance(TimeSpan.FromDays(1));
        token = await peer.Token();
        await peer.Call(token, LocalServerPeer.Login());
        Assert.Equal(2, Assert.Single((await peer.One<LoginBonusResponse>(token, new LoginBonusRequest())).LoginBonusList!)!.LoginDays);
    }

    // A clock put back a day gives nothing again, and the days it goes back are not counted again either.
    [Fact]
    public async Task TheLoginBonusIsGivenOnlyOnADayAfterTheLastOneGiven()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, LocalServerPeer.Login());
        Assert.Equal(1, Assert.Single((await peer.One<LoginBonusResponse>(token, new LoginBonusRequest())).LoginBonusList!)!.LoginDays);
        // Copied into a list now, to be compared with what is held once the clock has gone back.
        var held = (await Assets(peer, token)).UserItemList!.Select(i => (i!.ItemId, i.Num)).ToList();

        peer.Clock.Advance(TimeSpan.FromDays(-1));
        token = await peer.Token();
        Assert.Empty((await peer.One<LoginBonusResponse>(token, new LoginBonusRequest())).LoginBonusList!);
        Assert.Equal(held, (await Assets(peer, token)).UserItemList!.Select(i => (i!.ItemId, i.Num)));

        // Two days forward from one day back is the day after the first bonus. The count goes to
        // 2, so the day that was stepped back to is not counted.
        peer.Clock.Advance(TimeSpan.FromDays(2));
        token = await peer.Token();
        Assert.Equal(2, Assert.Single((await peer.One<LoginBonusResponse>(token, new LoginBonusRequest())).LoginBonusList!)!.LoginDays);
    }

    // As the login bonus: a clock put back a day gives the day's grant of a subscription nothing again.
    [Fact]
    public async Task ASubscriptionsDailyGrantIsGivenOnlyOnADayAfterTheLastOneGiven()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, LocalServerPeer.Login());
        // The subscription is written straight into the server's state, without a purchase. It
        // runs for 30 days, so it is valid on each day the test visits, and an empty grant can't
        // come from its expiry.
        peer.Server.Users.Update(LocalServerPeer.Uuid, _ => { }, user => user.Subscriptions[1] = new UserState.Subscription { Expires = peer.Clock.GetUtcNow().UtcDateTime.AddDays(30) });
        var grant = new SubscriptionItemRequest { RequestBf = (int)SubscriptionItemRequest.RequestFlg.SubscriptionItemGet };
        async Task<int> Granted() => (await peer.One<SubscriptionItemResponse>(token, grant)).SubscriptionItemGetList!.Length;

        Assert.Equal(1, await Granted());
        Assert.Equal(0, await Granted());
        peer.Clock.Advance(TimeSpan.FromDays(-1));
        token = await peer.Token();
        Assert.Equal(0, await Granted());
        // The clock now stands one day after the first grant, so the next one is due.
        peer.Clock.Advance(TimeSpan.FromDays(2));
        token = await peer.Token();
        Assert.Equal(1, await Granted());
    }

    // Item 1 was the stamina berry before it became Mana: a player saved then gets the berries back as item 8, once.
    [Fact]
    public async Task APlayerSavedBeforeItem1BecameManaHasItsBerriesMovedToItem8Once()
    {
        var options = LocalServerPeer.NewOptions();
        // Both presents hold item 1, but the second is already received: it is a record of the
        // past, and its berries are no longer waiting in the box.
        await File.WriteAllTextAsync(Path.Combine(options.DataFolder, UserStore.FileName), $$$"""
            [{"Uuid": "{{{LocalServerPeer.Uuid}}}", "UserId": 1, "UserCode": "LQ00000001", "Name": "Old", "NextId": 2000,
              "Holdings": {"6": {"1": 4, "6": 30}},
              "Presents": [{"Id": 1, "Type": 6, "AssetId": 1, "Number": 2}, {"Id": 2, "Type": 6, "AssetId": 1, "Number": 3, "Received": true}],
              "Characters": [{"NftCharacterId": 1500, "CharacterId": 1001, "Level": 1, "Rarity": 3}],
              "Parties": [{"PartyId": 1, "NftCharacterId1": 1500}]}]
            """);
        var lines = new List<string>();
        // The log is collected because the move is reported there, and the count of such lines
        // shows how often it ran.
        await using var peer = await LocalServerPeer.StartAsync(options with { Log = lines.Add });
        var user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        Assert.Equal((0, 4, 30), (user.Holding(6, 1), user.Holding(6, SampleItems.StaminaBerry), user.Holding(6, 6)));
        // The waiting present now gives item 8, while the received one keeps item 1.
        Assert.Equal([SampleItems.StaminaBerry, 1], user.Presents.Select(p => p.AssetId));
        Assert.Single(lines, l => l.Contains("item 8", StringComparison.Ordinal));

        // Mana earned since is Mana: the next start moves nothing.
        peer.Server.Users.Update(LocalServerPeer.Uuid, _ => { }, u => { u.Add(6, 1, 50); return 0; });
        // The restart reuses the same folder and options, so it loads the saved state and writes
        // to the same log list.
        await peer.RestartAsync();
        user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        Assert.Equal((50, 4), (user.Holding(6, 1), user.Holding(6, SampleItems.StaminaBerry)));
        // The list spans both starts, so a single line means that the second start moved nothing.
        Assert.Single(lines, l => l.Contains("item 8", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("jpn", "ようこそ！")]
    [InlineData("eng", "Welcome!")]
    public async Task APresentsMessageIsInThePlayersLanguageOnly(string language, string first)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        // The language is sent with the token post, so this goes through PostToken; the peer's
        // Token helper would always send its default, jpn.
        using var response = await peer.PostToken(lang: language);
        var token = (await response.Content.ReadFromJsonAsync<System.Text.Json.JsonElement>()).GetProperty("token").GetString()!;
        await peer.Call(token, LocalServerPeer.Login());
        var presents = await peer.One<PresentBoxResponse>(token, new PresentBoxRequest { RequestBf = 1 });
        var messages = presents.PresentBoxList!.Select(p => p!.Message!).ToList();
        Assert.Contains(first, messages);
        // A message with both languages joined by a slash would pass the check above, so it is
        // ruled out here.
        Assert.All(messages, m => Assert.DoesNotContain(" / ", m));
    }

    [Fact]
    public async Task ANoticeReportedReadStaysReadAndNoLongerPopsUp()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Id 99 marks nothing in the returned list and does not fail the request; the read flag of
        // notice 1 is still set.
        var read = await peer.One<InformationResponse>(token, new InformationRequest { RequestBf = 2, ReadList = [1, 99] });

        Assert.Equal([true, false, false], read.InformationList!.Select(n => n!.IsRead));
        // Notice 1 is the one that pops up for a new player, so reading it empties the list.
        Assert.Empty(read.ForcePopupInformationIds!);
        var again = await peer.One<InformationResponse>(token, new InformationRequest { RequestBf = 5 });
        Assert.True(again.InformationList![0]!.IsRead);
    }

    [Fact]
    public async Task AMissionRewardIsTakenOnceWhenComplete()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Mission 1 needs a cleared stage. Asking too early is answered with a status, not an
        // exception, and does not spoil the later attempt.
        var early = await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = 2, UserMissionId = 1 });
        Assert.Equal((short)MissionResponse.RecieveStatus.NOT_DATA, early.RewardRecieveStatus);

        await peer.Call(token, Start(101));
        await peer.Call(token, Clear(101));
        var taken = await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = 2, UserMissionId = 1 });
        var again = await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = 2, UserMissionId = 1 });

        Assert.Equal((short)MissionResponse.RecieveStatus.SUCCESS, taken.RewardRecieveStatus);
        Assert.Single(taken.RewardRecievedList!);
        Assert.Equal((short)MissionResponse.RecieveStatus.NOT_DATA, again.RewardRecieveStatus);
    }

    [Fact]
    public async Task PartiesHoldOwnedCharactersOnly()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var owned = (await Assets(peer, token)).NftCharacterList!.Select(c => c!.NftCharacterId).ToArray();

        var updated = await peer.One<PartyResponse>(token, new PartyRequest { RequestBf = 1, PartyData = new ProtoUserPartyData { PartyId = 2, TabId = 1, Selected = 1, NftCharacterId1 = owned[4] } });
        Assert.Equal(15, updated.PartyList!.Length);
        // Selecting party 2 takes the selection from party 1 in the same tab and leaves the other
        // tabs at 6 and 11.
        Assert.Equal([2L, 6L, 11L], updated.PartyList.Where(p => p!.Selected == 1).Select(p => p!.PartyId));
        Assert.Equal(owned[4], updated.PartyList[1]!.NftCharacterId1);

        // In turn: a character the player does not own, the same character in two places, and a
        // party with nobody in it.
        foreach (var bad in new[] { new ProtoUserPartyData { PartyId = 3, NftCharacterId1 = 999999 }, new ProtoUserPartyData { PartyId = 3, NftCharacterId1 = owned[0], NftCharacterId2 = owned[0] }, new ProtoUserPartyData { PartyId = 3 } })
        {
            var failure = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new PartyRequest { RequestBf = 1, PartyData = bad }));
            Assert.Equal(StatusCode.InvalidArgument, failure.StatusCode);
        }
    }

    [Fact]
    public async Task ABlankNameOrOneWithHiddenCharactersIsRefusedAndTheOldOneKept()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, new UserStatusRequest { RequestBf = 2, Name = "Mika" });
        // A lone half of a surrogate pair never reaches the server: the wire's UTF-8 carries none.
        foreach (var name in new[] { " \u3000 ", "Mi\0ka", "Mi\u001bka", "Mi\nka", "Mika\u202E", "Mi\u200Bka", "Mi\u2028ka", new string('a', UserStatusRules.NameLimit + 1) })
        {
            var failure = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new UserStatusRequest { RequestBf = 2, Name = name }));
            Assert.Equal(StatusCode.InvalidArgument, failure.StatusCode);
        }

        // As long as the name field lets it be.
        await peer.Call(token, new UserStatusRequest { RequestBf = 2, Name = new string('a', UserStatusRules.NameLimit) });
        await peer.Call(token, new UserStatusRequest { RequestBf = 2, Name = "\u3000Mika😀 " });
        var login = await peer.One<LoginResponse>(token, LocalServerPeer.Login());
        // The ideographic space in front and the plain one behind are trimmed, while the emoji, a
        // valid surrogate pair, is kept.
        Assert.Equal("Mika😀", login.UserStatus!.Name);
    }

    [Fact]
    public async Task PlayContinuesAfterARestartFromTheStateFile()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, Start(101));
        await peer.Call(token, Clear(101));
        await peer.Call(token, new UserStatusRequest { RequestBf = 2, Name = "  Mika  " });

        await peer.RestartAsync();

        Assert.True(File.Exists(Path.Combine(peer.Options.DataFolder, UserStore.FileName)));
        // No temporary file may be left beside the state file once the server has stopped and
        // started again.
        Assert.Empty(Directory.GetFiles(peer.Options.DataFolder, "*.tmp"));

        // Tokens are not kept: the client gets 106, asks again and finds its player as it was.
        await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, LocalServerPeer.Login()));
        token = await peer.Token();
        var login = await peer.One<LoginResponse>(token, LocalServerPeer.Login());
        // The name was sent with spaces around it and is stored trimmed.
        Assert.Equal((1L, "Mika"), (login.UserStatus!.UserId, login.UserStatus.Name));
        Assert.Equal(1, Assert.Single((await peer.One<QuestResponse>(token, new QuestRequest { RequestBf = 16 })).QuestStatusList!)!.ClearCount);
        // Stage 102 needs 101 cleared, so this start succeeds only because the clear outlived the
        // restart.
        await peer.Call(token, Start(102));
    }

    [Fact]
    public async Task AStateFileWrittenBeforeEquipmentAndBoxesStillLoads()
    {
        // A player as the first server versions saved it: no equipment, subscriptions, boxes or draw state.
        var options = LocalServerPeer.NewOptions();
        // The keys of Holdings are asset type, then id: the player has one of item 8 and four of
        // item 3.
        await File.WriteAllTextAsync(Path.Combine(options.DataFolder, UserStore.FileName), $$$"""
            [{"Uuid": "{{{LocalServerPeer.Uuid}}}", "UserId": 1, "UserCode": "LQ00000001", "Name": "Old", "Stamina": 60,
              "Holdings": {"6": {"8": 1, "3": 4}, "9": {"2": 10}}, "NextId": 2000, "DrawCount": 3,
              "Characters": [{"NftCharacterId": 1500, "CharacterId": 1001, "Level": 1, "Rarity": 3}],
              "Parties": [{"PartyId": 1, "NftCharacterId1": 1500}]}]
            """);
        await using var peer = await LocalServerPeer.StartAsync(options);
        var token = await peer.Token();

        var owned = await peer.One<UserNftResponse>(token, new UserNftListRequest { RequestBf = 15 });
        var boxes = await peer.One<TreasureBoxResponse>(token, new TreasureBoxRequest { RequestBf = 1 });
        var subscriptions = await peer.One<SubscriptionItemResponse>(token, new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) });
        // Draws new awake abilities for a character whose save has no draw state, paying with the
        // single berry it holds.
        var lot = await peer.One<CharacterResponse>(token, new CharacterRequest
        {
            RequestId = 64,
            NftCharacterId = 1500,
            AwakeReShuffleLotParam = new AwakeReShuffleLotParam
            {
                AwakeSkillnumber = 1,
                MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = SampleItems.StaminaBerry, AssetsNumber = 1 }, new ProtoMaterialData { AssetsType = 9, AssetsId = 4, AssetsNumber = 10 }],
            },
        });

        // The saved character is loaded, and the kinds the file lacks come back as empty lists
        // rather than null.
        Assert.Equal([1500L], owned.CharacterList!.Select(c => c!.NftCharacterId));
        Assert.Equal((0, 0, 0), (owned.RulerList!.Length, owned.WeaponList!.Length, owned.AccessoryList!.Length));
        Assert.Empty(boxes.UserTreasureBoxList!);
        Assert.Empty(subscriptions.SubscriptionItemList!);
        Assert.Equal(2, lot.SelectAwakeAbilityIdList!.Length);
        Assert.Equal(4, (await Assets(peer, token)).UserItemList!.Single(i => i!.ItemId == 3)!.Num);
        // The berry was spent. The check accepts either a row with 0 or no row at all.
        Assert.DoesNotContain((await Assets(peer, token)).UserItemList!, i => i!.ItemId == SampleItems.StaminaBerry && i.Num > 0);
    }

    [Fact]
    public async Task EachInstallationIsItsOwnPlayer()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var first = await peer.TokenJson("install-a");
        var second = await peer.TokenJson("install-b");
        var again = await peer.TokenJson("install-a");

        Assert.NotEqual(first.GetProperty("userCode").GetString(), second.GetProperty("userCode").GetString());
        Assert.Equal(first.GetProperty("userCode").GetString(), again.GetProperty("userCode").GetString());
        // The third post used a known uuid and returned its player, so three posts made two
        // players.
        Assert.Equal(2, peer.Server.Users.Count);
    }
}
