/*
 * Checks two dialogs fed by the local server: the list of running subscriptions and the search for
 * where an item can be had. The subscription test first looks at the opened list and then calls
 * its row builder directly with made-up data, because the player's one subscription cannot show
 * sorting or expiry. The search test opens the same kind of detail twice, before and after
 * arriving home with the tutorial finished, then follows the search into an exchange.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The subscription list and the item detail's search against the local server.</summary>
[Collection(FoundationCollection.Name)]
public sealed class SubscriptionAndSearchRoadTests : CommerceScreenRoad
{
    protected override string DeviceId => "subscription-road";

    [Fact]
    public void TheRunningSubscriptionsAreListedHighestPriorityFirst()
    {
        OnMainThread(() => VqSceneManager.OpenModal(new SubscriptionListModalController()));
        Pump(() => ScreenDriver.Top<SubscriptionListModalController>(VqSceneLayer.Modal) is { IsSetUp: true }, "the list");
        var list = ScreenDriver.Top<SubscriptionListModalController>(VqSceneLayer.Modal)!;
        // The player has one running subscription here, so the drawn name can be read from the
        // only row.
        Assert.Single(list.Rows);
        Step(5);
        Assert.Equal(list.Rows[0].Name, ScreenDriver.TextAt("Canvas/Modal/SubscriptionListModal/Panel/ScrollView/Viewport/Content/SubscriptionListComponent/NameText"));

        // A fixed moment handed to BuildRows, so the outcome does not hang on the machine's clock.
        var now = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        // Of the four, id 2 with priority 9 and one second left comes first, then id 1 with
        // priority 5. The last entry also has priority 9 but expires exactly at now, which already
        // counts as over. Id 99 still runs and outranks priority 5, yet gets no row.
        var rows = SubscriptionListModalController.BuildRows(
        [
            new ProtoSubscriptionItemData { SubscriptionItemId = 1, Priority = 5, ExpireDateTime = now.AddDays(3) },
            new ProtoSubscriptionItemData { SubscriptionItemId = 99, Priority = 7, ExpireDateTime = now.AddDays(3) },
            new ProtoSubscriptionItemData { SubscriptionItemId = 2, Priority = 9, ExpireDateTime = now.AddSeconds(1) },
            new ProtoSubscriptionItemData { SubscriptionItemId = 1, Priority = 9, ExpireDateTime = now },
        ], now, null);
        Assert.Equal([2, 1], rows.Select(r => r.ItemIconParam!.SubscriptionItemId));
    }

    [Fact]
    public void TheSearchListsWhereAnItemIsHadAndItsExchangeOpensInPlaceOfTheDetail()
    {
        var medal = QelAssetModel.GetQelAssetData(6, 6, 1)!;
        OnMainThread(() => QelAssetModel.OnTapCommonItem(medal));
        Pump(() => ScreenDriver.IsOpen<ItemDetailModalController>(VqSceneLayer.Modal), "the detail");
        // Away from home the detail offers no search; the same button is expected to show further
        // down.
        Assert.False(ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!.SearchBtn!.GameObject.ActiveSelf);
        OnMainThread(() => ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.Close());
        Step(30);

        ArriveHome();
        // The bit is added with an OR, so the other switches keep their values.
        SystemSettings.FlexibleBf |= (int)SystemSettings.FlexibleBit.ItemSearch;
        // The tutorial is marked finished before Init runs on the manager, and both come before
        // the detail opens, since the button's state is checked on the opened dialog.
        UserDataManager.Ins.TutorialModel.UpdateData(TutorialModel.TutotiralType.Finish);
        TutorialManager.Ins.Init();
        var key = QelAssetModel.GetQelAssetData(6, 11, 1)!;
        OnMainThread(() => QelAssetModel.OnTapCommonItem(key));
        Pump(() => ScreenDriver.IsOpen<ItemDetailModalController>(VqSceneLayer.Modal), "the detail at home");
        var detail = ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!;
        Assert.True(detail.PrefabScript!.SearchBtn!.GameObject.ActiveSelf, "search at home after the tutorial");
        Tap(detail.PrefabScript.SearchBtn.GameObject);
        // Waits for IsListed and not just for the dialog, which can be open before its results are
        // in.
        Pump(() => ScreenDriver.Top<ItemSearchModalController>(VqSceneLayer.Modal) is { IsListed: true }, "the sources");
        Assert.Contains(UserDataManager.Ins.ItemSearch.SearchResultList, m => m.Type == ItemSearchModel.Types.Exchange && m.TypeId == 1);
        // Picks the row by its visible exchange button; Single also demands that no other source
        // offers one.
        var row = Children("Canvas/Modal/ItemSearchModal/Panel/Scroll/Viewport/Content", "ItemSearchListComponent")
            .Single(r => r.GetComponent<ItemSearchListComponent>()!.ExchangeBtn!.GameObject.ActiveSelf);
        Tap(row.GetComponent<ItemSearchListComponent>()!.ExchangeBtn!.GameObject);
        Pump(() => ScreenDriver.Top<ExchangeModalController>(VqSceneLayer.Modal) is { Cells.Count: > 0 }, "the exchange");
        // The exchange takes the place of both dialogs, so neither may remain open beneath it.
        Assert.False(ScreenDriver.IsOpen<ItemDetailModalController>(VqSceneLayer.Modal));
        Assert.False(ScreenDriver.IsOpen<ItemSearchModalController>(VqSceneLayer.Modal));
    }
}
