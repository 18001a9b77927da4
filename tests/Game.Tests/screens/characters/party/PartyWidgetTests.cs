/*
 * Checks the party card, its name dialog and the NFT charge dialog without opening the party
 * screens around them. Card embeds a card under the canvas and fills it from a stored party, and
 * OpenNameDialog opens the rename dialog through that card. The charge dialog is opened directly,
 * with its parameter put into the shared data store first. Saves go to the fake API, so a test
 * reads the last call, sets the result and then lets the pending call finish.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Parties.PartyWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Parties;

[Collection(ScreenCollection.Name)]
public sealed class PartyWidgetTests : IDisposable
{
    private readonly PartyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The card is loaded before it gets its data, and the two frames afterwards let the view take
    /// it up. The tap callback is optional; most tests only look at the view.
    /// </summary>
    private PartyComponentController Card(long partyId, int viewStatus = 0, PartyComponentController.OnTapCallBack? tap = null)
    {
        var card = Embed(new PartyComponentController());
        card.UpdateDataByParam(new PartyComponentController.Parameter { Loader = _w.Loader, Party = Party(partyId), ViewStatus = viewStatus, CharacterTapCallback = tap });
        _w.Driver.Step(2);
        return card;
    }

    /// <summary>
    /// No name is stored for party 1, so the title comes from "Party {0}". The bar takes the
    /// party's own colour, fully opaque.
    /// </summary>
    [Fact]
    public void ACardShowsTheDefaultNameThePartyColourAndFourSlotsWithTheEmptyOnesReportingZero()
    {
        var taps = new List<(bool, long, int, long)>();
        var card = Card(1, tap: (l, p, s, id) => taps.Add((l, p, s, id)));
        var view = card.PrefabScript!;
        Assert.Equal("Party 1", view.TitleText!.Value);
        Assert.Equal(248 / 255f, view.Color!.Color.R, 3);
        Assert.Equal(55 / 255f, view.Color.Color.G, 3);
        Assert.Equal(1f, view.Color.Color.A, 3);
        Assert.Equal(4, card.Slots.Count);
        Assert.True(Shown(card.Slots[0].PrefabScript!.ExistCharaObj));
        Assert.False(Shown(card.Slots[2].PrefabScript!.ExistCharaObj));
        Assert.False(Shown(card.Slots[0].PrefabScript!.EditingObj));
        // The label is one-based while the callback reports a zero-based slot: the third slot
        // shows "3" and reports 2.
        Assert.Equal("3", card.Slots[2].PrefabScript!.SlotNoText!.Value);

        card.Slots[2].OnCharaTapBtn();
        card.Slots[0].OnLongCharaTapBtn();
        // The values are long tap, party id, slot and character id. The empty slot still reports
        // its tap, with id 0, and it is up to the receiver to act on that.
        Assert.Equal([(false, 1L, 2, 0L), (true, 1L, 0, 1L)], taps);
    }

    /// <summary>
    /// The slot in these rows is one-based. Status 0 shows the level. Status 3 shows earn, which is
    /// "-" for character 1 because it is no NFT and 30 for character 2. Status 7 matches no view
    /// and leaves both texts empty.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Lv", "5")]
    [InlineData(3, 1, "Earn", "-")]
    [InlineData(3, 2, "Earn", "30")]
    [InlineData(7, 2, "", "")]
    public void TheStatusLineFollowsTheViewStatus(int status, int slot, string title, string value)
    {
        var card = Card(1, status);
        var view = card.Slots[slot - 1].PrefabScript!;
        Assert.Equal(title, view.StatusTitleText!.Value);
        Assert.Equal(value, view.StatusValueText!.Value);
    }

    [Fact]
    public void TheRenameButtonSitsInsideThePartysBar()
    {
        var view = Card(1).PrefabScript!;
        // World rectangles are only current after a layout pass, so one is forced before the bar
        // and the button are measured.
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();
        var bar = view.Color!.RectTransform.WorldRect;
        var rename = view.BtnPartyNameChange!.GetComponent<Tenmoor.Engine.UI.RectTransform>()!.WorldRect;
        Assert.True(rename.XMin >= bar.XMin && rename.XMax <= bar.XMax && rename.YMin >= bar.YMin && rename.YMax <= bar.YMax, $"the rename {rename} leaves the bar {bar}");
    }

    [Fact]
    public void QuestResultModeHidesEquipmentStatusAndLockAndShowsTheGauge()
    {
        var slot = Card(1).Slots[0];
        // Checked first so that the later check proves the weapon was hidden by the mode and not
        // missing from the start.
        Assert.True(Shown(slot.PrefabScript!.WeaponPos));
        slot.SetQuestResultMode();
        var view = slot.PrefabScript!;
        Assert.False(Shown(view.WeaponPos));
        Assert.False(Shown(view.AccessoryPos));
        Assert.False(Shown(view.StatusObj));
        Assert.False(Shown(view.LockObj));
        Assert.True(Shown(slot.LevelUpGaugeAnimation));
    }

    /// <summary>
    /// Waits for the dialog's prefab as well as the dialog, because callers use its view at once.
    /// </summary>
    private PartyNameSettingModalController OpenNameDialog(PartyComponentController card)
    {
        card.OnBtnPartyNameChange();
        _w.Driver.StepUntil(() => ScreenDriver.Top<PartyNameSettingModalController>(VqSceneLayer.Modal)?.PrefabScript != null, what: "the name dialog");
        _w.Driver.Step(2);
        return ScreenDriver.Top<PartyNameSettingModalController>(VqSceneLayer.Modal)!;
    }

    /// <summary>
    /// Yes needs a non-empty name and a change in name or colour. Colour 3 alone is enough with
    /// "Old" but not with an empty name, and a single space counts as a name. The party starts with
    /// colour 1, so choosing 1 is no change.
    /// </summary>
    [Theory]
    [InlineData("", "", 1, false)]
    [InlineData("", "A", 1, true)]
    [InlineData("", "", 3, false)]
    [InlineData("Old", "Old", 1, false)]
    [InlineData("Old", "Old", 3, true)]
    [InlineData("Old", " ", 1, true)]
    public void YesIsOnlyForAChangedNonEmptyName(string stored, string typed, int colour, bool enabled)
    {
        // The name is set before the card and dialog are made, so the dialog compares the typed
        // text with it.
        Party(1).EditName = stored;
        var dialog = OpenNameDialog(Card(1));
        var view = dialog.PrefabScript!;
        Assert.Equal(1, dialog.TabIndex);
        view.TabToggles[colour]!.IsOn = true;
        dialog.OnEnterName(typed);
        Assert.Equal(enabled, view.BtnYes!.Interactable);
        Assert.Equal($"{typed.Length}/10", view.InputView.TxtNum!.Value);
    }

    // Typed without Return: a tap on a colour ends the editing, so the counter and 決定 follow the field, and 決定
    // tapped straight after typing sends the name the field shows.
    [Fact]
    public void ANameTypedWithoutReturnIsCommittedByTheNextTapElsewhere()
    {
        // Real taps and typed keys are used here instead of OnEnterName, because the test is about
        // what losing the focus does.
        var dialog = OpenNameDialog(Card(1));
        var view = dialog.PrefabScript!;
        var host = _w.Driver.Host;
        _w.Driver.Step(30);
        _w.Driver.Tap(view.InputView.NameInputField!.GameObject);
        host.TypeText("Sigterm");
        _w.Driver.Step(3);
        _w.Driver.Tap(view.TabToggles[3]!.GameObject);
        _w.Driver.Step(2);
        // "Sigterm" has 7 letters. The name and the colour both differ from the stored ones, so
        // the button is enabled.
        Assert.Equal(("7/10", true), (view.InputView.TxtNum!.Value, view.BtnYes!.Interactable));

        // Tapping the field again continues the same text, so the typed 9 gives "Sigterm9".
        _w.Driver.Tap(view.InputView.NameInputField.GameObject);
        host.TypeText("9");
        _w.Driver.Step(3);
        // One tap has to do both: end the editing and send the request with the finished name.
        _w.Driver.Tap(view.BtnYes.GameObject);
        _w.Driver.Step(2);
        Assert.Equal("8/10", view.InputView.TxtNum.Value);
        var sent = (PartyRequestGroup.Parameter)_w.Api.Calls[^1].Param!;
        Assert.Equal(("Sigterm9", UserPartyModel.COLOR_LIST[3]), (sent.UpdateParty!.PartyData!.Name, sent.UpdateParty.PartyData.Color));
    }

    // While the field is still being edited, the counter and 決定 already read what it shows.
    [Fact]
    public void TheCounterAndDecideFollowANameWhileItIsTyped()
    {
        var dialog = OpenNameDialog(Card(1));
        var view = dialog.PrefabScript!;
        _w.Driver.Step(30);
        _w.Driver.Tap(view.InputView.NameInputField!.GameObject);
        _w.Driver.Host.TypeText("Trial8");
        _w.Driver.Step(3);
        // Proves the field was still being edited when the counter and button were read, so the 6
        // of "Trial8" does not come from a commit.
        Assert.True(view.InputView.NameInputField.IsFocused);
        Assert.Equal(("6/10", true), (view.InputView.TxtNum!.Value, view.BtnYes!.Interactable));
    }

    /// <summary>
    /// The server refuses a name in the body, not by the API status: both answers are OK, while
    /// UpdateStatus 2 means refused and 1 accepted.
    /// </summary>
    [Fact]
    public void ARefusedNameKeepsTheDialogOpenAndAnAcceptedOneRedrawsTheCard()
    {
        var card = Card(1);
        var dialog = OpenNameDialog(card);
        dialog.OnEnterName("Bad");
        dialog.YesButton();
        var sent = (PartyRequestGroup.Parameter)_w.Api.Calls[^1].Param!;
        Assert.Equal("Bad", sent.UpdateParty!.PartyData!.Name);
        Assert.Equal(1, sent.UpdateParty.PartyData.Selected);
        // The result is put in place before the call is finished, because the dialog reacts to it
        // as soon as the answer arrives.
        PartyManager.Ins.SetUpdateStatusResult(new PartyResponse { UpdateStatus = 2 });
        _w.Api.FinishPending(VqApiStatusCode.OK);
        _w.Driver.Step(2);
        Assert.Equal("NG", PopText());
        Assert.True(ScreenDriver.IsOpen<PartyNameSettingModalController>(VqSceneLayer.Modal));
        Assert.Equal("Party 1", Party(1).Name);

        dialog.OnEnterName("Good");
        dialog.YesButton();
        PartyManager.Ins.SetUpdateStatusResult(new PartyResponse { UpdateStatus = 1 });
        _w.Api.FinishPending(VqApiStatusCode.OK);
        // An accepted name also closes the dialog, which needs more frames than the refusal, where
        // it just stays open.
        _w.Driver.Step(60);
        Assert.Equal("Good", Party(1).Name);
        Assert.Equal("Good", card.PrefabScript!.TitleText!.Value);
        Assert.False(ScreenDriver.IsOpen<PartyNameSettingModalController>(VqSceneLayer.Modal));
    }

    /// <summary>
    /// Character 1 is in the party but is no NFT, so only 6 and 2 get rows, in slot order.
    /// </summary>
    [Fact]
    public void TheChargeDialogListsOnlyNftMembersAndAFullGaugeDisablesItsButton()
    {
        // Party hands out the manager's own model, so writing to its slots fills the stored party
        // 2 that the dialog reads.
        Party(2).SlotList[0].NftCharacterId = 6;
        Party(2).SlotList[1].NftCharacterId = 2;
        Party(2).SlotList[2].NftCharacterId = 1;
        VqDataManager.SetData(PartyCharacterChargeModalController.Key.Init, new PartyCharacterChargeModalController.Parameter { Loader = _w.Loader, PartyId = 2 });
        var modal = new PartyCharacterChargeModalController();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(10);

        Assert.Equal([6L, 2L], modal.Rows.Select(r => r.Param!.UserCharacter!.UserNftCharacterId));
        Assert.False(Shown(modal.PrefabScript!.EmptyMsgObj));
        var full = modal.Rows[0].PrefabScript!;
        Assert.False(full.ChargeBtn!.Interactable);
        // Character 6 has a maximum of 0, which counts as full: the bar stays at 0 instead of
        // dividing 30 by 0, and the text reads "30 / 0".
        Assert.Equal(0f, full.EarnGauge!.Value);
        Assert.Equal("30 / 0", full.EarnText!.Value);
        var open = modal.Rows[1].PrefabScript!;
        Assert.True(open.ChargeBtn!.Interactable);
        // Character 2 has 30 of 100, so the bar stands at 0.3 and can be charged.
        Assert.Equal(0.3f, open.EarnGauge!.Value, 3);

        modal.Rows[0].OnTapChargeDisabled();
        Assert.Equal("FULL", PopText());
    }

    [Fact]
    public void APartyWithoutNftMembersShowsOnlyTheEmptyMessage()
    {
        // Party 3 has no members at all, so the list is empty and the message takes its place.
        VqDataManager.SetData(PartyCharacterChargeModalController.Key.Init, new PartyCharacterChargeModalController.Parameter { Loader = _w.Loader, PartyId = 3 });
        var modal = new PartyCharacterChargeModalController();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(10);
        Assert.Empty(modal.Rows);
        Assert.True(Shown(modal.PrefabScript!.EmptyMsgObj));
    }
}
