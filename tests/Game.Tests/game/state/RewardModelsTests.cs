/*
 * Covers the models that turn reward responses into what the screens show: login bonuses,
 * missions, presents, the token pool and treasure boxes. A test passes protocol records to a
 * model's update method and reads back the converted rows, their order and their derived figures.
 * Several updates are repeated with null or partial data to fix what is kept and what is cleared.
 * Mission rewards are looked up in master data, which the constructor installs and Dispose removes
 * because it is held statically.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(ScreenCollection.Name)]
public sealed class RewardModelsTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    /// <summary>
    /// The two rows share group 40, the group that Quota refers to, so a mission step built there
    /// carries two rewards: 5 of item 100 and 50 of asset type 9.
    /// </summary>
    public RewardModelsTests() => MasterMemoryManager.SetDatabase(MasterDb.Database(
        MasterDb.Row<ItemGroupMaster>(("GroupId", 40), ("AssetsType", 6), ("AssetsId", 100), ("AssetsNumber", 5), ("ExValue", 0)),
        MasterDb.Row<ItemGroupMaster>(("GroupId", 40), ("AssetsType", 9), ("AssetsId", 2), ("AssetsNumber", 50), ("ExValue", 0))));

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    private static ProtoLoginBonusRewardData Reward(int day, int id, int num = 1) => new() { AssetsType = 6, AssetsId = id, AssetsNumber = num, LoginDays = day };

    /// <summary>
    /// With LoginDays at 3, day 2 is already received, day 3 plays the receive animation and day 4
    /// the next one. Day 3 has two rewards, and its row shows the first, 11, while
    /// ReceiveItemModels holds both 11 and 12. The null reward is skipped.
    /// </summary>
    [Fact]
    public void ABonusHasOneRowPerDayAndTodaysRewardsAll()
    {
        var model = new LoginBonusModel();
        Assert.False(model.IsUserLoginBonusModels);
        model.UpdateResponse(new LoginBonusResponse
        {
            LoginBonusList = [new ProtoLoginBonusData
            {
                LoginBonusId = 7, LoginDays = 3, Priority = 1, CloseDateTime = new DateTime(2099, 1, 1),
                RewardList = [Reward(2, 10), Reward(3, 11, 4), Reward(3, 12), Reward(4, 13), null],
            }],
        });

        var bonus = model.GetUserLoginBonusModel()!;
        Assert.Equal((7, 3, true), (bonus.ImgId, bonus.Day, bonus.IsNoraml));
        Assert.Equal(
            new[] { (2, 10, true, false, false), (3, 11, false, true, false), (4, 13, false, false, true) },
            bonus.ItemModels.Select(r => (r.DayValue, r.AssetId, r.IsAlready, r.IsGetAnim, r.IsNextAnim)));
        Assert.Equal(new[] { (11L, 4), (12L, 1) }, bonus.ReceiveItemModels.Select(a => (a!.Id, a.Num)));
    }

    /// <summary>
    /// Reading a bonus also removes it from the queue. Bonuses 2 and 3 tie at priority 9 and keep
    /// the order of the response, then 1 follows, and after that the result is null.
    /// </summary>
    [Fact]
    public void BonusesComeOutByPriorityOneAtATime()
    {
        var model = UserDataManager.Ins.LoginBonusModel;
        model.UpdateResponse(new LoginBonusResponse
        {
            LoginBonusList = [new ProtoLoginBonusData { LoginBonusId = 1, Priority = 5 }, new ProtoLoginBonusData { LoginBonusId = 2, Priority = 9 }, new ProtoLoginBonusData { LoginBonusId = 3, Priority = 9 }],
        });
        Assert.Equal(new[] { 2, 3, 1 }, new[] { model.GetUserLoginBonusModel()!.ImgId, model.GetUserLoginBonusModel()!.ImgId, model.GetUserLoginBonusModel()!.ImgId });
        Assert.Null(model.GetUserLoginBonusModel());
        Assert.False(model.IsUserLoginBonusModels);
    }

    private static ProtoMissionQuotaData Quota(long id, short received = 0, short clear = 0, short complete = 0, string title = "Win {0} times", int quota = 3) => new()
    {
        UserMissionId = id, Title = title, Quota = quota, Current = 1, ReceivedFlg = received, ClearFlg = clear, CompleteFlg = complete, ItemGroupMGroupId = 40,
    };

    private static ProtoMissionData Mission(short tab, int priority, params ProtoMissionQuotaData[] quotas) => new()
    {
        TabNo = tab, MissionType = 1, Priority = priority, Description = "Reach {0}", RedirectType = 10,
        CloseDateTime = new DateTime(2099, 1, 1), MissionQuotaList = quotas,
    };

    /// <summary>
    /// Step 1 is received, so its mission shows step 2; the mission holding just step 3 has nothing
    /// left and disappears, and the one on tab 5 is left out. Step 6 is cleared and comes first,
    /// then the completed 7. The rest go by falling priority: 5 and 8 tie at 9 in response order,
    /// then 2 at 5.
    /// </summary>
    [Fact]
    public void MissionsShowTheirFirstUnreceivedStepClearedThenCompletedThenByPriority()
    {
        var model = UserDataManager.Ins.MissionModel;
        model.UpdateData(new MissionResponse
        {
            MissionList = [
                Mission(1, 5, Quota(1, received: 1), Quota(2, quota: 7)),
                Mission(1, 1, Quota(3, received: 1)),
                Mission(5, 9, Quota(4)),
                Mission(2, 9, Quota(5)),
                Mission(2, 1, Quota(6, clear: 1)),
                Mission(3, 2, Quota(7, complete: 1)),
                Mission(4, 9, Quota(8, title: "{1} and {", quota: 2)),
            ],
        });

        Assert.Equal(new[] { 6L, 7L, 5L, 8L, 2L }, model.UserMissionModels.Select(m => m.UserMissionId));
        var first = model.UserMissionModels.Single(m => m.UserMissionId == 2);
        Assert.Equal(("Win 7 times", "Reach 7", 1, 7, false), (first.Title, first.Description, first.ProgressValue, first.ProgressMax, first.IsLimitTime));
        Assert.Equal(new[] { (6, 100, 5), (9, 2, 50) }, first.ItemModels.Select(r => (r.AssetType, r.AssetId, r.Num)));
        // This title is not a valid format string, so it is shown unchanged instead of failing the
        // whole update.
        Assert.Equal("{1} and {", model.UserMissionModels.Single(m => m.UserMissionId == 8).Title);
        Assert.True(model.IsAnyClaer);

        // A null response leaves the five rows in place.
        model.UpdateData(null);
        Assert.Equal(5, model.UserMissionModels.Count);
        Assert.Equal(2, MissionForm.ConvertMissionTypeByIndex(1));
    }

    /// <summary>
    /// B is completed and moves ahead of A although it arrives second. The asset of type 10 in A
    /// produces no row.
    /// </summary>
    [Fact]
    public void ReceivedRewardsAreListedCompletedFirst()
    {
        var model = new MissionModel();
        var plain = Quota(1, title: "A");
        plain.RecievedRewardList = [new ProtoAssetsData { AssetsType = 6, AssetsId = 100, AssetsNumber = 2 }, new ProtoAssetsData { AssetsType = 10, AssetsId = 1, AssetsNumber = 5 }];
        var complete = Quota(2, title: "B", complete: 1);
        complete.RecievedRewardList = [new ProtoAssetsData { AssetsType = 9, AssetsId = 2, AssetsNumber = 30 }];
        model.UpdateReciveData(new MissionResponse { RewardRecievedList = [plain, complete] });
        Assert.Equal(new[] { ("B", QelAssetModel.QelAssetType.Token), ("A", QelAssetModel.QelAssetType.Item) }, model.QelReceiveAssetMissionModels.Select(m => (m.Title!, m.Type)));
    }

    /// <summary>
    /// Granted at 12:30 with an offset of nine hours. The model is expected to show 12:30 as
    /// written, not the UTC time 03:30.
    /// </summary>
    private static ProtoUserPresentBoxData Present(long id) => new()
    {
        UserPresentBoxId = id, AssetsType = 6, AssetsId = 100, AssetsNumber = 3, Message = "Thanks",
        GrantedDateTime = new DateTimeOffset(2026, 5, 1, 12, 30, 0, TimeSpan.FromHours(9)),
    };

    /// <summary>
    /// Bit 1 rebuilds the present list, 2 the received list, 4 the count and 8 the history; 15 is
    /// their sum. The first call fills the three lists with two entries and leaves the count at 0,
    /// so a part that was not asked for still reads 2, or 0 for the count.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, 0)]
    [InlineData(2, 0, 1, 0, 0)]
    [InlineData(8, 0, 0, 1, 0)]
    [InlineData(4, 0, 0, 0, 6)]
    [InlineData(15, 1, 1, 1, 6)]
    public void PresentsRebuildOnlyThePartsTheBitsAskFor(int bits, int list, int received, int history, int count)
    {
        var model = new PresentBoxModel();
        model.SetPresentBoxData(15, new PresentBoxResponse { PresentBoxList = [Present(9), Present(8)], ReceivePresentBoxList = [Present(9), Present(8)], HistoryList = [Present(9), Present(8)] });
        model.SetPresentBoxData(bits, new PresentBoxResponse { PresentBoxList = [Present(1)], ReceivePresentBoxList = [Present(2)], HistoryList = [Present(3)], Count = 6 });
        Assert.Equal(
            (list == 1 ? 1 : 2, received == 1 ? 1 : 2, history == 1 ? 1 : 2, count),
            (model.PresentBoxList.Count, model.CurrentReceiveList.Count, model.HistoryList.Count, model.Count));

        // A missing array empties its list.
        model.SetPresentBoxData(bits, new PresentBoxResponse());
        Assert.Equal(list == 1, model.PresentBoxList.Count == 0);

        var present = new UserPresentBoxModel(Present(4));
        Assert.Equal(("Thanks", new DateTime(2026, 5, 1, 12, 30, 0), QelAssetModel.QelAssetType.Item), (present.GetReasonMsg, present.GetDateTime, present.Asset!.Type));
        Assert.Equal(new[] { 100L }, QelAssetModel.ConvertQelAssetList(new List<UserPresentBoxModel> { present }).Select(a => a!.Id));
    }

    [Fact]
    public void ATokenPoolWithoutARecordIsFullAndChargesInAnHour()
    {
        var pool = new TokenPoolModel();
        pool.UpdateData(null);
        Assert.Equal((10000m, 10000m, 0m, 1f, 3600), (pool.MaxValue, pool.CurrentValue, pool.CurrentValueForUI, pool.CurrentValueRate, pool.ChargeTimeSpanSec));
        // Ranges are used because the countdown runs on the real clock between the update and the
        // check.
        Assert.InRange(pool.NextChargeTimeSpan.TotalSeconds, 3590, 3600);
        Assert.InRange(pool.ChargeTimeRate, 0.99f, 1f);
        Assert.Equal("0K", pool.CurrentValueText); // in the form of the pool's size, 10K

        // The current value is above the maximum, and the displayed value stops at 0 instead of
        // going to -1000. A charge span of 0 gives a rate of 1, so nothing is divided by zero.
        pool.UpdateData(new TokenPoolResponce { MaxValue = 5000m, CurrentValue = 6000m, NextChargeTimeSec = 90, ChargeTimeSpanSec = 0 });
        Assert.Equal((0m, 1f, 1f), (pool.CurrentValueForUI, pool.CurrentValueRate, pool.ChargeTimeRate));
        Assert.StartsWith("00:01:", pool.GetChargeTimeText());

        // The displayed value is the maximum less the current one, 20000 - 15000 = 5000, and 5000
        // / 20000 gives 0.25. The charge rate is the time left over the span, 900 / 3600, and
        // sinks slightly as the clock runs.
        pool.UpdateData(new TokenPoolResponce { MaxValue = 20000m, CurrentValue = 15000m, NextChargeTimeSec = 900, ChargeTimeSpanSec = 3600 });
        Assert.Equal((5000m, 0.25f, "20K"), (pool.CurrentValueForUI, pool.CurrentValueRate, pool.MaxValueText));
        Assert.InRange(pool.ChargeTimeRate, 0.24f, 0.25f);

        // A missing record keeps the last one but restarts the clock.
        pool.UpdateData(null);
        Assert.Equal(20000m, pool.MaxValue);
    }

    /// <summary>
    /// Status 0 is the success that replaces the rewards. Status 3 is recorded but its empty list
    /// is ignored, so the earlier reward stays, and null changes neither.
    /// </summary>
    [Fact]
    public void AnOpeningKeepsItsStatusAndOnlyASuccessReplacesTheRewards()
    {
        var boxes = new TreasureBoxModel();
        boxes.ReceiveUpdate(new ProtoTreasureBoxOpenedData
        {
            Status = 0,
            RewardAssetsList = [new ProtoTreasureBoxLotteryResultAssets { AssetsType = 1, AssetsId = 2001, AssetsNumber = 1, GetStatus = 2 }],
        });
        Assert.Equal((0, 1, 2, true), (boxes.Status, boxes.ReceiveItemModels.Count, boxes.ReceiveItemModels[0]!.Status, boxes.IsCharceter));

        boxes.ReceiveUpdate(new ProtoTreasureBoxOpenedData { Status = 3, RewardAssetsList = [] });
        boxes.ReceiveUpdate(null);
        Assert.Equal((3, 1), (boxes.Status, boxes.ReceiveItemModels.Count));

        // The first record wins for a repeated id, and null entries are skipped.
        boxes.UpdateMasterData([new ProtoTreasureBoxData { TreasureBoxId = 1, NameKey = "FIRST" }, new ProtoTreasureBoxData { TreasureBoxId = 1, NameKey = "SECOND" }, null]);
        Assert.Equal("FIRST", boxes.TreasureBoxMasterDict[1].NameKey);
    }

    /// <summary>
    /// Five of item 100 are held and the box costs two, so three remain afterwards. The name comes
    /// from the master record with the same TreasureBoxId, which is loaded before the user's boxes.
    /// </summary>
    [Fact]
    public void BoxesCarryTheirCostAndWhatWasHeldOfIt()
    {
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 100, Num = 5 }]);
        var boxes = UserDataManager.Ins.TreasureBoxModel;
        boxes.UpdateMasterData([new ProtoTreasureBoxData { TreasureBoxId = 3, NameKey = "BOX", DescriptionKey = "BOX_DESC" }]);
        boxes.UpdateData([new ProtoUserTreasureBoxData { UserTreasureBoxId = 1, TreasureBoxId = 3, Status = 1, CostAssetsData = new ProtoAssetsData { AssetsType = 6, AssetsId = 100, AssetsNumber = 2 } }]);
        var box = boxes.UserTreasureBoxModels.Single();
        Assert.Equal((6, 100, 2, 5, 3, "BOX", "BOX"), (box.UseAssetType, box.UseAssetId, box.UseAssetNumber, box.UseNowNumber, box.AfterNumber, box.Name, box.Description));
        // Items and boxes live in the shared UserDataManager, so they are emptied here; null
        // clears the box list, unlike the mission update.
        UserDataManager.Ins.Item.SetItemData(null);
        boxes.UpdateData(null);
        Assert.Empty(boxes.UserTreasureBoxModels);
    }
}
