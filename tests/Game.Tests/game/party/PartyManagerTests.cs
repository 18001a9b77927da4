/*
 * Covers how parties are stored, grouped into tabs, selected, edited and matched with the owned
 * characters. Manager tests load an answer through SetPartyResponse and query the shared
 * PartyManager.Ins, while model tests build a UserPartyModel directly. Edits follow one path: copy
 * a stored party, change the copy, then hand it to UpdateParty or turn it into an update record.
 * The world created for each test supplies the default name text and character 10 of category 77,
 * on which name and member checks rely.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Game.Party;

[Collection(ScreenCollection.Name)]
public sealed class PartyManagerTests : IDisposable
{
    /// <summary>
    /// Opaque colours written as hex exceed int.MaxValue, so the constant casts need unchecked to
    /// compile.
    /// </summary>
    private const int Gray = unchecked((int)0xFF797979);
    private const int Red = unchecked((int)0xFFF83737);

    private readonly GameStateWorld _world = new(
        Message(1, "DEFAULT_PARTY_NAME", "Party {0}"),
        Row<CharacterMaster>(("CharacterId", 10), ("CharacterCategoryId", 77)));

    public void Dispose() => _world.Dispose();

    /// <summary>Three tabs of ten parties; party 11 is tab 2's selected one.</summary>
    private static PartyResponse Grid() => new()
    {
        PartyList = Enumerable.Range(1, 30).Select(id => new ProtoUserPartyData
        {
            PartyId = id, TabId = ((id - 1) / 10) + 1, Selected = id % 10 == 1 ? 1 : 0, Color = Red,
            NftCharacterId1 = 5, NftCharacterId3 = 7, NftWeaponId1 = 11, NftWeaponId2 = 12, NftWeaponId3 = 13, NftWeaponId4 = 14,
        }).ToArray(),
    };

    [Fact]
    public void ARepeatedPartyKeepsItsFirstEntryAndTheTabsCountTheHighestTab()
    {
        var parties = PartyManager.Ins;
        using var log = new Foundation.LogCapture();
        // The repeated entry would put party 1 into tab 3. Because it is dropped, the highest tab
        // stays 2, and the null entry is passed over without a warning of its own.
        parties.SetPartyResponse(new PartyResponse { PartyList = [new() { PartyId = 1, TabId = 1, Name = "first" }, null, new() { PartyId = 1, TabId = 3, Name = "again" }, new() { PartyId = 2, TabId = 2 }] });
        var warnings = log.Lines.Where(l => l.Type == Tenmoor.Engine.LogType.Warning && l.Text.StartsWith("Party ", StringComparison.Ordinal)).Select(l => l.Text).ToList();

        Assert.Equal([1L, 2L], parties.GetGroupPartyList(1).Concat(parties.GetGroupPartyList(2)).Concat(parties.GetGroupPartyList(3)).Select(p => p.PartyId));
        Assert.Equal("first", parties.GetParty(1)!.Name);
        Assert.Equal(2, parties.GetPartyGroupCount());
        Assert.Equal(["Party 1 is listed twice; the first is kept."], warnings);
    }

    [Fact]
    public void IdsAndTabsFollowTheGrid()
    {
        var parties = PartyManager.Ins;
        parties.SetPartyResponse(Grid());
        // GetPartyCount gives the size of one tab, 10, and not the 30 parties stored.
        Assert.Equal((3, 10), (parties.GetPartyGroupCount(), parties.GetPartyCount()));
        // Tabs count from 1 but positions inside a tab from 0: tab 2, position 0 is party 11, and
        // party 30 sits at position 9.
        Assert.Equal((11L, 0L, 9L), (parties.GetPartyId(2, 0), parties.GetPartyGroupIdxByPartyId(11), parties.GetPartyGroupIdxByPartyId(30)));
        Assert.Equal(Enumerable.Range(11, 10).Select(i => (long)i), parties.GetGroupPartyList(2).Select(p => p.PartyId));
        Assert.Equal([11L, 12L, 13L, 14L], parties.GetParty(12)!.SlotList.Select(s => s.NftWeaponId));

        // An answer without a list empties the store. The position of party 5 is still 4, which is
        // (5 - 1) % 10, so it comes from the id and needs no stored party.
        parties.SetPartyResponse(new PartyResponse());
        Assert.Equal((0, 0, 4L), (parties.GetPartyGroupCount(), parties.GetPartyCount(), parties.GetPartyGroupIdxByPartyId(5)));
    }

    [Fact]
    public void SelectingAPartyDeselectsOnlyItsTabsFormerChoice()
    {
        var parties = PartyManager.Ins;
        parties.SetPartyResponse(Grid());
        var edit = parties.GetParty(12)!.Copy();
        // Index -1 means the first free slot: 5, 0, 7, 0 becomes 5, 9, 7, 0.
        edit.SetCharacter(9, -1);
        parties.UpdateParty(edit, true);

        Assert.Equal((0L, 1L), (parties.GetParty(11)!.Selected, parties.GetParty(12)!.Selected));
        Assert.Same(parties.GetParty(12), parties.GetSelectedParty(2));
        // Parties 1 and 21 lie in other tabs and stay selected, so each tab keeps its own choice.
        Assert.Equal((1L, 1L), (parties.GetParty(1)!.Selected, parties.GetParty(21)!.Selected));
        Assert.Equal([5L, 9L, 7L, 0L], parties.GetParty(12)!.SlotList.Select(s => s.NftCharacterId));

        // An edit of a party that is not stored changes nothing.
        parties.UpdateParty(new UserPartyModel { PartyId = 99 }, true);
        Assert.Same(parties.GetParty(12), parties.GetSelectedParty(2));
    }

    /// <summary>
    /// ColorInt keeps the byte order the server sent, while Color swaps red and blue: F83737 reads
    /// as 3737F8. Values 1 and 0 are not in the palette and become gray, which the swap leaves
    /// unchanged because its channels are equal.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0xFFF83737), unchecked((int)0xFFF83737), unchecked((int)0xFF3737F8))]
    [InlineData(unchecked((int)0xFF359DFA), unchecked((int)0xFF359DFA), unchecked((int)0xFFFA9D35))]
    [InlineData(1, Gray, Gray)]
    [InlineData(0, Gray, Gray)]
    public void ColoursOutsideThePaletteReadAsGrayAndRedAndBlueSwap(int sent, int stored, int shown)
    {
        var party = new UserPartyModel(new ProtoUserPartyData { Color = sent });
        Assert.Equal((stored, shown), (party.ColorInt, party.Color));
    }

    [Fact]
    public void AWorkingCopyTellsItsEditsAndBecomesTheUpdateRecord()
    {
        // A null name shows as the template filled with the party id, while EditName stays empty
        // so that the default is not mistaken for typed text.
        var party = new UserPartyModel(new ProtoUserPartyData { PartyId = 3, TabId = 1, Name = null, Color = Gray, NftCharacterId2 = 8, NftWeaponId2 = 4 });
        Assert.Equal(("Party 3", ""), (party.Name, party.EditName));
        var copy = party.Copy();
        Assert.False(copy.IsEditing(party));

        copy.SetColorType(UserPartyModel.ColorType.Red);
        Assert.True(copy.IsEditing(party));
        // IsEditing compares values and does not remember that a setter ran: going back to gray
        // with an empty name makes the copy unedited again.
        copy.SetColorType(UserPartyModel.ColorType.Gray);
        copy.EditName = "";
        Assert.False(copy.IsEditing(party));
        // Character 8 is the sole member, so removing it leaves a party that cannot battle and
        // reports Empty.
        copy.RemoveCharacter(8);
        Assert.True(copy.IsEditing(party));
        Assert.False(copy.CanBattle(out var reason));
        Assert.Equal(UserPartyModel.PartyError.Empty, reason);

        // Slot indexes start at 0, so index 3 ends up in NftCharacterId4 of the record.
        copy.SetCharacter(6, 3);
        copy.EditName = "Vanguard";
        var record = copy.CreateUpdatePartyParam();
        // The record asks for selection, Selected = 1, although the source party was not selected.
        Assert.Equal((3L, 1L, "Vanguard", Gray), (record.PartyId, record.Selected, record.Name, record.Color));
        // Weapon 4 of the second slot is gone as well: removing a character also clears that
        // slot's weapon.
        Assert.Equal((0L, 0L, 6L), (record.NftCharacterId2, record.NftWeaponId2, record.NftCharacterId4));
        // An unnamed party sends null, not its displayed default "Party 3".
        Assert.Null(party.CreateUpdatePartyParam().Name);
        Assert.Equal(8L, party.SlotList[1].NftCharacterId);
    }

    [Fact]
    public void MembersResolveThroughTheRoster()
    {
        // Only character 7 is owned. Slot 0 holds id 5, which the roster does not know, so it
        // counts as empty and one resolved member is enough for battle.
        CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 7, CharacterId = 10 }]);
        var party = new UserPartyModel(new ProtoUserPartyData { NftCharacterId1 = 5, NftCharacterId3 = 7 });

        Assert.Equal([2], party.GetPartySetList().Select(s => s.SlotIdx));
        Assert.True(party.SlotList[0].IsEmpty);
        Assert.Equal((true, 2, -1), (party.IsMember(7), party.GetIndexMember(7), party.GetIndexMember(6)));
        Assert.True(party.IsMemberSameCharacter(77));
        Assert.True(party.CanBattle(out _));

        party.RemoveCharacterByIdx(2);
        // Index 8 lies beyond the four slots, so the call changes nothing. Slot 0 keeps its id 5
        // even though it does not resolve.
        party.SetCharacter(9, 8);
        Assert.Equal([5L, 0L, 0L, 0L], party.SlotList.Select(s => s.NftCharacterId));
    }
}
