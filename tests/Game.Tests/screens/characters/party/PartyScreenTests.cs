/*
 * Drives the party top and party edit screens in a headless game and checks what a player's taps
 * do to the slots, the stored party and the scene. Each test builds its own PartyWorld, reaches a
 * screen through OpenTop or OpenEdit, calls the controller's handlers directly and then steps
 * frames until the effect can be read. OpenEdit passes through OpenTop, since the edit is entered
 * by a tap on a slot of the top. The edit works on its own copy, EditParty, so tests compare that
 * copy with Party(1), the stored party, to see whether a change was saved.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Parties.PartyWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Parties;

/// <summary>
/// The tests share static managers and one current scene, so the class joins the collection of
/// screen tests; xunit does not run tests of one collection in parallel.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class PartyScreenTests : IDisposable
{
    private readonly PartyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The slot is zero-based. The tap passes character id 0 even where the slot is filled, so the
    /// edit has to find the member from the party and slot alone.
    /// </summary>
    private PartyEditViewController OpenEdit(long partyId, int slot)
    {
        var top = OpenTop();
        top.OnTapCharacter(false, partyId, slot, 0);
        // The controller becomes the current UI before its view need be there, so the wait also
        // asks for the loaded prefab; without it, tests would read a null PrefabScript.
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is PartyEditViewController { PrefabScript: not null }, what: "the party edit");
        _w.Driver.Step(2);
        return (PartyEditViewController)VqSceneManager.CurrentMainUI!;
    }

    private PartyTopViewController OpenTop()
    {
        DestinationManager.Transition(DestinationId.PartyTop, 0);
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is PartyTopViewController { PrefabScript: not null }, what: "the party top");
        _w.Driver.Step(5);
        return (PartyTopViewController)VqSceneManager.CurrentMainUI!;
    }

    /// <summary>
    /// Character ids in slot order, with 0 for an empty slot, so [1, 2, 0, 0] is a party with its
    /// last two slots free.
    /// </summary>
    private static long[] Members(UserPartyModel party) => party.SlotList.Select(s => s.NftCharacterId).ToArray();

    /// <summary>
    /// Slot 0 holds 1. Tapping 2 changes nothing because it already stands in slot 1, and tapping 3
    /// changes nothing although it would replace 1, whose category it shares. 4 has a category of
    /// its own and takes the slot.
    /// </summary>
    [Fact]
    public void TheSlotRulesOfTheEditedSlot()
    {
        var edit = OpenEdit(1, 0);
        var party = edit.EditParty!;

        edit.OnTapListCharacter(false, 0, 2);
        Assert.Equal([1L, 2L, 0L, 0L], Members(party));

        edit.OnTapListCharacter(false, 0, 3);
        Assert.Equal([1L, 2L, 0L, 0L], Members(party));

        edit.OnTapListCharacter(false, 0, 4);
        Assert.Equal([4L, 2L, 0L, 0L], Members(party));
        // The newcomer does not inherit the equipment: weapon 11 and accessory 12 belonged to
        // character 1 in this slot.
        Assert.Equal(0L, party.SlotList[0].NftWeaponId);
        Assert.Equal(0L, party.SlotList[0].NftAccessoryId);

        // A second tap on the character in the edited slot takes it out and leaves 0; the other
        // members do not move up.
        edit.OnTapListCharacter(false, 0, 4);
        Assert.Equal([0L, 2L, 0L, 0L], Members(party));
        // Nothing was sent, so the stored party still has 1 in slot 0.
        Assert.Equal([1L, 2L, 0L, 0L], Members(Party(1)));
    }

    [Fact]
    public void ACharacterOnSaleCanNotBePlacedAndTheListOrdersMembersOthersAndOnSale()
    {
        // Slot 1 holds character 2, so 2 heads the NFT list as a member, 6 follows as free to
        // place and 5 comes last because it is on sale.
        var edit = OpenEdit(1, 1);
        edit.OnNftBtn();
        Assert.Equal([2L, 6L, 5L], edit.GetCharacterList().Select(c => c.UserNftCharacterId));
        // The number is the one-based slot from the "{0}:{1}" text. Slot index 1 gives "2", and
        // "remove" is used because the character is in the slot being edited; a member of another
        // slot reads "member" instead.
        Assert.Equal("2:remove", edit.GrayOutReason(CharacterManager.Ins.GetUserNftCharacter(2)!));
        Assert.Equal("sale", edit.GrayOutReason(CharacterManager.Ins.GetUserNftCharacter(5)!));
        edit.OnTapListCharacter(false, 0, 5);
        // The pop text is built from two messages: the sale status "listed" is put into "no:{0}".
        Assert.Equal("no:listed", PopText());
        Assert.Equal([1L, 2L, 0L, 0L], Members(edit.EditParty!));

        edit.OnNotNftBtn();
        Assert.Equal("1:member", edit.GrayOutReason(CharacterManager.Ins.GetUserNftCharacter(1)!));
        // Character 3 is in no slot but shares category 1 with member 1.
        Assert.Equal("same", edit.GrayOutReason(CharacterManager.Ins.GetUserNftCharacter(3)!));
    }

    /// <summary>
    /// The request carries all four slots and the equipment, not just the changed slot: 4 lands in
    /// the third slot while 1, 2 and weapon 11 go along unchanged.
    /// </summary>
    [Fact]
    public void SaveSendsTheWholePartyAndOnSuccessStoresItAndLeaves()
    {
        var edit = OpenEdit(1, 2);
        edit.OnTapListCharacter(false, 0, 4);
        edit.OnDecideBtn();
        // Calls[^1] is the latest request, so it must be read before anything else calls the API.
        var sent = ((PartyRequestGroup.Parameter)_w.Api.Calls[^1].Param!).UpdateParty!.PartyData!;
        Assert.Equal((1L, 1L, 1L, 2L, 4L, 0L, 11L), (sent.PartyId, sent.Selected, sent.NftCharacterId1, sent.NftCharacterId2, sent.NftCharacterId3, sent.NftCharacterId4, sent.NftWeaponId1));

        // The fake server answers only here; the stored party and the scene are checked after the
        // answer.
        _w.Api.FinishPending(VqApiStatusCode.OK);
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is PartyTopViewController, what: "the way back");
        Assert.Equal([1L, 2L, 4L, 0L], Members(Party(1)));
    }

    /// <summary>
    /// After a refused save the player keeps the edited copy and can try again, while the stored
    /// party stays as it was.
    /// </summary>
    [Fact]
    public void AnErrorKeepsTheScreenAndTheCopy()
    {
        var edit = OpenEdit(1, 2);
        edit.OnTapListCharacter(false, 0, 4);
        edit.OnDecideBtn();
        _w.Api.FinishPending(VqApiStatusCode.InvalidArgument);
        // There is no event to wait for when nothing should happen, so ten frames give a wrong
        // scene change time to show.
        _w.Driver.Step(10);
        Assert.Same(edit, VqSceneManager.CurrentMainUI);
        Assert.Equal([1L, 2L, 4L, 0L], Members(edit.EditParty!));
        Assert.Equal([1L, 2L, 0L, 0L], Members(Party(1)));
    }

    /// <summary>
    /// Placing 4 makes the copy differ from the stored party, so back opens a question and the edit
    /// stays. An edit opened afresh and left untouched goes straight back to the top.
    /// </summary>
    [Fact]
    public void BackWithChangesAsksAndWithoutLeaves()
    {
        var edit = OpenEdit(1, 2);
        edit.OnTapListCharacter(false, 0, 4);
        edit.OnBackButtonExec(false);
        _w.Driver.Step(5);
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        Assert.Same(edit, VqSceneManager.CurrentMainUI);

        var clean = OpenEdit(1, 3);
        clean.OnBackButtonExec(false);
        _w.Driver.StepUntil(() => VqSceneManager.CurrentMainUI is PartyTopViewController, what: "the way back");
    }

    /// <summary>
    /// Five parties give the indexes 0 to 4: a stored 99 falls to 4, -3 rises to 0 and 2 is kept.
    /// The ids in this world run from 1, hence index + 1.
    /// </summary>
    [Theory]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void TheTopOpensOnTheStoredPartyKeptWithinTheList(int stored, int index)
    {
        // The index must be stored before the top opens, since the top picks its party from it on
        // opening.
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX, stored, true);
        var top = OpenTop();
        Assert.Equal(index, top.CurrentPartyIndex);
        Assert.Equal(index + 1, top.CurrentPartyId);
    }

    /// <summary>
    /// Starting from Level, four presses give Hp, Attack, Earn and Level again, and a fifth is back
    /// at Hp.
    /// </summary>
    [Fact]
    public void TheStatusSwitchCyclesOnEveryCardAndTheStoredList()
    {
        var top = OpenTop();
        Assert.Equal("Lv", top.PrefabScript!.DispSwitchText!.Value);
        var seen = new List<PartyTopViewController.ViewStatus>();
        for (var i = 0; i < 4; i++)
        {
            top.OnDispSwitchBtn();
            seen.Add(top.CurrentViewStatus);
            // The fourth press is only recorded; the cards and the stored list are compared for
            // the first three.
            if (seen.Count == 4)
            {
                break;
            }

            Assert.All(top.Cards, c => Assert.Equal((int)top.CurrentViewStatus, c.ViewStatus));
            // The parameters in the shared data list must change along with the live cards, or the
            // two would disagree about the status.
            Assert.All(VqDataManager.GetData<List<PartyComponentController.Parameter>>(PartyComponentController.Key.DataList)!, p => Assert.Equal((int)top.CurrentViewStatus, p.ViewStatus));
        }

        top.OnDispSwitchBtn();
        Assert.Equal("HP", top.PrefabScript.DispSwitchText.Value);
        Assert.Equal("HP", top.Cards.First().Slots[0].PrefabScript!.StatusTitleText!.Value);
        Assert.Equal([PartyTopViewController.ViewStatus.Hp, PartyTopViewController.ViewStatus.Attack, PartyTopViewController.ViewStatus.Earn, PartyTopViewController.ViewStatus.Level], seen);
    }

    [Fact]
    public void EveryMembersCardOnTheTopAndTheEditNamesItsCharacterAndAnEmptySlotNone()
    {
        // A slot yields its caption only if a name label exists and is shown. The search includes
        // inactive objects, so IsShown decides, and an empty slot comes out as null.
        static string?[] Names(IEnumerable<PartySlotComponentController> slots) =>
            slots.Select(s => s.PrefabScript!.CharacterImg!.GetComponentInChildren<PictureNameLabel>(true) is { IsShown: true } l ? l.Caption : null).ToArray();

        var top = OpenTop();
        Assert.Equal(new string?[] { "あかり", "れんたろう", null, null }, Names(top.Cards.First().Slots));

        var edit = OpenEdit(1, 0);
        Assert.Equal(new string?[] { "あかり" }, Names([edit.EditPanel!.Slot!]));
    }

    /// <summary>
    /// The third argument is the zero-based slot and the last the character id: slot 3 is empty and
    /// reports 0, slot 0 reports character 1.
    /// </summary>
    [Fact]
    public void ALongTapOnAnEmptySlotOpensNothingAndOnAMemberTheDetail()
    {
        var top = OpenTop();
        top.OnTapCharacter(true, 1, 3, 0);
        _w.Driver.Step(5);
        Assert.False(ScreenDriver.IsOpen<CharacterDetailStatusModalController>(VqSceneLayer.Modal));
        top.OnTapCharacter(true, 1, 0, 1);
        _w.Driver.Step(5);
        Assert.True(ScreenDriver.IsOpen<CharacterDetailStatusModalController>(VqSceneLayer.Modal));
    }

    // The arrows that turn to the next party stand beside the shown party's cards, not over their edges.
    [Fact]
    public void ThePartyArrowsLeaveTheShownCardsWhole()
    {
        var top = OpenTop();
        var view = top.PrefabScript!;
        // The top holds several cards side by side, so the shown one is taken to be the card whose
        // centre lies nearest the middle of the swipe area.
        var middle = view.Swipe!.GameObject.Rect().WorldRect.Center.X;
        var shown = top.Cards.MinBy(c => Math.Abs(c.PrefabScript!.GameObject.Rect().WorldRect.Center.X - middle))!;
        foreach (var arrow in new[] { view.IndicatorBtnArrowLeft!, view.IndicatorBtnArrowRight! })
        {
            var at = arrow.Rect().WorldRect;
            foreach (var slot in shown.Slots)
            {
                var card = slot.PrefabScript!.GameObject.Rect().WorldRect;
                Assert.True(card.Intersect(at).IsEmpty, $"{arrow.GameObject.Name} at x {at.XMin:0}..{at.XMax:0} lies over the card at x {card.XMin:0}..{card.XMax:0}");
            }
        }
    }

    // The ruler's holder keeps the party's ruler and paints nothing: no white square shows through between the cards.
    [Fact]
    public void TheRulersHolderOnTheTopsCardsPaintsNothing()
    {
        OpenTop();
        // A graphic counts as painted when its entry's alpha times its colour's alpha is above 0,
        // so a ruler graphic may exist as long as it is fully transparent.
        var painted = UIRenderer.Collect().Where(e => e.Graphic.GetComponentInParent<PartyRulerComponent>() != null && e.Alpha * e.Graphic.Color.A > 0f);
        // Comparing paths rather than a count makes a failure name the object that paints.
        Assert.Empty(painted.Select(e => e.Graphic.GameObject.Path));
    }
}
