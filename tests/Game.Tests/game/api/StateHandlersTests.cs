/*
 * Feeds answers straight to the response handlers and checks which of the player's models change.
 * A handler gets the answer together with the envelope that was sent, and the codes in that
 * envelope decide which parts are stored, so the answers here often hold more than was asked for.
 * The models hang off the UserDataManager singleton, so tests first set or empty what they later
 * check.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Game.Api;

/// <summary>The handlers that write the home, reward and menu models, fed the envelope that was sent.</summary>
[Collection(ScreenCollection.Name)]
public sealed class StateHandlersTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Wraps requests as the sent envelope; with no arguments the list is empty, which suits a
    /// handler that needs no request code.
    /// </summary>
    private static ApiRequest Sent(params IRequest[] requests) => new() { ReqList = requests };

    private static ProtoUserPresentBoxData Present(long id) => new() { UserPresentBoxId = id, AssetsType = 6, AssetsId = 1, AssetsNumber = 1 };

    /// <summary>
    /// The push choice follows the 2 bit of the device token code: 7 is 4 + 2 + 1 and includes it,
    /// 1 does not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(7, true)]
    [InlineData(1, false)]
    public void TheHomeAnswerFillsTheModelsAndThePushChoiceOnlyWhenAsked(int deviceBits, bool pushUpdated)
    {
        var data = UserDataManager.Ins;
        // Starts with push on, so that the refusal in the answer makes a visible change when it is
        // applied.
        data.Option.Save(true);
        // The banner's opening and closing times lie a day on either side of now, which keeps it
        // open while the test runs.
        var now = DateTime.UtcNow;
        new HomeResponseHandler().Parse(
            new HomeResponse
            {
                PresentBoxRes = new PresentBoxResponse { Count = 4, PresentBoxList = [Present(1)] },
                TokenPoolRes = new TokenPoolResponce { MaxValue = 300m, CurrentValue = 100m, ChargeTimeSpanSec = 60 },
                HomeBannerRes = new HomeBannerResponse { HomeBannerList = [new ProtoHomeBannerData { HomeBannerId = 8, OpenDateTime = now.AddDays(-1), CloseDateTime = now.AddDays(1) }] },
                MissionRes = new MissionResponse { MissionList = [new ProtoMissionData { TabNo = 1, MissionQuotaList = [new ProtoMissionQuotaData { UserMissionId = 9, ClearFlg = 1 }] }] },
                CampaignRes = new CampaignResponse { CampaignList = [new ProtoCampaignData { CampaignId = 5 }] },
                TreasureBoxRes = new TreasureBoxResponse { UserTreasureBoxList = [new ProtoUserTreasureBoxData { UserTreasureBoxId = 2 }] },
                DeviceTokenRes = new RegisterDeviceTokenResponse { RefuseReceiveFlg = 1 },
                UserAssetsRes = new UserAssetsResponse { UserItemList = [new ProtoUserItemData { ItemId = 100, Num = 6 }] },
            },
            Sent(new HomeRequest { PresentBoxReq = new PresentBoxRequest { RequestBf = 4 }, DeviceTokenReq = new RegisterDeviceTokenRequest { RequestBf = deviceBits } }));

        // The home asks for the present count alone.
        Assert.Equal((4, 0), (data.PresentBox.Count, data.PresentBox.PresentBoxList.Count));
        // The value shown is what remains: the maximum of 300 less the 100 sent as current.
        Assert.Equal(200m, data.TokenPool.CurrentValueForUI);
        Assert.Equal(8, data.HomeBanner.DataList.Single().HomeBannerId);
        Assert.Equal(9L, data.MissionModel.UserMissionModels.Single().UserMissionId);
        Assert.True(data.MissionModel.IsAnyClaer);
        Assert.Equal(5, data.Campaign.CampaignList.Single().CampaignId);
        Assert.Equal(2L, data.TreasureBoxModel.UserTreasureBoxModels.Single().UserTreasureBoxId);
        // RefuseReceiveFlg 1 means push off, so an applied answer turns the starting true into
        // false.
        Assert.Equal(!pushUpdated, data.Option.IsPushEvent);
        Assert.Equal(6, data.Item.GetItemCount(100));

        // A home answer without parts empties the lists it would fill.
        new HomeResponseHandler().Parse(new HomeResponse(), Sent(new HomeRequest()));
        Assert.Empty(data.HomeBanner.DataList);
        Assert.Empty(data.Campaign.CampaignList);
        Assert.Empty(data.TreasureBoxModel.UserTreasureBoxModels);
    }

    /// <summary>
    /// Codes are compared whole, not bit by bit: 17 is 16 + 1 and yet stores neither the list nor
    /// the records.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(16, 0, 1)]
    [InlineData(17, 0, 0)]
    [InlineData(4, 0, 0)]
    public void ATreasureBoxAnswerUpdatesTheListOrTheRecordsOnlyForExactlyThatBit(int bits, int boxes, int records)
    {
        var model = UserDataManager.Ins.TreasureBoxModel;
        // Both calls with null empty the model, so the counts below come from this answer alone.
        model.UpdateData(null);
        model.UpdateMasterData(null);
        var contents = new[] { new ProtoTreasureBoxContentsData() };
        // The envelope also holds a UserAssetsRequest with code 1. Were its code read instead of
        // the treasure box one, the row for 16 would fill the box list.
        new TreasureBoxResponseHandler().Parse(
            new TreasureBoxResponse
            {
                UserTreasureBoxList = [new ProtoUserTreasureBoxData { UserTreasureBoxId = 1 }],
                TreasureBoxList = [new ProtoTreasureBoxData { TreasureBoxId = 3 }],
                OpnedUserTreasureBoxData = new ProtoTreasureBoxOpenedData { Status = 4 },
                TreasureBoxContentsList = contents,
            },
            Sent(new TreasureBoxRequest { RequestBf = bits }, new UserAssetsRequest { RequestBf = 1 }));

        Assert.Equal((boxes, records), (model.UserTreasureBoxModels.Count, model.TreasureBoxMasterDict.Count));
        // The opened box's status and the contents are stored for every row, whatever the code;
        // the contents are kept as the same array, under the modal's key.
        Assert.Equal(4, model.Status);
        Assert.Same(contents, VqDataManager.GetData<ProtoTreasureBoxContentsData?[]>(TreasureBoxItemListModalController.Key.ApiResponse));
    }

    [Fact]
    public void BoxRecordsAreFetchedOncePerProcess()
    {
        var model = UserDataManager.Ins.TreasureBoxModel;
        model.UpdateMasterData([new ProtoTreasureBoxData { TreasureBoxId = 3 }]);
        var fetch = model.GetMasterDataAsync();
        // With records already held, the coroutine finishes on its first step without yielding,
        // and the gate it would call through has not been opened.
        Assert.False(fetch.MoveNext());
        Assert.False(model.ApiConnect.IsBusy);
    }

    /// <summary>
    /// Here too the code is matched whole: 1 stores missions, 2 stores received rewards, and 3
    /// stores neither although it has both bits.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 0)]
    public void AMissionAnswerLandsByItsRequestCode(int code, int missions, int rewards)
    {
        var model = UserDataManager.Ins.MissionModel;
        // An empty answer and a null clear both lists before the handler runs.
        model.UpdateData(new MissionResponse());
        model.UpdateReciveData(null);
        // The same quota serves as mission and as received reward, so only the code can decide
        // where it lands; its single reward gives the count of 1.
        var quota = new ProtoMissionQuotaData { UserMissionId = 1, RecievedRewardList = [new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = 1 }] };
        new MissionResponseHandler().Parse(
            new MissionResponse { MissionList = [new ProtoMissionData { TabNo = 2, MissionQuotaList = [quota] }], RewardRecievedList = [quota] },
            Sent(new MissionRequest { RequestFlg = code }));
        Assert.Equal((missions, rewards), (model.UserMissionModels.Count, model.QelReceiveAssetMissionModels.Count));
    }

    [Fact]
    public void PresentsDeviceTokensAndLoginBonusesLandWhereTheirRequestsSay()
    {
        var data = UserDataManager.Ins;
        // Code 1 stores the list and ignores the count of 9, the reverse of the home answer, where
        // code 4 stored the count alone.
        new PresentBoxResponseHandler().Parse(new PresentBoxResponse { PresentBoxList = [Present(1), Present(2)], Count = 9 }, Sent(new PresentBoxRequest { RequestBf = 1 }));
        Assert.Equal(2, data.PresentBox.PresentBoxList.Count);
        Assert.NotEqual(9, data.PresentBox.Count);

        data.Option.Save(true);
        // The same refusal is sent twice: under code 1 it is ignored, under code 2 it turns push
        // off.
        new RegisterDeviceTokenResponseHandler().Parse(new RegisterDeviceTokenResponse { RefuseReceiveFlg = 1 }, Sent(new RegisterDeviceTokenRequest { RequestBf = 1 }));
        Assert.True(data.Option.IsPushEvent);
        new RegisterDeviceTokenResponseHandler().Parse(new RegisterDeviceTokenResponse { RefuseReceiveFlg = 1 }, Sent(new RegisterDeviceTokenRequest { RequestBf = 2 }));
        Assert.False(data.Option.IsPushEvent);

        // This handler is given an empty envelope, so it must store its answer without looking for
        // a request.
        new LoginBonusResponseHandler().Parse(new LoginBonusResponse { LoginBonusList = [new ProtoLoginBonusData { LoginBonusId = 4 }] }, Sent());
        Assert.Equal(4, data.LoginBonusModel.GetUserLoginBonusModel()!.ImgId);
    }
}
