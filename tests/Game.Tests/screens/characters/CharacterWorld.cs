/*
 * Sets up the game state that the character screen tests share. An instance wraps a GameStateWorld
 * filled with messages and master rows, installs the fake API and creates an asset loader, and
 * Dispose takes this down again. The helpers are static and imported with "using static", but they
 * act on the running game, so an instance must exist before they are called. Own fills
 * CharacterManager, Embed puts a widget on the canvas, and Shown and PopText read back what is
 * visible.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters;

/// <summary>
/// A headless game with four characters, one per NFT class (101 none, 102 NFT, 103 genesis, 104 none but earning),
/// a skill with a puzzle shape, and the texts the character screens format.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    /// <summary>
    /// The rows are linked by id: a character names its performance row, which names a skill
    /// category in one of its slots, and that skill names puzzle shape 7, three cells wide and one
    /// high. Character 101 has the skill in slot 3 and 102 in slot 1; 103 and 104 have none.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Message(1, "NO_SELECT_MSG", "{0}のため選べません"),
        Message(2, "NFT_STATUS_3", "支払済"),
        Message(3, "NFT_STATUS_1", "出品中"),
        Message(4, "AFTER_TIME", "あと{0}"),
        Message(5, "COMMON_TIME_FORMAT_HOUR", "{0}時間"),
        Message(6, "COMMON_TIME_FORMAT_EXPIRED", "期限切れ"),
        Message(7, "STATUS_LV", "Lv"),
        Message(8, "NFT_SELL", "出品中"),
        Message(9, "NFT_PROCESSING", "処理中"),
        Message(10, "SORT_LEVEL", "レベル"),
        Message(11, "COMPANY_2", "企業2"),
        Message(12, "TRIBE_2", "エルフ"),
        Row<CharacterMaster>(("CharacterId", 101), ("NftClass", 1), ("CharacterPerformanceId", 101)),
        Row<CharacterMaster>(("CharacterId", 102), ("NftClass", 2), ("CharacterPerformanceId", 102)),
        Row<CharacterMaster>(("CharacterId", 103), ("NftClass", 3), ("CharacterPerformanceId", 103)),
        Row<CharacterMaster>(("CharacterId", 104), ("NftClass", 9), ("CharacterPerformanceId", 104)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 101), ("Rarity", 3), ("CharacterSkillCategoryId3", 1)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 102), ("Rarity", 4), ("ChargeGage", 100), ("CharacterSkillCategoryId1", 1)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 103), ("Rarity", 5), ("ChargeGage", 100)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 104), ("Rarity", 3), ("ChargeGage", 50)),
        Row<SkillMaster>(("SkillId", 1), ("SkillCategoryId", 1), ("SkillLevel", 1), ("PuzzleShapesId", 7), ("IconId", 2)),
        Row<PuzzleShapesMaster>(("PuzzleShapesId", 7), ("Attribute", 2), ("Width", 3), ("Height", 1), ("PuzzleParam", "111")));

    public CharacterWorld()
    {
        // The world field is initialised before this body, so the settings and the fake API are
        // applied to a game that already exists.
        SystemSettings.CharacterLevelMaxList = [20, 30, 40, 50, 60, 70, 80, 90];
        Api = FakeApi.Install();
        Loader = new Tenmoor.Qel.Assets.AssetLoader(null);
    }

    public ScreenDriver Driver => _world.Driver;

    public FakeApi Api { get; }

    public Tenmoor.Qel.Assets.AssetLoader Loader { get; }

    /// <summary>NFT id, master character, level and NFT status of each owned character.</summary>
    public static void Own(params (long Id, int Character, int Level, int Status)[] characters) =>
        CharacterManager.Ins.SetUserNftCharacterData(characters.Select(Record).ToArray());

    /// <summary>
    /// Owned rarity is 3 for character 101 and 4 for the others, whatever the performance rows say.
    /// Skill and ability levels of 1, a gauge of 30 and emission number 7 are the same for each
    /// record, and tests rely on them.
    /// </summary>
    public static ProtoUserNftCharacterData Record((long Id, int Character, int Level, int Status) c) => new()
    {
        NftCharacterId = c.Id, CharacterId = c.Character, Level = c.Level, Rarity = c.Character == 101 ? 3 : 4, Status = c.Status,
        SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1, AbilityLevel2 = 1, EarnGage = 30, EmissionNumber = 7,
    };

    /// <summary>Loads a widget under a holder on the main canvas, as its screen would.</summary>
    public static T Embed<T>(T controller)
        where T : IVqPrefabController
    {
        // Each call makes its own holder, so several widgets can live side by side. Its name is
        // part of the object paths that tests pass to the driver.
        var holder = UIObject.Create("Holder", ScreenDriver.Find("Canvas")!.Transform);
        holder.Rect().Stretch();
        controller.Load(holder.Transform);
        controller.SetActive(true);
        return controller;
    }

    /// <summary>
    /// An object under an inactive parent counts as hidden, and so does a missing one, so a False
    /// result does not tell the two apart.
    /// </summary>
    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>The text of the newest pop-up notice, or none.</summary>
    public static string? PopText() => ScreenDriver.Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value;

    public void Dispose()
    {
        // The loader goes first, while the world it was created in is still up.
        Loader.Dispose();
        _world.Dispose();
    }
}
