/*
 * Feeds hand-built response messages to the response handler table and checks what lands in the
 * user data, the system settings and the asset settings. The constructor fills the static table
 * and Dispose empties it, so every test starts from a fresh registration. Most tests go through
 * Parse, which hands over a response together with the request envelope it answers, because
 * several handlers decide from the RequestBf of the matching request what to apply. One test
 * instead makes a real client call through the API fixture to see how a handler's exception
 * reaches the caller.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Game.Api;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Game.Api.Handlers;

[Collection(FoundationCollection.Name)]
public sealed class ResponseHandlerTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, so it exists before the constructor body registers the handlers,
    /// and released last in Dispose.
    /// </summary>
    private readonly HostFixture _host = new();
    private readonly ApiResponseHandler _map;

    public ResponseHandlerTests()
    {
        ResponseHandlerMap.Register();
        _map = new ApiResponseHandler();
    }

    private static UserDataManager Data => UserDataManager.Ins;

    [Fact]
    public void TheMapHoldsFortyOneHandlersInOrderAndSkipsUnknownTypes()
    {
        // Runs each entry's factory and compares the type it really builds, so a wrong factory
        // shows up as well as a wrong count. Indexes 0, 22 and 40 pin the start, the middle and
        // the last of the 41 entries.
        var names = ApiResponseHandler.Table.Select(e => e.Create().GetType().Name).ToList();
        Assert.Equal(41, names.Count);
        Assert.Equal("LoginResponseHandler", names[0]);
        Assert.Equal("TokenPoolResponceHandler", names[22]);
        Assert.Equal("SubscriptionItemResponseHandler", names[40]);
        Assert.DoesNotContain("TokenPoolResponseHandler", names);
        // A handler's name must begin with the name of the response type it is registered under,
        // which catches an entry that pairs a type with another type's handler. Entry 22, with its
        // own spelling, has to satisfy this too.
        Assert.All(ApiResponseHandler.Table, e => Assert.StartsWith(e.ResponseType.Name, e.Create().GetType().Name));

        using var log = new LogCapture();
        // An unregistered type gives null instead of an exception; the only trace is a log line
        // that names the type.
        Assert.Null(_map.HandleResponse(new SystemConfRequestlessResponse(), new ApiRequest()));
        Assert.Contains(log.Lines, l => l.Text.Contains("SystemConfRequestlessResponse", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoginWithoutStatusAppliesNothingElse()
    {
        using var log = new LogCapture();
        // Puts the tutorial at a known step first. The response then carries 9999 and server time
        // 5, values that would be visible if the handler went on after finding no user status.
        Data.TutorialModel.UpdateData(100);
        Assert.Null(Parse(new LoginResponse { TutorialRes = new TutorialResponse { TutorialStatus = 9999 }, SystemConfRes = ServerTime(5) }, new ApiRequest()));
        Assert.Equal(["userstatus is null"], log.Errors);
        Assert.Equal(TutorialModel.TutotiralType.HomeQuest, Data.TutorialModel.Step);
        Assert.NotEqual(5, SystemSettings.ServerTime);
    }

    [Fact]
    public void ALoginAppliesStatusTutorialAndConfiguration()
    {
        // With a status present, the nested responses are applied too: 200 becomes the WorldMap
        // step, the guide bits are stored as 6, and the configuration sets the server time.
        Parse(new LoginResponse
        {
            UserStatus = new ProtoUserStatus { UserId = 8, UserCode = "C8", Name = "N", Rank = 3 },
            TutorialRes = new TutorialResponse { TutorialStatus = 200, TutorialGuideBit = 6 },
            SystemConfRes = ServerTime(1_700_000_000),
        }, new ApiRequest());

        Assert.Equal((8L, "C8", 3), (Data.Status.UserId, Data.Status.UserCode, Data.Status.Rank));
        Assert.Equal((TutorialModel.TutotiralType.WorldMap, 6), (Data.TutorialModel.Step, Data.TutorialModel.TutorialGuideBit));
        Assert.Equal(1_700_000_000, SystemSettings.ServerTime);
    }

    [Theory]
    [InlineData(null, "b", "response.AssetJsonUrl is null.")]
    [InlineData("assets.json", null, "response.AssetBundles is null.")]
    [InlineData("assets.json", "", "response.AssetBundles is null.")]
    public void ACatalogWithoutAddressOrBundlesFails(string? url, string? bundle, string message)
    {
        // The bundle argument encodes three cases: null gives no list, an empty string gives an
        // empty list, and other text gives a list of one bundle with that key. The null and the
        // empty list must fail with the same message.
        var response = new AssetResponse
        {
            AssetJsonUrl = url,
            AssetBundles = bundle == null ? null : bundle.Length == 0 ? [] : [new ProtoAssetBundleInfo { Key = bundle }],
            RootHash = "h",
        };
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Parse(response, new ApiRequest())).Message);
        // The root hash must not be stored when the catalog is rejected, so the checks have to run
        // before the version is written.
        Assert.NotEqual("h", ApiSettings.AssetBundleVersion);
    }

    [Fact]
    public async Task ALoginWhoseCatalogHasNoBundlesFailsTheCallWithInternal()
    {
        await using var api = await ApiFixture.StartAsync();
        ResponseHandlerMap.Register();
        // The login itself is valid and only its nested catalog has an empty bundle list, so the
        // failure comes from the handler and not from the server's answer.
        api.Game.Handler = _ => Task.FromResult(ApiFixture.Answer(new LoginResponse
        {
            UserStatus = new ProtoUserStatus { UserId = 3, UserCode = "C", Name = "N" },
            AssetRes = new AssetResponse { AssetJsonUrl = "assets.json", AssetBundles = [] },
        }));

        var outcome = await api.Call(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "d" });

        // The handler's exception does not escape from the call: it arrives as the Internal status
        // and as a dialog with the general error texts.
        Assert.Equal([VqApiStatusCode.Internal], outcome.Error);
        var dialog = api.Screens.Dialogs[0];
        Assert.Equal((Tenmoor.Qel.UISystem.qText.GetTextByKey("INTERNAL_ERROR_TITLE"), Tenmoor.Qel.UISystem.qText.GetTextByKey("INTERNAL_ERROR_MESSAGE")), (dialog.Title, dialog.Message));
    }

    [Fact]
    public void HomeAppliesEveryUserAssetsBitThoughTheRequestAskedForMore()
    {
        // The recording worker collects the requests that the home group issues, so the envelope
        // matches what a home call sends.
        var request = new RecordingWorker();
        HomeRequestGroup.Request.SetRequest(request, new HomeRequestGroup.Parameter());
        Parse(new HomeResponse { UserAssetsRes = Assets() }, new ApiRequest { ReqList = request.Requests.ToArray() });

        Assert.Equal(4, Data.Item.GetItemCount(1));
        Assert.Equal(12.5m, Data.GetTotalPKCoin());
        Assert.Equal(7m, Data.GetPKCoin(1));
        // The stamina record says 10 and the status record says 40. Expecting 40 means that the
        // status has the last word on stamina.
        Assert.Equal((5L, 40L), (Data.Status.UserId, Data.Status.Stamina));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(32, true, false)]
    [InlineData(1024 | 256, false, true)]
    public void UserAssetsApplyWhatTheEnvelopesRequestAsked(int? requestBf, bool items, bool coins)
    {
        // Zero leaves the assets request out altogether, and then nothing is applied. Otherwise it
        // stands second, behind a login bonus request, so the handler has to find it by type and
        // not by position.
        var envelope = new ApiRequest { ReqList = requestBf is { } bf and not 0 ? [new LoginBonusRequest(), new UserAssetsRequest { RequestBf = bf }] : [new LoginBonusRequest()] };
        Parse(Assets(), envelope);
        Assert.Equal(items, Data.Item.ItemDic.Count > 0);
        Assert.Equal(coins, Data.GetUserCoinModelList().Count > 0);
    }

    [Theory]
    [InlineData(4, 0, 6)]
    [InlineData(2, 300, 2)]
    [InlineData(1, 300, 6)]
    [InlineData(0, 300, 6)]
    public void TutorialAnswersLandByWhatWasAsked(int requestBf, int step, int guideBits)
    {
        // Starts from step 0 and guide bits 2, which differ from the 300 and 6 in the answer. Bit
        // 4 then changes only the guide bits, bit 2 only the step, and bit 1 or a missing request
        // changes both.
        Data.TutorialModel.UpdateData(0);
        Data.TutorialModel.UpdateGuideBit(2);
        var envelope = new ApiRequest { ReqList = requestBf == 0 ? [] : [new TutorialRequest { RequestBf = requestBf }] };
        Parse(new TutorialResponse { TutorialStatus = 300, TutorialGuideBit = 6, TutorialRewardList = [new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = 2 }] }, envelope);
        Assert.Equal((step, guideBits), ((int)Data.TutorialModel.Step, Data.TutorialModel.TutorialGuideBit));
        // The reward list is kept only when the request asked with 2.
        Assert.Equal(requestBf == 2 ? 1 : 0, Data.TutorialModel.TutorialRewardLists.Count);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void AProfileResultIsKeptOnlyAfterAnUpdate(int requestBf, int result)
    {
        // The rank is applied for both requests, but the update result 2 is kept only for
        // RequestBf 3; for 1 it stays 0.
        Parse(new UserStatusResponse { UserStatus = new ProtoUserStatus { UserId = 4, UserCode = "c", Name = "n", Rank = 9 }, UpdateStatus = 2 }, new ApiRequest { ReqList = [new UserStatusRequest { RequestBf = requestBf }] });
        Assert.Equal((9, result), (Data.Status.Rank, Data.Status.UpdateStatusResult));
    }

    [Fact]
    public void StaminaAndItemSearchAnswersReachTheirModels()
    {
        Parse(new StaminaResponse { ProtoUserStaminaData = new ProtoUserStaminaData { Stamina = 99, StaminaUpdateTime = DateTime.UtcNow, TodayStaminaRecoveryRemainingCount = 2 } }, new ApiRequest());
        // An answer without stamina data must neither throw nor reset what the previous one
        // stored.
        Parse(new StaminaResponse(), new ApiRequest());
        Assert.Equal((99L, 2), (Data.Status.Stamina, Data.Status.TodayStaminaRecoveryRemainingCount));

        Parse(new ItemSearchResponse { GachaList = [new ProtoItemSearchGachaData { GachaThemeId = 3, GachaName = "g" }] }, new ApiRequest());
        Assert.Equal(ItemSearchModel.Types.Gacha, Assert.Single(Data.ItemSearch.SearchResultList).Type);
    }

    public void Dispose()
    {
        // The table is static and would otherwise keep its entries for whichever test runs next.
        ApiResponseHandler.Table.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// One record of each sort, with distinct amounts so that an assertion can tell its source:
    /// 12.5 is the coin total and 7 the amount of division 1.
    /// </summary>
    private static UserAssetsResponse Assets() => new()
    {
        UserItemList = [new ProtoUserItemData { ItemId = 1, Num = 4 }],
        UserCoinList = [new ProtoUserCoinData { CoinId = 1, TotalAmount = 12.5m }],
        UserCoinDetailList = [new ProtoUserCoinDetailData { CoinId = 1, Division = 1, Amount = 7m }],
        ProtoUserStaminaData = new ProtoUserStaminaData { Stamina = 10, StaminaUpdateTime = DateTime.UtcNow, TodayStaminaRecoveryRemainingCount = 3 },
        ProtoUserStatus = new ProtoUserStatus { UserId = 5, UserCode = "c", Name = "n", Rank = 1, Stamina = 40, StaminaUpdateTime = DateTime.UtcNow },
    };

    private static SystemConfResponse ServerTime(int value) => new() { ConfInt = [new ProtoSystemConfInt { Key = "ServerTime", Value = value }] };

    private IVqApiWaitContext? Parse(IResponse response, ApiRequest request) => _map.HandleResponse(response, request);

    /// <summary>A response type that no handler is registered for.</summary>
    private sealed class SystemConfRequestlessResponse : IResponse
    {
    }
}
