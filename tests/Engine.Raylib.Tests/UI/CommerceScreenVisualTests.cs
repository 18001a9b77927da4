/*
 * Draws the shop, two exchanges, an exchange confirmation and the present box, each in its own
 * window run through the imported Shoot. The private builders make the server's response objects
 * by hand, and the test feeds them to the managers or wraps them in models. In frame 2 of a run
 * the data is put in place first and the controller opened after it, because the screen is given
 * its input through VqDataManager rather than its constructor. The checks then look for exact
 * texts among the recorded draw commands.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Engine.Raylib.Tests.UI.CharacterScreenVisualTests;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The shop, an exchange and the present box over the sample world, drawn in the window.</summary>
[Trait("Category", "Window")]
public class CommerceScreenVisualTests
{
    private static readonly DateTime Opened = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Closes = new(2099, 12, 31, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The display order is the negated id, so item 6 gets -6 and sorts below item 1 with -1 in
    /// ascending order. Item 6 is also the one marked new, and it closes five days from the moment
    /// of the run, which keeps its remaining time the same whenever the test runs.
    /// </summary>
    private static ProtoShopData Item(int id, int label, string name, int cost, int limit = 0, int bought = 0) => new()
    {
        ShopId = id, ShopTabId = 1, ShopLabelId = label, Name = name, ImageId = id, DisplayOrder = -id, LimitCount = limit, PurcheasedCount = bought,
        OpenDateTime = Opened, CloseDateTime = id == 6 ? DateTime.UtcNow.AddDays(5) : Closes, IsNew = id == 6,
        ShopCost = new ProtoShopCost { AssetsType = 9, AssetsId = 2, AssetsNumber = cost },
        AssetsList = [new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = 3 }],
    };

    /// <summary>
    /// Item 6 alone uses label 2, so that label's group has a single entry. Item 1 has 2 of its 5
    /// purchases used, and item 5 costs 0 with a limit of 1, which gives the shop differing limits
    /// and prices to draw.
    /// </summary>
    private static void HoldShop() => ShopManager.Ins.UpdateShopItemList(new ShopResponse
    {
        ShopList = [Item(1, 1, "スタミナの実セット", 50, 5, 2), Item(2, 1, "修練の書セット", 80), Item(5, 1, "交換メダル", 0, 1), Item(6, 2, "旅立ちの宝箱", 100, 3)],
        ShopTabList = [new ProtoShopTabData { ShopTabId = 1, Title = "アイテム", TabName = "アイテム", HeaderText = "冒険に役立つアイテム" }],
        ShopLabelList = [new ProtoShopLabelData { ShopLabelId = 1, LabelString = "おすすめ", Sort = 10 }, new ProtoShopLabelData { ShopLabelId = 2, LabelString = "期間限定", Sort = 20 }],
    });

    /// <summary>
    /// The three lines cover different limits: the first has 3 of 10 exchanges done, the second has
    /// used 3 of 3, and the third carries a limit of 0.
    /// </summary>
    private static ExchangeModel Medals() => new(new ProtoExchangeData
    {
        ExchangeId = 1, Type = 1, Name = "メダル交換所", TabNo = 1, OpenDateTime = Opened, CloseDateTime = Closes, AssetsTypeForCostDisplay = 6, AssetsIdForCostDisplay = 6,
        RewardDataList =
        [
            Reward(1, 6, 1, 1, 10, 3), Reward(2, 14, 1, 1, 3, 3), Reward(3, 6, 11, 1, 0, 0),
        ],
    });

    private static ProtoExchangeRewardData Reward(long id, int type, int assetId, int number, int limit, int done) => new()
    {
        ExchangeRewardId = id, ExchangeId = 1, AssetsTypeForRewardDisplay = type, AssetsIdForRewardDisplay = assetId, AssetsNumberForRewardDisplay = number,
        LimitCount = limit, ExchangedCount = done, DisplayOrder = (int)id, OpenDateTime = Opened, CloseDateTime = Closes, CanExchange = true,
        CostAssetsList = [new ProtoExchangeCostData { AssetsType = 6, AssetsId = 6, AssetsNumber = 5 * (int)id, ViewFlg = 1 }],
        AssetsList = [new ProtoExchangeAssetsData { AssetsType = type, AssetsId = assetId, AssetsNumber = number }],
    };

    /// <summary>
    /// Count has to match the length of the list beside it; change both when adding a present.
    /// </summary>
    private static void HoldPresents() => UserDataManager.Ins.PresentBox.SetPresentBoxData(5, new PresentBoxResponse
    {
        Count = 3,
        PresentBoxList =
        [
            Present(1, 9, 2, 100, "ようこそ！"), Present(2, 13, 1, 1, "宝箱のおくりもの"), Present(3, 6, 8, 2, "スタミナの実"),
        ],
    });

    /// <summary>
    /// Limits are counted from the current time, so the presents are unexpired on any day. Present
    /// 3 has 12 hours left and the others 20 days, which shows both a short and a long remaining
    /// time.
    /// </summary>
    private static ProtoUserPresentBoxData Present(long id, int type, int assetId, int number, string message) => new()
    {
        UserPresentBoxId = id, AssetsType = type, AssetsId = assetId, AssetsNumber = number, Message = message,
        ReceiveLimitTime = DateTimeOffset.UtcNow.AddDays(id == 3 ? 0.5 : 20), GrantedDateTime = DateTimeOffset.UtcNow,
    };

    [WindowFact]
    public void TheShopAnExchangeAndThePresentBoxDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        // The shop is filled inside the step, not before Shoot, so that the master data and the
        // scene are already in place when the items are handed over.
        Shoot(root, Path.Combine(artifacts, "shop.png"), script => script.Steps.Add((2, () =>
        {
            HoldShop();
            VqDataManager.SetData(ShopTopViewController.Key.Init, new ShopTopViewController.Parameter());
            VqSceneManager.OpenPrefab(new ShopTopViewController(), VqSceneLayer.MainUI, null);
        })), renderer =>
        {
            // This text comes from label 2, so finding it shows that the group holding only item 6
            // was drawn.
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "期間限定");
            Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "スタミナの実セット");
        });

        Shoot(root, Path.Combine(artifacts, "exchange.png"), script => script.Steps.Add((2, () =>
        {
            VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter { Exchange = Medals(), ExchangeId = 1 });
            VqSceneManager.OpenModal(new ExchangeModalController());
        })), renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "メダル交換所"));

        // The limited exchange's first line gives a weapon: its plate, its line and its confirmation name it.
        var limited = new ExchangeModel(new ProtoExchangeData
        {
            ExchangeId = 2, Type = 1, Name = "期間限定交換所", TabNo = 2, OpenDateTime = Opened, CloseDateTime = Closes, AssetsTypeForCostDisplay = 6, AssetsIdForCostDisplay = 6,
            RewardDataList = [Reward(1, 3, 2, 1, 1, 0), Reward(2, 6, 3, 5, 5, 0)],
        });
        // The weapon's name appears nowhere in the data built here, so a match means it was found
        // from the reward's type and id. The model is made between two runs, when Shoot has
        // already cleared the master data, so the name has to be looked up later, during the run.
        Shoot(root, Path.Combine(artifacts, "exchange-limited.png"), script => script.Steps.Add((2, () =>
        {
            VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter { Exchange = limited, ExchangeId = 2 });
            VqSceneManager.OpenModal(new ExchangeModalController());
        })), renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "鋼の剣"));
        // Opens the confirmation directly with the same model's first reward, without going
        // through the exchange list.
        Shoot(root, Path.Combine(artifacts, "exchange-confirm.png"), script => script.Steps.Add((2, () =>
        {
            VqDataManager.SetData(ExchangeConfirmModalController.Key.Init, new ExchangeConfirmModalController.Parameter { Reward = limited.RewardList[0] });
            VqSceneManager.OpenModal(new ExchangeConfirmModalController());
        })), renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "鋼の剣"));

        Shoot(root, Path.Combine(artifacts, "present-box.png"), script =>
        {
            PresentBoxModalController? box = null;
            script.Steps.Add((2, () =>
            {
                HoldPresents();
                VqSceneManager.OpenModal(box = new PresentBoxModalController());
            }));
            // Waits two frames after opening before asking for the page; box is assigned by the
            // earlier step, so this one must keep a later frame number.
            script.Steps.Add((4, () => box!.ShowPage()));
        }, renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == "宝箱のおくりもの"));
    });
}
