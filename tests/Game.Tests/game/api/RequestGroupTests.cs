/*
 * Checks what each request group turns its parameter into before anything is sent, and which
 * headers the calls then carry. Most cases run a group's SetRequest against a RecordingWorker and
 * compare the collected requests, written as type name plus compact JSON, with the expected texts
 * in order. The remaining tests cover missing or foreign parameters, the state that groups keep
 * between uses, and a run of real calls against a local server fixture. The groups are reached
 * through static Request members, so what one call leaves in them is visible to the next.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Game.Api;

public sealed class RequestGroupTests : IDisposable
{
    /// <summary>
    /// The request that many groups add after their own; rows without it in their expected list
    /// assert that the group sends no announcement request.
    /// </summary>
    private const string Announce = """AnnouncementRequest{"RequestBf":1}""";

    /// <summary>
    /// Leaves out null, zero and false, so expected texts list just what was set. An empty string
    /// is not a default and stays, which is why "RootHashId":"" and "Name":"" appear.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault };

    private readonly HostFixture _host = new();

    /// <summary>
    /// Case name, group, parameter and the exact requests expected, in order; an empty list means
    /// the group must add nothing. Numbers print in decimal: 128 | 512 becomes 640 and 0x1920
    /// becomes 6432. Many rows set more than the request may carry, to show what is dropped: a
    /// level-up with a RarityUpParam sends LevelUpParam alone, and reward id 0x1_0000_0003 keeps
    /// its low 32 bits, 3. A party parameter with UpdateParty goes out with RequestBf 1 although 2
    /// was given, while 2 without it stays 2.
    /// </summary>
    public static TheoryData<string, IVqApiRequestGroup, object?, string[]> Envelopes => new()
    {
        { "announcement", AnnouncementRequestGroup.Request, new AnnouncementRequestGroup.Parameter { RequestBf = 2, ReadList = [7] }, ["""AnnouncementRequest{"RequestBf":2,"ReadList":[7]}"""] },
        { "asset", AssetRequestGroup.Request, new AssetRequestGroup.Parameter(), ["""AssetRequest{"RootHashId":""}"""] },
        {
            "character level up sends only its own sub-parameter",
            CharacterRequestGroup.Request,
            new CharacterRequestGroup.Parameter { RequestId = 2, NftCharacterId = 9, LevelUpParam = new LevelUpParam { AfterLevel = 5 }, RarityUpParam = new RarityUpParam { AfterRarity = 3 } },
            ["""CharacterRequest{"RequestId":2,"NftCharacterId":9,"LevelUpParam":{"AfterLevel":5}}""", Announce]
        },
        {
            "character lock and burn",
            CharacterRequestGroup.Request,
            new CharacterRequestGroup.Parameter { RequestId = 128 | 512, NftCharacterId = 9, UserLockParam = new UserLockParam { IsLock = true }, LevelUpParam = new LevelUpParam { AfterLevel = 5 } },
            ["""CharacterRequest{"RequestId":640,"NftCharacterId":9,"UserLockParam":{"IsLock":true}}""", Announce]
        },
        { "exchange list", ExchangeRequestGroup.Request, new ExchangeRequestGroup.Parameter { RequestBf = 1 }, ["""ExchangeRequest{"RequestBf":1}""", Announce] },
        {
            "exchange data also refreshes items, coins and tickets",
            ExchangeRequestGroup.Request,
            new ExchangeRequestGroup.Parameter { RequestBf = 2, ExchangeId = 4 },
            ["""ExchangeRequest{"ExchangeId":4,"RequestBf":2}""", """UserAssetsRequest{"RequestBf":4384}""", Announce]
        },
        {
            "exchange line cut to 32 bits",
            ExchangeRequestGroup.Request,
            new ExchangeRequestGroup.Parameter { RequestBf = 4, ExchangeId = 4, ExchangeRewardId = 0x1_0000_0003, ExchangeNumber = 2 },
            ["""ExchangeRequest{"ExchangeId":4,"ExchangeRewardId":3,"ExchangeNumber":2,"RequestBf":4}""", Announce]
        },
        {
            "draw play takes theme and action",
            GachaRequestGroup.Request,
            new GachaRequestGroup.Parameter { RequestFlg = 3, PlayParam = new() { GachaThemeId = 5, GachaActionId = 6 }, DataParam = new() { GachaThemeId = 99 } },
            ["""GachaRequest{"RequestFlg":3,"GachaThemeId":5,"GachaActionId":6}""", Announce]
        },
        { "draw history sends only the code", GachaRequestGroup.Request, new GachaRequestGroup.Parameter { RequestFlg = 4, PlayParam = new() { GachaThemeId = 5 } }, ["""GachaRequest{"RequestFlg":4}""", Announce] },
        {
            "draw point exchange",
            GachaRequestGroup.Request,
            new GachaRequestGroup.Parameter { RequestFlg = 6, ExchangeParam = new() { GachaThemeId = 5, GachaRecommendId = 7, ExchangeCount = 2 } },
            ["""GachaRequest{"RequestFlg":6,"GachaThemeId":5,"GachaRecommendId":7,"ExchangeCount":2}""", Announce]
        },
        { "draw summon list", GachaRequestGroup.Request, new GachaRequestGroup.Parameter { RequestFlg = 7, SummonParam = new() { GachaThemeId = 8 } }, ["""GachaRequest{"RequestFlg":7,"GachaThemeId":8}""", Announce] },
        {
            "home",
            HomeRequestGroup.Request,
            new HomeRequestGroup.Parameter(),
            ["HomeRequest" + string.Concat(
                "{\"PartyReq\":{\"RequestBf\":2},\"UserAssetsReq\":{\"RequestBf\":16777215},\"InformationReq\":{\"RequestBf\":5},\"PresentBoxReq\":{\"RequestBf\":4},",
                "\"UserStatusReq\":{\"RequestBf\":1},\"HomeBannerReq\":{\"RequestBf\":1},\"MapBalloonReq\":{\"RequestBf\":1},\"MissionReq\":{\"RequestFlg\":1},",
                "\"CampaignReq\":{\"RequestBf\":1},\"DeviceTokenReq\":{\"RequestBf\":2},\"TreasureBoxReq\":{\"RequestBf\":1}}"), Announce]
        },
        { "information", InformationRequestGroup.Request, new InformationRequestGroup.Parameter { Request = new() { RequestBf = 2, ReadList = [3] } }, ["""InformationRequest{"RequestBf":2,"ReadList":[3]}"""] },
        { "item search", ItemSearchRequestGroup.Request, new ItemSearchRequestGroup.Parameter { AssetsType = 6, AssetsId = 12 }, ["""ItemSearchRequest{"AssetsType":6,"AssetsId":12}"""] },
        { "login bonus", LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter(), ["LoginBonusRequest{}"] },
        {
            "login sends only the device id of its parameter",
            LoginRequestGroup.Request,
            new LoginRequestGroup.Parameter { DeviceId = "dev", SchemeValue = "s", RequestBf = 9, RootHashId = "r" },
            ["""LoginRequest{"DeviceId":"dev","SystemConfReq":{},"AssetReq":{"RootHashId":""},"TutorialReq":{"RequestBf":1}}"""]
        },
        { "mission", MissionRequestGroup.Request, new MissionRequestGroup.Parameter { RequestFlg = 2, TabNo = 3, UserMissionId = 77 }, ["""MissionRequest{"RequestFlg":2,"TabNo":3,"UserMissionId":77}""", Announce] },
        {
            "party update",
            PartyRequestGroup.Request,
            new PartyRequestGroup.Parameter { RequestBf = 2, UpdateParty = new() { PartyData = new ProtoUserPartyData { PartyId = 3 } } },
            ["""PartyRequest{"RequestBf":1,"PartyData":{"PartyId":3,"Name":""}}"""]
        },
        { "party list", PartyRequestGroup.Request, new PartyRequestGroup.Parameter { RequestBf = 2 }, ["""PartyRequest{"RequestBf":2}"""] },
        { "party with another wish sends nothing", PartyRequestGroup.Request, new PartyRequestGroup.Parameter { RequestBf = 16 }, [] },
        { "present box", PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = new() { RequestBf = 2, PresentBoxId = 5 } }, ["""PresentBoxRequest{"RequestBf":2,"PresentBoxId":5}"""] },
        { "quest", QuestRequestGroup.Request, new QuestRequestGroup.Parameter { Request = new() { RequestBf = 1, WorldStageId = 101 } }, ["""QuestRequest{"RequestBf":1,"WorldStageId":101}""", Announce] },
        { "push off", RegisterDeviceTokenRequestGroup.Request, new RegisterDeviceTokenRequestGroup.Parameter { RequestFlg = 4, DeviceToken = "t" }, ["""RegisterDeviceTokenRequest{"RequestBf":4,"DeviceToken":"t","RefuseReceiveFlg":1}"""] },
        { "push on", RegisterDeviceTokenRequestGroup.Request, new RegisterDeviceTokenRequestGroup.Parameter { RequestFlg = 1, IsPushEvent = true }, ["""RegisterDeviceTokenRequest{"RequestBf":1}"""] },
        { "shop", ShopRequestGroup.Request, new ShopRequestGroup.Parameter { ShopId = 3, RequestBf = 4 }, ["""ShopRequest{"ShopId":3,"RequestBf":4}"""] },
        { "stamina", StaminaRequestGroup.Request, new StaminaRequestGroup.Parameter { Request = new() { RequestBf = 1, StaminaNumber = 2 } }, ["""StaminaRequest{"RequestBf":1,"StaminaNumber":2}"""] },
        {
            "store purchase",
            StorePurchaseRequestGroup.Request,
            new StorePurchaseRequestGroup.Parameter { RequestType = 1, ShopId = 2, ProductId = "p", TransactionId = "t", ReceiptData = "r" },
            ["""StorePurchaseRequest{"RequestType":1,"ShopId":2,"ProductId":"p","TransactionId":"t","ReceiptData":"r"}"""]
        },
        { "store transaction begin", StorePurchaseTransactionRequestGroup.Request, new StorePurchaseTransactionRequestGroup.Parameter { ShopId = 2, ProductId = "p", TransactionStatus = 1 }, ["""StorePurchaseTransactionRequest{"ShopId":2,"ProductId":"p","TransactionStatus":1}"""] },
        { "store transaction granted is the server's", StorePurchaseTransactionRequestGroup.Request, new StorePurchaseTransactionRequestGroup.Parameter { ShopId = 2, TransactionStatus = 2 }, [] },
        { "store validate", StoreValidateRequestGroup.Request, new StoreValidateRequestGroup.Parameter { RequestId = 1, ProductId = "p" }, ["""StoreValidateRequest{"RequestId":1,"ProductId":"p"}"""] },
        { "subscription", SubscriptionItemRequestGroup.Request, new SubscriptionItemRequestGroup.Parameter { Request = new() { RequestBf = 2 } }, ["""SubscriptionItemRequest{"RequestBf":2}"""] },
        {
            "treasure box",
            TreasureBoxRequestGroup.Request,
            new TreasureBoxRequestGroup.Parameter { RequestBf = 4, UserTreasureBoxId = 5, Status = 1, TreasureBoxId = 6 },
            ["""TreasureBoxRequest{"RequestBf":4,"UserTreasureBoxId":5,"Status":1,"TreasureBoxId":6}"""]
        },
        { "tutorial keeps the chosen characters", TutorialRequestGroup.Request, new TutorialRequestGroup.Parameter { RequestBf = 2, TutorialStatus = 100, SelectCharacterId = [1], GuidBf = 8 }, ["""TutorialRequest{"RequestBf":2,"TutorialStatus":100,"GuidBf":8}"""] },
        { "user assets", UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = 0x1920 }, ["""UserAssetsRequest{"RequestBf":6432}"""] },
        { "user assets of no bits", UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter(), [] },
        { "user assets of negative bits", UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = -1 }, [] },
        { "user status", UserStatusRequestGroup.Request, new UserStatusRequestGroup.Parameter { Request = UserStatusRules.ChangeName("n") }, ["""UserStatusRequest{"RequestBf":3,"Name":"n"}"""] },
    };

    /// <summary>
    /// Groups with the error each logs when its parameter is unusable; null marks a group that
    /// stays silent. The texts are compared whole, and their prefix is not always the class name,
    /// as the login and store transaction rows show.
    /// </summary>
    public static TheoryData<IVqApiRequestGroup, string?> MissingParameters => new()
    {
        { AnnouncementRequestGroup.Request, "AnnouncementRequestGroup parameter is null" },
        { CharacterRequestGroup.Request, "CharacterRequestGroup parameter is null" },
        { HomeRequestGroup.Request, "HomeRequestGroup parameter is null" },
        { LoginRequestGroup.Request, "LoginRequestRequestGroup parameter is null" },
        { StorePurchaseTransactionRequestGroup.Request, "ShopPurchaseTransactionRequestGroup parameter is null" },
        { UserStatusRequestGroup.Request, "UserStatusRequestGroup parameter is null" },
        { MissionRequestGroup.Request, null },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void EachGroupAddsItsRequestsInOrder(string @case, IVqApiRequestGroup group, object? param, string[] expected)
    {
        // A fresh worker for each row keeps requests of one case out of the next.
        var worker = new RecordingWorker();
        group.SetRequest(worker, param);
        // Compares the whole sequence, so a missing, extra or swapped request fails. A plain True
        // with a built message is used so that a failure names the case and prints what was really
        // added.
        Assert.True(expected.SequenceEqual(worker.Requests.Select(Describe)), @case + ": " + string.Join(" | ", worker.Requests.Select(Describe)));
    }

    [Theory]
    [MemberData(nameof(MissingParameters))]
    public void AMissingOrForeignParameterAddsNothing(IVqApiRequestGroup group, string? error)
    {
        // Must be open before SetRequest runs, since the errors are logged during that call.
        using var log = new LogCapture();
        var worker = new RecordingWorker();
        group.SetRequest(worker, null);
        // An object of a foreign type has to be treated like null: no request, no exception, and
        // the same error text.
        group.SetRequest(worker, new object());
        Assert.Empty(worker.Requests);
        // Two uses give two errors, one for null and one for the foreign object; a group with a
        // null text must log nothing at all.
        Assert.Equal(error == null ? [] : [error, error], log.Errors);
    }

    [Fact]
    public void TheSharedAnnouncementRequestIsResetAtEachUse()
    {
        var first = new RecordingWorker();
        HomeRequestGroup.Request.SetRequest(first, new HomeRequestGroup.Parameter());
        // Index 0 is the group's own request and index 1 the announcement that follows it.
        var shared = (AnnouncementRequest)first.Requests[1];
        // Spoils the shared object as an earlier use could have, with another code and a read
        // list, so that the next use has something to reset.
        shared.RequestBf = 2;
        shared.ReadList = [5];

        var second = new RecordingWorker();
        QuestRequestGroup.Request.SetRequest(second, new QuestRequestGroup.Parameter { Request = new QuestRequest { RequestBf = 16 } });
        // A different group hands out the very same object, back at RequestBf 1 and without the
        // read list. A reference kept from an earlier envelope therefore changes under its holder
        // when another group is used.
        Assert.Same(shared, second.Requests[1]);
        Assert.Equal(Announce, Describe(shared));
    }

    [Fact]
    public void TheTransactionGroupRefusesTheGrantedMarkWithItsLog()
    {
        using var log = new LogCapture();
        // Status 2 alone triggers the refusal; the row for status 1 in the table above is sent
        // normally.
        StorePurchaseTransactionRequestGroup.Request.SetRequest(new RecordingWorker(), new StorePurchaseTransactionRequestGroup.Parameter { TransactionStatus = 2 });
        // The log text is matched exactly, Japanese included; that part says the server does the
        // Granted step by itself.
        Assert.Equal(["ShopPurchaseTransactionRequestGroup parameter error. Grantedはサーバー側が勝手にやります"], log.Errors);
    }

    [Fact]
    public void TheValidationGroupRemembersItsOperation()
    {
        // SetRequest also writes the operation to a static property, which code handling the
        // answer can read without the parameter.
        StoreValidateRequestGroup.Request.SetRequest(new RecordingWorker(), new StoreValidateRequestGroup.Parameter { RequestId = 2 });
        Assert.Equal(2, StoreValidateRequestGroup.TempRequestId);
        // A second, different value shows that the property follows the latest use and does not
        // stick to the first.
        StoreValidateRequestGroup.Request.SetRequest(new RecordingWorker(), new StoreValidateRequestGroup.Parameter { RequestId = 1 });
        Assert.Equal(1, StoreValidateRequestGroup.TempRequestId);
    }

    [Fact]
    public async Task AQuestClearGoesWithoutTheAssetVersionAndTheNextStartWithIt()
    {
        // These calls go through the real sending path, because headers are not part of what a
        // RecordingWorker sees.
        await using var api = await ApiFixture.StartAsync();
        // Sets the value that the asset-version header must carry when it is sent.
        ApiSettings.AssetBundleVersion = "hash";
        // Builds a quest parameter that differs only in its code, so any change in headers between
        // quest calls comes from the code or the call's place in the run.
        QuestRequestGroup.Parameter Quest(int bf) => new() { Request = new QuestRequest { RequestBf = bf } };

        // The first call after start goes without the header whatever the group.
        await ApiFixture.CallOffThread(QuestRequestGroup.Request, Quest(1));
        // Placed second on purpose: the first call lacks the header anyway, so only here does its
        // absence show the effect of code 18, which is 16 | 2.
        await ApiFixture.CallOffThread(QuestRequestGroup.Request, Quest(18));
        // The same code as the first call, now with the header, so leaving it out for 18 applies
        // to that one call and does not last.
        await ApiFixture.CallOffThread(QuestRequestGroup.Request, Quest(1));
        // This call and the store purchase after it go without the asset version and with
        // skip-maintenance instead.
        await ApiFixture.CallOffThread(AnnouncementRequestGroup.Request, new AnnouncementRequestGroup.Parameter());
        await ApiFixture.CallOffThread(StorePurchaseRequestGroup.Request, new StorePurchaseRequestGroup.Parameter());
        // Ends the run with an ordinary group, which shows that the version header returns after
        // the two calls without it.
        await ApiFixture.CallOffThread(LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter());

        var calls = api.Game.Calls.ToArray();
        // One inner list per call in sending order; an empty list means the header was absent, not
        // blank. Calls three and six, the quest start and the login bonus, carry "hash".
        Assert.Equal([[], [], ["hash"], [], [], ["hash"]], calls.Select(c => c.ValuesOf("asset-version").ToArray()));
        // Only calls four and five, the announcement and the store purchase, carry "1". Code 18
        // leaves out the asset version but does not set this header, so the two rules are
        // separate.
        Assert.Equal([[], [], [], ["1"], ["1"], []], calls.Select(c => c.ValuesOf("skip-maintenance").ToArray()));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Serializes by the runtime type; going through IRequest would write only the interface's own
    /// members. Property order follows the request classes, so reordering their members breaks the
    /// expected texts.
    /// </summary>
    private static string Describe(IRequest request) => request.GetType().Name + JsonSerializer.Serialize(request, request.GetType(), Compact);
}
