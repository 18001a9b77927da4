/*
 * Checks the rosters kept by the character, weapon, ruler and accessory managers, and the two
 * temporary values the character manager holds beside its roster: an interrupted reroll and the
 * last burn rewards. Set calls replace a whole roster, while Update calls merge records by their
 * user NFT id. The managers are reached through static Ins objects, so each test first sets the
 * state it reads. GameStateWorld supplies the master rows and collects the logged errors.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Rosters;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that write the
/// same Ins objects from overlapping.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class CharacterManagerTests : IDisposable
{
    /// <summary>
    /// The three classes drive the one-copy lookup: characters 10 (class 1) and 30 (class 9) may be
    /// looked up by character id, 20 (class 2) may not.
    /// </summary>
    private readonly GameStateWorld _world = new(
        Row<CharacterMaster>(("CharacterId", 10), ("NftClass", 1)),
        Row<CharacterMaster>(("CharacterId", 20), ("NftClass", 2)),
        Row<CharacterMaster>(("CharacterId", 30), ("NftClass", 9)));

    public void Dispose() => _world.Dispose();

    private static ProtoUserNftCharacterData Record(long id, int characterId, int level = 1) => new() { NftCharacterId = id, CharacterId = characterId, Level = level };

    /// <summary>
    /// Writes the roster in its own order as "id:level", so one string comparison covers
    /// membership, order and which record won.
    /// </summary>
    private static string Roster() => string.Join(' ', CharacterManager.Ins.GetUserNftCharacterAll().Select(c => $"{c.UserNftCharacterId}:{c.Level}"));

    [Fact]
    public void AMergeReplacesInPlaceAndAppendsAFullListReplacesTheRoster()
    {
        var roster = CharacterManager.Ins;
        // The null entry is skipped. Id 7 comes twice: the later record wins with level 3 but
        // keeps the first one's place, ahead of 8.
        roster.SetUserNftCharacterData([Record(7, 10), null, Record(8, 20), Record(7, 10, 3)]);
        Assert.Equal("7:3 8:1", Roster());

        var before = roster.GetUserNftCharacter(8);
        roster.UpdateUserNftCharacterData([Record(8, 20, 5), Record(9, 10)]);
        // A null update leaves the roster alone, whereas a null Set further down empties it.
        roster.UpdateUserNftCharacterData(null);
        Assert.Equal("7:3 8:5 9:1", Roster());
        // A merge puts a new model in the old one's place, so a reference taken before an update
        // no longer shows the roster's state.
        Assert.NotSame(before, roster.GetUserNftCharacter(8));
        // Counts copies by character id: user ids 7 and 9 are both character 10.
        Assert.Equal(2, roster.GetCharacterCount(10));

        roster.SetUserNftCharacterData([Record(9, 10)]);
        Assert.Equal("9:1", Roster());
        Assert.Null(roster.GetUserNftCharacter(7));
        roster.SetUserNftCharacterData(null);
        Assert.Empty(roster.GetUserNftCharacterAll());
    }

    [Fact]
    public void TheOneCopyLookupServesOnlyCharactersThatExistOncePerUser()
    {
        var roster = CharacterManager.Ins;
        // Character 10 is owned twice, as 3 and 4; the lookup gives the first in roster order.
        roster.SetUserNftCharacterData([Record(1, 20), Record(2, 30), Record(3, 10), Record(4, 10)]);

        Assert.Equal(3, roster.GetUserNftCharacterByCharacterId(10)!.UserNftCharacterId);
        Assert.Equal(2, roster.GetUserNftCharacterByCharacterId(30)!.UserNftCharacterId);
        Assert.Null(roster.GetUserNftCharacterByCharacterId(20));
        Assert.Null(roster.GetUserNftCharacterByCharacterId(99));
        // Both null results above log an error, and the text tells the refused class (20) from the
        // character not owned (99).
        Assert.Contains("非NFTキャラではないため1件取得関数は使うべきではない\u3000characterId = 20", _world.Driver.Errors);
        Assert.Contains("キャラクターデータが見つかりません！\u3000characterId = 99", _world.Driver.Errors);
    }

    [Fact]
    public void AnInterruptedRerollLandsOnTheCurrentModelAndAnEmptyReportDropsIt()
    {
        var roster = CharacterManager.Ins;
        roster.SetUserNftCharacterData([Record(7, 10)]);
        // No roster entry has id 8, yet the response itself is kept and handed back.
        var stranger = new CharactarAwakeAbilityInterruptionResponse { UserNftCharacterData = Record(8, 10), SelectAwakeAbilityIdList = [4] };
        roster.SetCharacterAwakeAbilityInterruption(stranger);
        Assert.Same(stranger, roster.GetCharacterAwakeAbilityInterruption());

        roster.SetCharacterAwakeAbilityInterruption(new CharactarAwakeAbilityInterruptionResponse { UserNftCharacterData = Record(7, 10), SelectAwakeAbilityIdList = [5, 6] });
        Assert.Equal([5, 6], roster.GetUserNftCharacter(7)!.SelectAwakeAbilityIds!);

        // A response without character data counts as no interruption and clears the stored one.
        roster.SetCharacterAwakeAbilityInterruption(new CharactarAwakeAbilityInterruptionResponse());
        Assert.Null(roster.GetCharacterAwakeAbilityInterruption());

        // A newer record brings a model without the pending candidates.
        roster.UpdateUserNftCharacterData([Record(7, 10)]);
        Assert.Null(roster.GetUserNftCharacter(7)!.SelectAwakeAbilityIds);
    }

    [Fact]
    public void BurnRewardsKeepEachRecordAndReplaceTheLastBurns()
    {
        var roster = CharacterManager.Ins;
        var list = roster.GetBurnRewardTemporary();
        // The null is skipped, and the two records with equal type and id stay separate rows
        // instead of adding up to 3. The first sets no ExValue and reads back as 1.
        roster.SetBurnRewardTemporary([new() { AssetsType = 6, AssetsId = 3, AssetsNumber = 1 }, null, new() { AssetsType = 6, AssetsId = 3, AssetsNumber = 2, ExValue = 4 }]);
        Assert.Equal([(3L, 1, 1L), (3L, 2, 4L)], roster.GetBurnRewardTemporary().Select(a => (a.Id, a.Num, a.ExValue)));
        // The same list object is refilled on each call, so a caller holding it sees the next
        // burn's rewards, or none after a null.
        Assert.Same(list, roster.GetBurnRewardTemporary());

        roster.SetBurnRewardTemporary(null);
        Assert.Empty(list);
    }

    [Fact]
    public void EquipmentRostersKeepTheirIds()
    {
        WeaponManager.Ins.SetUserNftWeaponData([new ProtoUserNftWeaponData { NftWeaponId = 5, WeaponId = 50 }]);
        WeaponManager.Ins.UpdateUserNftWeaponData([new ProtoUserNftWeaponData { NftWeaponId = 6, WeaponId = 60 }, new ProtoUserNftWeaponData { NftWeaponId = 5, WeaponId = 51 }]);
        // 1L << 40 does not fit an int, so an id narrowed anywhere on the way would miss the
        // lookup.
        RulerManager.Ins.SetUserNftRulerData([new ProtoUserNftRulerData { NftRulerId = 1L << 40, RulerId = 3 }]);
        AccessoryManager.Ins.SetUserNftAccessoryData([new ProtoUserNftAccessoryData { NftAccessoryId = 2, AccessoryId = 4 }]);

        Assert.Equal([(5L, 51), (6L, 60)], WeaponManager.Ins.GetUserNftWeaponAll().Select(w => (w.UserNftWeaponId, w.WeaponId)));
        Assert.Equal(3, RulerManager.Ins.GetUserNftRuler(1L << 40)!.RulerId);
        Assert.Equal(4, AccessoryManager.Ins.GetUserNftAccessory(2)!.AccessoryId);
    }
}
