/*
 * Checks how SubscriptionItemManager stores subscription records, counts the remaining days and
 * fetches the records from the API. The first two tests pass lists straight to
 * SetSubscriptionItems, while the last steps GetCoroutine by hand and answers its requests through
 * FakeApi.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Api;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.Commerce;

[Collection(ScreenCollection.Name)]
public sealed class SubscriptionItemManagerTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A started day counts as whole: 3 days and 30 seconds give 4, and an item that ran out a
    /// second ago gives 0. The 30-second margins keep the result stable while the clock moves
    /// between the setup and the check.
    /// </summary>
    [Theory]
    [InlineData(10 * 3600, 1)]
    [InlineData(-1, 0)]
    [InlineData(3 * 86400 + 30, 4)]
    [InlineData(86400 - 30, 1)]
    public void DaysLeftCountAStartedDayAsWhole(int secondsLeft, int days)
    {
        var now = VqUtil.UtcNowDateTime;
        SubscriptionItemManager.Ins.SetSubscriptionItems(
        [
            new() { SubscriptionItemId = 1, ExpireDateTime = now.AddSeconds(secondsLeft) },
            new() { SubscriptionItemId = 2, ExpireDateTime = now.AddDays(30) },
        ]);

        // The count follows item 1, not item 2 with its 30 days.
        Assert.Equal(days, SubscriptionItemManager.Ins.GetRemainingDay());
    }

    [Fact]
    public void PerIdTheLongestRunningRecordStaysAndAMissingListEmptiesTheMap()
    {
        var manager = SubscriptionItemManager.Ins;
        manager.SetSubscriptionItems([new() { SubscriptionItemId = 5, Expire = 2, Name = "a" }, new() { SubscriptionItemId = 5, Expire = 9, Name = "b" }, new() { SubscriptionItemId = 5, Expire = 9, Name = "c" }]);
        // The highest Expire wins, 9 over 2, and on a tie the earlier record stays, so "b" is kept
        // over "c".
        Assert.Equal("b", manager.SubscriptionItems[5].Name);
        Assert.True(QelAssetModel.GetQelAssetData(7, 5, 1)!.IsHave);

        manager.SetSubscriptionItems(null);
        Assert.Empty(manager.SubscriptionItems);
        Assert.Equal(0, manager.GetRemainingDay());
        // Ownership of asset type 7 follows the map, so emptying it also takes the item away.
        Assert.False(QelAssetModel.GetQelAssetData(7, 5, 1)!.IsHave);
    }

    [Theory]
    [InlineData(VqApiStatusCode.OK)]
    [InlineData(VqApiStatusCode.Unavailable)]
    public void TheReceivingRoutineAsksForBothPartsAndEndsOnEitherRoad(VqApiStatusCode status)
    {
        var api = FakeApi.Install();
        var routine = SubscriptionItemManager.Ins.GetCoroutine();

        Assert.True(routine.MoveNext());
        var (group, param) = Assert.Single(api.Calls);
        Assert.Same(SubscriptionItemRequestGroup.Request, group);
        // The value 3 sets the two lowest bits, one for each requested part.
        Assert.Equal(3, Assert.IsType<SubscriptionItemRequestGroup.Parameter>(param).Request!.RequestBf);
        // Nothing has been answered yet, so the routine must keep waiting here.
        Assert.True(routine.MoveNext());

        api.FinishPending(status);
        if (status == VqApiStatusCode.OK)
        {
            // The refresh of items and coins comes before the routine ends.
            Assert.True(routine.MoveNext());
            Assert.Equal(0x120, Assert.IsType<UserAssetsRequestGroup.Parameter>(api.Calls[1].Param).RequestBf);
            api.FinishPending(VqApiStatusCode.OK);
        }

        // A failed request gets here directly, with no asset refresh; a successful one only after
        // the refresh is answered.
        Assert.False(routine.MoveNext());
    }
}
