/*
 * Prepares the game state that the party tests run in and offers them small helpers for reading
 * it. The message and master rows go into a GameStateWorld, then the constructor installs a fake
 * API and fills the character and party managers as server answers would. Those managers are
 * static singletons, which is why Party and PopText need no instance, and why the tests using this
 * world must not overlap. Disposing it releases the asset loader and then the game.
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

namespace Tenmoor.Qel.Tests.Screens.Characters.Parties;

/// <summary>
/// A headless game with five parties in tab 1 and owned characters 1 (category 1), 2 (NFT, category 2, earn 30 of 100),
/// 3 (category 1 again), 4 (category 4), 5 (NFT on sale, category 5) and 6 (NFT, category 6, a full gauge of 0).
/// Party 1 holds 1 and 2, with weapon 11 and accessory 12 in slot 0.
/// </summary>
internal sealed class PartyWorld : IDisposable
{
    /// <summary>
    /// The texts are short and distinct, so an assertion shows which message was used and how it
    /// was formatted. Master rows 201 to 206 belong to owned characters 1 to 6 in order. Characters
    /// 1, 3 and 4 share performance 201, and 2 and 5 share 202, so only the categories tell them
    /// apart for the slot rules.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Message(1, "STATUS_LV", "Lv"),
        Message(2, "STATUS_HP", "HP"),
        Message(3, "STATUS_ATK", "ATK"),
        Message(4, "EARN", "Earn"),
        Message(5, "DEFAULT_PARTY_NAME", "Party {0}"),
        Message(6, "FRACTION", "{0}/{1}"),
        Message(7, "TEAM_NAME_UPDATE_NG_WORD", "NG"),
        Message(8, "TEAM_NAME_UPDATE_SUCCESS", "OK"),
        Message(9, "EARN_MAX_RECOVERY_ERROR", "FULL"),
        Message(10, "EDIT_MSG_SLOT", "{0}:{1}"),
        Message(11, "EDIT_MSG_REMOVE", "remove"),
        Message(12, "EDIT_MSG_MEMER", "member"),
        Message(13, "EDIT_MSG_SAME_CHARA", "same"),
        Message(14, "NFT_SALE", "sale"),
        Message(15, "NO_SELECT_MSG", "no:{0}"),
        Message(16, "NFT_STATUS_1", "listed"),
        Row<CharacterMaster>(("CharacterId", 201), ("NftClass", 1), ("CharacterPerformanceId", 201), ("CharacterCategoryId", 1)),
        Row<CharacterMaster>(("CharacterId", 202), ("NftClass", 2), ("CharacterPerformanceId", 202), ("CharacterCategoryId", 2)),
        Row<CharacterMaster>(("CharacterId", 203), ("NftClass", 1), ("CharacterPerformanceId", 201), ("CharacterCategoryId", 1)),
        Row<CharacterMaster>(("CharacterId", 204), ("NftClass", 1), ("CharacterPerformanceId", 201), ("CharacterCategoryId", 4)),
        Row<CharacterMaster>(("CharacterId", 205), ("NftClass", 2), ("CharacterPerformanceId", 202), ("CharacterCategoryId", 5)),
        Row<CharacterMaster>(("CharacterId", 206), ("NftClass", 2), ("CharacterPerformanceId", 206), ("CharacterCategoryId", 6)),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 201), ("Rarity", 3), ("NameKey", "CHARA_NAME_201")),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 202), ("Rarity", 4), ("ChargeGage", 100), ("NameKey", "CHARA_NAME_202")),
        Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", "CHARA_NAME_201"), ("TextJa", "あかり"), ("TextEn", "Akari")),
        Row<GameWordMaster>(("GameWordId", 2), ("SearchKey", "CHARA_NAME_202"), ("TextJa", "れんたろう"), ("TextEn", "Rentaro")),
        Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 206), ("Rarity", 4), ("ChargeGage", 0)));

    /// <summary>
    /// Field initializers run before this body, so the messages and master rows are loaded by the
    /// time the managers receive their data.
    /// </summary>
    public PartyWorld()
    {
        SystemSettings.CharacterLevelMaxList = [20, 30, 40, 50, 60, 70, 80, 90];
        Api = FakeApi.Install();
        Loader = new Tenmoor.Qel.Assets.AssetLoader(null);
        // The arguments are the owned id, the master id and the sale status; only character 5 has
        // status 1, which puts it on sale.
        CharacterManager.Ins.SetUserNftCharacterData(
        [
            Character(1, 201, 0), Character(2, 202, 0), Character(3, 203, 0), Character(4, 204, 0), Character(5, 205, 1), Character(6, 206, 0),
        ]);
        // Only party 1 is selected and has members and equipment. Parties 2 to 5 are empty, which
        // lets a test fill one itself or use it as the empty case. All five start with colour
        // index 1, so index 3 is a change in the name dialog.
        PartyManager.Ins.SetPartyResponse(new PartyResponse
        {
            PartyList = Enumerable.Range(1, 5).Select(i => new ProtoUserPartyData
            {
                PartyId = i, TabId = 1, Selected = i == 1 ? 1 : 0, Color = UserPartyModel.COLOR_LIST[1],
                NftCharacterId1 = i == 1 ? 1 : 0, NftWeaponId1 = i == 1 ? 11 : 0, NftAccessoryId1 = i == 1 ? 12 : 0, NftCharacterId2 = i == 1 ? 2 : 0,
            }).ToArray(),
        });
    }

    public ScreenDriver Driver => _world.Driver;

    public FakeApi Api { get; }

    public Tenmoor.Qel.Assets.AssetLoader Loader { get; }

    /// <summary>
    /// Returns the manager's live model, so a change made to it is a change to the stored party. It
    /// expects an id from 1 to 5; the null-forgiving mark does no check.
    /// </summary>
    public static UserPartyModel Party(long id) => PartyManager.Ins.GetParty(id)!;

    /// <summary>
    /// Puts a controller under a holder that fills the canvas, so its layout has a real size to
    /// work with. The view is loaded before it is activated. A canvas must already exist, as its
    /// Transform is used unchecked.
    /// </summary>
    public static T Embed<T>(T controller)
        where T : IVqPrefabController
    {
        var holder = UIObject.Create("Holder", ScreenDriver.Find("Canvas")!.Transform);
        holder.Rect().Stretch();
        controller.Load(holder.Transform);
        controller.SetActive(true);
        return controller;
    }

    /// <summary>
    /// A missing component counts as not shown, and so does one whose own object is active under a
    /// hidden parent.
    /// </summary>
    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>
    /// The message of the pop text on top of the overlay layer, or null when none is open or its
    /// view has not loaded.
    /// </summary>
    public static string? PopText() => ScreenDriver.Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value;

    /// <summary>
    /// The loader goes first, while the game it was made in still exists.
    /// </summary>
    public void Dispose()
    {
        Loader.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Everyone is level 5 with an earn gauge of 30. The maximum comes from the performance row, so
    /// the same 30 is 30 of 100 for character 2 and already full for character 6, whose maximum is
    /// 0.
    /// </summary>
    private static ProtoUserNftCharacterData Character(long id, int master, int status) => new()
    {
        NftCharacterId = id, CharacterId = master, Level = 5, Rarity = 3, Status = status,
        SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1, AbilityLevel2 = 1, EarnGage = 30,
    };
}
