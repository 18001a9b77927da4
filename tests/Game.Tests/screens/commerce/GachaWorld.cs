/*
 * Builds the game state that draw-screen tests run against and gives them the means to step it.
 * Constructing it loads the master rows and installs the fake API; a test then composes draws with
 * Action and Draw, publishes them with List, and sets holdings and outcomes with Hold and Result.
 * Those static helpers either build plain data or write to the managers' Ins singletons, so what
 * they set belongs to no particular instance. Open waits for the screen a test has brought up.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>
/// A headless game with three characters (101 rarity 5 water, 102 rarity 3 fire, 103 rarity 4 wood), an item 1
/// and the coins, and the draws the tests list: calls are recorded, not sent.
/// </summary>
internal sealed class GachaWorld : IDisposable
{
    public const int ItemCost = 6;
    public const int TokenCost = 9;
    public const int UCoinTotal = 4;

    /// <summary>
    /// Rarity and attribute sit on the performance row, which a character reaches through
    /// CharacterPerformanceId, so a new character needs both rows. Item 1 gets its name the same
    /// way: NameKey ITEM_NAME_1 leads to message 4.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Message(1, "GACHA_CONFIRMATION_TEXT_1", "{0}を{1}個使って{2}回"),
        Message(2, "ITEM_NOT_ENOUGH", "足りません"),
        Message(3, "TIME_END", "終了"),
        Message(4, "ITEM_NAME_1", "召喚石"),
        Row<CharacterMaster>(("CharacterId", 101), ("CharacterPerformanceId", 101), ("CharacterCategoryId", 101)),
        Row<CharacterMaster>(("CharacterId", 102), ("CharacterPerformanceId", 102), ("CharacterCategoryId", 102)),
        Row<CharacterMaster>(("CharacterId", 103), ("CharacterPerformanceId", 103), ("CharacterCategoryId", 103)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 101), ("Rarity", 5), ("Attribute", 2)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 102), ("Rarity", 3), ("Attribute", 1)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 103), ("Rarity", 4), ("Attribute", 3)),
        Row<ItemMaster>(("ItemId", 1), ("NameKey", "ITEM_NAME_1")));

    /// <summary>
    /// The field initializer has already built _world when this body runs, so the fake API and the
    /// tutorial setting are applied on top of it.
    /// </summary>
    public GachaWorld()
    {
        Api = FakeApi.Install();
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    public ScreenDriver Driver => _world.Driver;

    public FakeApi Api { get; }

    /// <summary>
    /// Priority follows the id, so actions with ascending ids also have ascending priorities, as
    /// long as the id fits a short.
    /// </summary>
    public static ProtoGachaActionData Action(int id, short side, int type, int assetId, int cost, int lots = 1, string balloon = "") => new()
    {
        GachaActionId = id,
        LotteryButtonType = side,
        LotTimes = lots,
        Priority = (short)id,
        GachaCost = new ProtoGachaCost { AssetsType = type, AssetsId = assetId, AssetsNumber = cost, DiscountDescription = balloon },
        GachaBonusList = [],
    };

    /// <summary>
    /// An order of 0 means none was given and falls back to the theme id: Draw(3) gets DisplayOrder
    /// 3 and recommend id 30. Without closes, the draw stays open until the end of 2099.
    /// </summary>
    public static ProtoGachaData Draw(int themeId, short type = 1, int order = 0, DateTime? closes = null, params ProtoGachaActionData[] actions) => new()
    {
        GachaThemeId = themeId,
        GachaName = "draw " + themeId,
        GachaType = type,
        DisplayOrder = order == 0 ? themeId : order,
        OpenDateTime = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        CloseDateTime = closes ?? new DateTime(2099, 12, 31, 0, 0, 0, DateTimeKind.Utc),
        GachaActionList = actions,
        RecommendList = [new ProtoGachaRecommendData { GachaRecommendId = themeId * 10, AssetsType = 1, AssetsId = 101, AssetsNumber = 1, Rarity = 5 }],
    };

    public static void List(params ProtoGachaData[] draws) => GachaManager.Ins.SetGachaList(draws);

    /// <summary>Holds n of item 1 and c paid coins.</summary>
    public static void Hold(int items, decimal coins) =>
        UserDataManager.Ins.SetUserQelAsset(32 | 256, new UserAssetsResponse
        {
            UserItemList = [new ProtoUserItemData { ItemId = 1, Num = items }],
            UserCoinList = [new ProtoUserCoinData { CoinId = 2, TotalAmount = coins, FreeAmount = coins }],
            UserCoinDetailList = [],
        });

    /// <summary>
    /// The changed count sets how many converted assets come with the prize, numbered from 2 so
    /// they can be told apart: changed 2 gives amounts 2 and 3, and 0 gives an empty array.
    /// </summary>
    public static ProtoGachaLotteryResultAssets Prize(int characterId, int rarity, ProtoGachaLotteryResultAssets.Status status = ProtoGachaLotteryResultAssets.Status.Normal, int changed = 0) => new()
    {
        AssetsType = 1,
        AssetsId = characterId,
        AssetsNumber = 1,
        Rarity = rarity,
        GetStatus = (short)status,
        ChangedAssetsList = Enumerable.Range(0, changed).Select(i => new ProtoAssetsData { AssetsType = 6, AssetsId = 1, AssetsNumber = i + 2 }).ToArray(),
    };

    /// <summary>
    /// The fixed seed makes whatever the manager picks at random repeat from run to run.
    /// </summary>
    public static void Result(int themeId, int actionId, params ProtoGachaLotteryResultAssets[] prizes) =>
        GachaManager.Ins.SetGachaResultData(new ProtoGachaResultData
        {
            GachaThemeId = themeId,
            GachaActionId = actionId,
            GachaLotResultList = prizes,
            CharacterList = [],
            WeaponList = [],
            AccessoryList = [],
            RulerList = [],
        }, new Random(7));

    /// <summary>
    /// Opens nothing itself: the caller must already have started the transition. The ready check
    /// runs only on an active controller, and the last lookup can't be null because no frame passes
    /// after the wait succeeds.
    /// </summary>
    public T Open<T>(VqSceneLayer layer, Func<T, bool>? ready = null)
        where T : class, IVqPrefabController
    {
        Driver.StepUntil(() => ScreenDriver.Top<T>(layer) is { IsActive: true } c && (ready?.Invoke(c) ?? true), what: typeof(T).Name);
        return ScreenDriver.Top<T>(layer)!;
    }

    public void Dispose() => _world.Dispose();
}
