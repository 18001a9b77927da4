/*
 * Exercises QelAssetReceiveManager through its shared Ins object: which parts of the user state a
 * receive asks to refresh, how the asset list is ordered, and how the reward dialog and the end
 * action follow the refresh. The flag and sort tests read their results straight after the call.
 * The dialog tests step frames through ScreenDriver until the failed refresh has let the receive
 * go on.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.QelAssetModel;

namespace Tenmoor.Qel.Tests.Game.Receive;

/// <summary>No game server answers here, so every refresh fails: the receive must still show and end.</summary>
[Collection(ScreenCollection.Name)]
public sealed class QelAssetReceiveManagerTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Tests vary only the kind, the id and the extra value; the third argument stays 1.
    /// </summary>
    private static IQelAssetData Asset(QelAssetType type, int id, long exValue = 1) => GetQelAssetData((int)type, id, 1, exValue)!;

    [Theory]
    [InlineData(QelAssetType.Character, 1)]
    [InlineData(QelAssetType.Accessory, 8)]
    [InlineData(QelAssetType.Item, 32)]
    [InlineData(QelAssetType.Stamina, 512)]
    [InlineData(QelAssetType.GachaPoint, 2048)]
    [InlineData(QelAssetType.TreasureBox, 0)]
    [InlineData(QelAssetType.GachaTicket, 4096)]
    [InlineData((QelAssetType)15, 0)]
    [InlineData(QelAssetType.None, 0)]
    public void EachKindNamesItsPartOfTheUserState(QelAssetType type, int bit) => Assert.Equal(bit, QelAssetReceiveManager.RefreshBit(type));

    [Fact]
    public void RefreshBitsOnlyGrowAcrossReceives()
    {
        var receive = QelAssetReceiveManager.Ins;
        // Neither a kind whose bit is 0 nor a null list may set a flag.
        receive.CheckQelAsset([Asset(QelAssetType.TreasureBox, 1)]);
        receive.CheckQelAsset<IQelAssetData>(null);
        Assert.Equal(0, receive.RequestQelAssetFlags);

        receive.ReceiveStart(null, QelAssetReceiveManager.ViewType.Anim, [Asset(QelAssetType.Item, 3), Asset(QelAssetType.GachaTicket, 1)], null, null, null, true);
        Assert.Equal(32 | 4096, receive.RequestQelAssetFlags);
        // This receive names only a character, yet the earlier bits stay set: 1 + 32 + 4096 =
        // 4129.
        receive.ReceiveStartTransiton((QelAssetReceiveManager.ViewType)4, [Asset(QelAssetType.Character, 1001)], null, null, false, false);
        Assert.Equal(1 | 32 | 4096, receive.RequestQelAssetFlags);
    }

    [Fact]
    public void TheCallersListComesBackSortedByIdThenExtraValue()
    {
        // int.MaxValue beside -5 catches a comparer that subtracts ids into an int: the difference
        // 2147483652 would wrap to a negative number and reverse the pair. The two assets with id
        // 3 are told apart by their extra values 1 and 2.
        var list = new List<IQelAssetData> { Asset(QelAssetType.Item, 7), Asset(QelAssetType.Item, 3, 2), Asset(QelAssetType.Character, 3, 1), Asset(QelAssetType.Item, int.MaxValue), Asset(QelAssetType.Item, -5) };
        QelAssetReceiveManager.Ins.ReceiveStart(null, (QelAssetReceiveManager.ViewType)4, list, null, null, null, false);
        Assert.Equal([(-5L, 1L), (3L, 1L), (3L, 2L), (7L, 1L), (int.MaxValue, 1L)], list.Select(a => (a.Id, a.ExValue)));
    }

    [Fact]
    public void AFailedRefreshStillOpensTheQueuedDialogAndThenEndsOnce()
    {
        int ended = 0, closed = 0;
        QelAssetReceiveManager.Ins.ReceiveStart(null, QelAssetReceiveManager.ViewType.Anim, [Asset(QelAssetType.Item, 3)], null, () => ended++, () => closed++, true);

        _d.StepUntil(() => ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal), what: "the reward dialog");
        Assert.Equal(0, ended);
        var dialog = ScreenDriver.Top<GetRewardAnimationModalController>(VqSceneLayer.Modal)!;
        // The dialog gets frames to finish opening, since a tap during the opening may not count.
        _d.Step(40);
        _d.Tap(dialog.PrefabScript!.CloseBtn!.GameObject);
        _d.StepUntil(() => ended == 1, what: "the end action");
        // Ten more frames let a second end or close call show up in the counters.
        _d.Step(10);
        Assert.Equal((1, 1), (ended, closed));
    }

    [Fact]
    public void AnUnknownViewQueuesNothingAndTheEndActionRunsAfterTheRefresh()
    {
        int ended = 0;
        QelAssetReceiveManager.Ins.ReceiveStart(null, (QelAssetReceiveManager.ViewType)4, [Asset(QelAssetType.Item, 3)], null, () => ended++, null, true);
        // Checked before any frame runs, so a queued dialog could not have left the queue already.
        Assert.Equal(0, ModalTaskManager.Ins.Count);
        _d.StepUntil(() => ended == 1, what: "the end action");
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal).OfType<GetRewardAnimationModalController>());
    }
}
