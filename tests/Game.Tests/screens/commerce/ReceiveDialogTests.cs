/*
 * Opens the item-receive and token pool dialogs in a GachaWorld, with no server road, and reads
 * what they draw. Each dialog takes its input from VqDataManager, so the parameter is stored under
 * the dialog's Init key before the modal is opened. The receive dialog passes its rows on through
 * a second stored list, whose release on closing has a test of its own. Texts are read by their
 * path under the canvas, so renaming an object in a prefab breaks these tests.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Commerce.GachaWorld;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The item-receive dialog and the token pool's explanation.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ReceiveDialogTests : IDisposable
{
    /// <summary>
    /// A field of the test class, so every test case gets a world of its own, which Dispose ends.
    /// </summary>
    private readonly GachaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Stores the parameter first and opens the modal second. The three steps after it let the rows
    /// be made before a test counts them. With no assets passed the list is empty, not null.
    /// </summary>
    private ItemReceiveModalController OpenReceive(bool sound, params IQelAssetData[] assets)
    {
        VqDataManager.SetData(ItemReceiveModalController.Key.Init, new ItemReceiveModalController.Parameter { Title = "受け取り", AssetList = assets.ToList(), IsPlaySe = sound });
        VqSceneManager.OpenModal(new ItemReceiveModalController());
        var dialog = _w.Open<ItemReceiveModalController>(VqSceneLayer.Modal);
        _w.Driver.Step(3);
        return dialog;
    }

    /// <summary>
    /// Counts just the rows active in the hierarchy, so an inactive template row does not add to
    /// the number.
    /// </summary>
    private static List<ItemReceiveComponent> Rows() =>
        ScreenDriver.Find("Canvas/Modal/ItemReceiveModal")!.GetComponentsInChildren<ItemReceiveComponent>().Where(r => r.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void ACharacterSitsInTheTallPlaceAnItemInTheSquareOneWithTheNumberHeldNow()
    {
        CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 9, CharacterId = 101, Level = 1, Rarity = 5 }]);
        // The row is expected to read 8, what is held, and not the 3 carried by the asset passed
        // below.
        Hold(8, 0);
        OpenReceive(true, QelAssetModel.GetQelAssetData(1, 101, 1)!, QelAssetModel.GetQelAssetData(6, 1, 3)!);

        var rows = Rows();
        Assert.Equal(2, rows.Count);
        // Rows are told apart by which parent received an icon, not by their order. The two zero
        // checks that follow catch a row that filled both places.
        var character = rows.Single(r => r.CharaIconParent!.ChildCount > 0);
        var item = rows.Single(r => r.ItemIconParent!.ChildCount > 0);
        Assert.Equal(0, character.ItemIconParent!.ChildCount);
        Assert.Equal(0, item.CharaIconParent!.ChildCount);
        Assert.Equal("8", item.HaveNumText!.Value);
        Assert.Equal("受け取り", ScreenDriver.TextAt("Canvas/Modal/ItemReceiveModal/Panel/Title"));
    }

    // The dialog's close button ends the rows it made: each lets go of the list it read, never of a newer one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCloseButtonEndsTheRowsWhichLetGoOfTheirListButNeverOfANewerOne(bool newerStored)
    {
        // The same asset twice makes two rows that read one shared list, so the release is tried
        // with more than one row ending.
        var asset = QelAssetModel.GetQelAssetData(6, 1, 3)!;
        OpenReceive(false, asset, asset);
        Assert.Equal(2, Rows().Count);
        var read = VqDataManager.GetData<List<ItemReceiveComponentController.Parameter>>(ItemReceiveComponentController.Key.ListData);
        Assert.Equal(2, read!.Count);
        var newer = new List<ItemReceiveComponentController.Parameter> { new() { Asset = asset } };
        // Swaps the stored list after the rows have read theirs, which is the case where clearing
        // the key blindly would lose somebody else's data.
        if (newerStored)
        {
            VqDataManager.SetData(ItemReceiveComponentController.Key.ListData, newer);
        }

        _w.Driver.Step(40);
        _w.Driver.Tap("Canvas/Modal/ItemReceiveModal/Panel/CloseButton");
        _w.Driver.Step(30);
        Assert.False(ScreenDriver.IsOpen<ItemReceiveModalController>(VqSceneLayer.Modal));
        // Compares by reference: the newer list has to be the very same object, and a copy with
        // equal contents would fail. Without a newer list the key has to be empty.
        Assert.Same(newerStored ? newer : null, VqDataManager.GetData<List<ItemReceiveComponentController.Parameter>>(ItemReceiveComponentController.Key.ListData));
        Assert.Null(VqDataManager.GetData<ItemReceiveModalController.Parameter>(ItemReceiveModalController.Key.Init));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnEmptyListShowsOnlyTheTitleAndStillSounds(bool sound, int sounds)
    {
        // The sound may already have been played while the world was set up, so the test compares
        // the difference and not the total.
        var before = _w.Driver.Sounds.Played.Count(p => p == SoundSettings.GetSeName(SoundSettings.Se.GetReward));
        OpenReceive(sound);
        Assert.Empty(Rows());
        Assert.Equal(sounds, _w.Driver.Sounds.Played.Count(p => p == SoundSettings.GetSeName(SoundSettings.Se.GetReward)) - before);
    }

    [Fact]
    public void TheListRoadOfTheReceiveFlowShowsThisDialog()
    {
        var assets = new List<IQelAssetData> { QelAssetModel.GetQelAssetData(6, 1, 3)! };
        // ReceiveStart hands over the list and the view type; the dialog is looked for only after
        // OnResponse has followed it.
        QelAssetReceiveManager.Ins.ReceiveStart(null, QelAssetReceiveManager.ViewType.List, assets, null, null, null, false);
        QelAssetReceiveManager.Ins.OnResponse(null);
        _w.Open<ItemReceiveModalController>(VqSceneLayer.Modal);
    }

    // What is given of the pool is written in the form its size takes, whatever form it would take alone.
    [Theory]
    [InlineData(12345, 4345, "12K", "8K")]
    [InlineData(50000, 42000, "50K", "8K")]
    [InlineData(9999, 1, "9999", "9998")]
    [InlineData(5_500_000, 3_154_322, "5.5M", "2.34M")]
    [InlineData(50000, 49500, "50K", "0.5K")]
    [InlineData(50000, 49999, "50K", "0.001K")]
    [InlineData(5_500_000, 5_496_000, "5.5M", "0.004M")]
    [InlineData(50000, 50000, "50K", "0K")]
    public void TheTokenPoolShowsItsMaximumShortenedAndWhatIsGivenInTheSameForm(int max, int left, string shownMax, string shownGiven)
    {
        // What is given is max minus left, in the unit of max: 50000 - 49500 = 500 reads 0.5K
        // because 50000 reads 50K. Digits are cut, not rounded: 5,500,000 - 3,154,322 = 2,345,678
        // reads 2.34M. A small amount keeps more decimals so that it does not read as zero:
        // 5,500,000 - 5,496,000 = 4,000 reads 0.004M.
        UserDataManager.Ins.TokenPool.UpdateData(new TokenPoolResponce { MaxValue = max, CurrentValue = left });
        VqDataManager.SetData(TokenPoolDetailModalController.Key.Init, new TokenPoolDetailModalController.Parameter());
        VqSceneManager.OpenModal(new TokenPoolDetailModalController());
        _w.Open<TokenPoolDetailModalController>(VqSceneLayer.Modal);
        Assert.Equal(shownMax, ScreenDriver.TextAt("Canvas/Modal/TokenPoolDetailModal/Panel/TokenPoolMaxText"));
        Assert.Equal(shownGiven, ScreenDriver.TextAt("Canvas/Modal/TokenPoolDetailModal/Panel/TokenPoolValueText"));
        var view = ScreenDriver.Top<TokenPoolDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        // Checks the line as seen, label and number with one space between, on top of the bare
        // number read above.
        Assert.Equal(($"{qText.GetTextByKey("LABEL_NOW")} {shownGiven}", $"{qText.GetTextByKey("LABEL_MAX")} {shownMax}"), (SeenLine.Of(view.TokenPoolValueText!), SeenLine.Of(view.TokenPoolMaxText!)));
    }
}
