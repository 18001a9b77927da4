/*
 * Checks how an asset model becomes an icon on screen: which widget the factory picks for each
 * asset kind, which parameter it passes, and what a tap on it does. Each test builds a model with
 * GetQelAssetData, creates its controller and usually loads it through Place under a Host object
 * in the canvas. Taps are then driven by path through the screen driver, and the results are read
 * from the widget, its parameter or the open modals. The master database is static, so the
 * constructor sets it and Dispose removes it.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;
using static Tenmoor.Qel.QelAssetModel;

namespace Tenmoor.Qel.Tests.Game.Assets;

[Collection(ScreenCollection.Name)]
public sealed class AssetIconFactoryTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    /// <summary>
    /// Character 2001 leads to performance 301 with rarity 4, the chain that the tap test needs to
    /// fill the character detail dialog.
    /// </summary>
    public AssetIconFactoryTests() => MasterMemoryManager.SetDatabase(MasterDb.Database(
        MasterDb.Row<CharacterMaster>(("CharacterId", 2001), ("CharacterPerformanceId", 301)),
        MasterDb.Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 301), ("Rarity", 4))));

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    /// <summary>
    /// Loads the icon under a new object named Host and activates it. The paths used below depend
    /// on that name and on the icon being the host's first child.
    /// </summary>
    private static IVqPrefabController Place(IVqPrefabController icon)
    {
        var host = UIObject.Create("Host", ScreenDriver.Find("Canvas")!.Transform);
        icon.Load(host.Transform);
        icon.SetActive(true);
        return icon;
    }

    [Theory]
    [InlineData(1, typeof(CharacterIconComponentController))]
    [InlineData(3, typeof(WeaponIconComponentController))]
    [InlineData(4, typeof(AccessoryIconComponentController))]
    [InlineData(6, typeof(ItemIconComponentController))]
    [InlineData(7, typeof(SubscriptionItemIconComponentController))]
    [InlineData(9, typeof(TokenIconComponentController))]
    [InlineData(12, typeof(GachaPointIconComponentController))]
    [InlineData(13, typeof(TreasureBoxIconComponentController))]
    [InlineData(14, typeof(GachaTicketIconComponentController))]
    public void EachKindGetsItsWidgetWithItsParameter(int type, Type widget)
    {
        // The amount 1234567 is long enough to show both group separators, as in x1,234,567.
        var asset = GetQelAssetData(type, 5, 1234567)!;
        var icon = Place(CreateIconController(null, asset)!);
        Assert.IsType(widget, icon);

        // The widgets that show an amount show it grouped; characters, weapons and accessories have none.
        var count = ScreenDriver.Find("Canvas/Host")!.Transform.GetChild(0).Find(IconTemplates.CountPlateName + "/ItemCntText")?.GameObject;
        Assert.Equal(type is not (1 or 3 or 4), count != null);
        if (count != null)
        {
            // Both the text and its plate must be active, since an inactive parent would hide the
            // amount.
            Assert.True(count.ActiveSelf && count.Transform.Parent!.GameObject.ActiveSelf, "the amount and its plate");
            Assert.Equal("x1,234,567", count.GetComponent<Text>()!.Value);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(11)]
    public void KindsWithoutAWidgetGiveNone(int type)
    {
        var asset = new QelAssetItemModel(1, 1, 1, 0, GetReason.None) { Id = 1 };
        Assert.Null(GetIconParameter(null, GetQelAssetData(type, 1, 1)));
        Assert.Null(CreateIconController(null, GetQelAssetData(type, 1, 1)));
        // The overload that takes a ready parameter must answer null here as well, not throw.
        Assert.Null(CreateIconController(new CharacterDetailStatusMaxModalController.Parameter() as QelAssetParameter));
        var item = Place(CreateIconController(null, asset)!);
        // These kinds have no asset model, so the update receives null. It must leave the widget
        // showing item 1 and not clear it.
        UpdateIconController(null, item, GetQelAssetData(type, 2, 2));
        Assert.Equal(1, ((ItemIconComponentController)item).GetParameter!.ItemId);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    [InlineData(7, 2)]
    [InlineData(0, 1)]
    public void ATokenWidgetReportsTheCoinOfItsKind(long id, int coinId)
    {
        // Ids 5 and 7 belong to coin 2, while 3 and the unknown 0 fall to coin 1. The parameter
        // keeps the token's own id beside the coin id, and both display flags arrive as given.
        var param = (TokenIconComponentController.Parameter)GetIconParameter(null, GetQelAssetData(9, id, 10), isShowItemCount: false, isShowFrame: false)!;
        Assert.Equal((coinId, (int)id, 10, false, false), (param.CoinId, param.Id, param.ItemCount, param.IsShowItemCount, param.IsShowFrame));
    }

    /// <summary>
    /// Covers tapping off, tapping on with an override, and tapping on without one. With tapping
    /// off even the override must stay silent; with it on, the override replaces the dialog, except
    /// for the treasure box.
    /// </summary>
    [Theory]
    [InlineData(6, false, false, null)]
    [InlineData(6, true, true, null)]
    [InlineData(1, true, true, null)]
    [InlineData(13, true, true, null)]
    [InlineData(6, true, false, typeof(ItemDetailModalController))]
    [InlineData(9, true, false, typeof(ItemDetailModalController))]
    [InlineData(1, true, false, typeof(CharacterDetailStatusMaxModalController))]
    [InlineData(13, true, false, typeof(ItemDetailModalController))]
    [InlineData(13, false, true, null)]
    public void ATapRunsTheOverrideOrOpensTheDetailOfItsKind(int type, bool tapEnabled, bool withOverride, Type? dialog)
    {
        int overridden = 0;
        var asset = GetQelAssetData(type, 2001, 1)!;
        Place(CreateIconController(null, asset, true, tapEnabled, true, withOverride ? () => overridden++ : null)!);
        // The button's path contains the widget's name, which differs by kind, so it is read from
        // the host's first child.
        _d.Tap("Canvas/Host/" + ScreenDriver.Find("Canvas/Host")!.Transform.GetChild(0).GameObject.Name + "/TapBtn");
        // Steps the screen forward so that a modal opened by the tap is there to be found.
        _d.Step(30);

        // The treasure box ignores the override; its tap opens the detail whenever tapping is on.
        var expected = type == 13 && tapEnabled ? typeof(ItemDetailModalController) : dialog;
        var top = ScreenDriver.Open(VqSceneLayer.Modal).LastOrDefault();
        // A null expectation means that no modal may be open at all.
        Assert.Equal(expected, top?.GetType());
        Assert.Equal(withOverride && tapEnabled && type != 13 ? 1 : 0, overridden);
        if (top is CharacterDetailStatusMaxModalController character)
        {
            Assert.Equal((2001, 4, false), (character.GetParameter!.CharacterId, character.GetParameter.Rarity, character.GetParameter.IsMax));
        }
        else if (top is ItemDetailModalController item)
        {
            // The dialog must hold the very model the icon was made from, not an equal copy.
            Assert.Same(asset, item.Asset);
        }
    }

    [Fact]
    public void ABoxModelsOwnTapWinsAndALongPressIsATap()
    {
        var box = (QelAssetTreasureBoxModel)GetQelAssetData(13, 7, 1)!;
        var taps = new List<(bool, long)>();
        // The callback on the model takes the place of the detail dialog. It receives the
        // long-press flag and the box id, here true and 7, and must run exactly once for the whole
        // hold.
        box.OnTapCallBack = (isLong, _, id) => taps.Add((isLong, id));
        var icon = Place(CreateIconController(null, box)!);
        _d.Hold("Canvas/Host/TreasureBoxIconComponent/TapBtn", 1.2f);
        Assert.Equal(new[] { (true, 7L) }, taps);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));

        // Updating with a box leaves the widget as it was.
        var before = ((TreasureBoxIconComponentController)icon).GetParameter;
        UpdateIconController(null, icon, GetQelAssetData(13, 8, 1));
        Assert.Same(before, ((TreasureBoxIconComponentController)icon).GetParameter);
    }

    [Fact]
    public void UpdatingShowsTheNewAssetInTheSameWidget()
    {
        var item = (ItemIconComponentController)Place(CreateIconController(null, GetQelAssetData(6, 1, 3))!);
        // The new asset goes into the existing controller, so both its parameter and the text
        // already on screen have to change from 3 to 40.
        UpdateIconController(null, item, GetQelAssetData(6, 2, 40), isShowItemCount: true);
        Assert.Equal((2, 40), (item.GetParameter!.ItemId, item.GetParameter.ItemCount));
        Assert.Equal("x40", ScreenDriver.TextAt("Canvas/Host/ItemIconComponent/" + IconTemplates.CountPlateName + "/ItemCntText"));

        // A second object named Host now sits in the canvas, so a path through Canvas/Host would
        // be ambiguous. The subscription is checked through its controller's parameter.
        var subscription = (SubscriptionItemIconComponentController)Place(CreateIconController(null, GetQelAssetData(7, 1, 1))!);
        UpdateIconController(null, subscription, GetQelAssetData(7, 9, 1));
        Assert.Equal(9, subscription.GetParameter!.SubscriptionItemId);
    }
}
