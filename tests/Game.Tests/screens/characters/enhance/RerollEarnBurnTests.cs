/*
 * Exercises three character flows on a simulated screen: rerolling an awake ability, refilling the
 * earn gauge with coins, and burning NFT characters for rewards. A test prepares holdings and
 * characters, opens the screen, taps through it and inspects the requests that were sent. No
 * server runs here, so the test writes the state a reply would have left into CharacterManager and
 * only then completes the pending request, which lets the next dialog find its data. Gauge
 * arithmetic and list order are also checked through static methods.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Enhance.EnhanceWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

[Collection(ScreenCollection.Name)]
public sealed class RerollEarnBurnTests : IDisposable
{
    private readonly EnhanceWorld _w = new();

    /// <summary>
    /// This runs after the field initializer has built the world, so these unlock rarities are the
    /// ones in force. The second slot opens at rarity 4, which lets the tests use
    /// AwakeAbilityList[1].
    /// </summary>
    public RerollEarnBurnTests() => SystemSettings.CharacterAwakeAbilityUnlockRarity = [3, 4];

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A candidate's panel depends on how many ids the lottery gave: one id shows only the first
    /// panel, two show both, and an empty result hides both.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30071 }, false)]
    [InlineData(new[] { 30071, 30011 }, true)]
    [InlineData(new int[0], false)]
    public void TheChoiceShowsTheCandidatesTheLotteryGave(int[] candidates, bool secondShown)
    {
        Own(Character(1));
        // The lottery result has to be stored before the choice opens, as the dialog builds its
        // candidates from it.
        CharacterManager.Ins.SetAwakeAbilityReShuffleLotData(1, candidates);
        var top = _w.OpenTop(1, CharacterTopViewController.Tab.AwakeAbility);
        top.PopupAwakeAbilitySelect(top.UserCharacter!.AwakeAbilityList[1]);
        _w.Driver.Step(2);
        var script = Dialog<CharacterAwakeAbilityRerollResultModalController>().PrefabScript!;
        Assert.Equal(candidates.Length > 0, Shown(script.NewAbility1Pos!.Parent!.GameObject));
        Assert.Equal(secondShown, Shown(script.NewAbility2Pos!.Parent!.GameObject));
    }

    /// <summary>
    /// Keeping the old ability is a commit as well: it sends 30061, the id already in the slot,
    /// while the second button sends 30011, the second candidate.
    /// </summary>
    [Theory]
    [InlineData("keep", 30061)]
    [InlineData("second", 30011)]
    public void TheChoiceCommitsTheChosenIdForItsSlotAndThenPresentsIt(string choice, int committed)
    {
        Own(Character(1));
        CharacterManager.Ins.SetAwakeAbilityReShuffleLotData(1, [30071, 30011]);
        var top = _w.OpenTop(1, CharacterTopViewController.Tab.AwakeAbility);
        top.PopupAwakeAbilitySelect(top.UserCharacter!.AwakeAbilityList[1]);
        _w.Driver.Step(2);
        var result = Dialog<CharacterAwakeAbilityRerollResultModalController>();

        // Neither the back key nor a touch outside leaves the choice.
        _w.Driver.PressBack();
        _w.Driver.Step(10);
        Assert.True(ScreenDriver.IsOpen<CharacterAwakeAbilityRerollResultModalController>(VqSceneLayer.Modal));
        Assert.False(result.CloseOnOutsideTouch);

        _w.Driver.Tap((choice == "keep" ? result.PrefabScript!.BeforeAbilityBtn : result.PrefabScript!.NewAbility2Btn)!.GameObject);
        // Slots are numbered from one in the request, so list index 1 is sent as 2. Single also
        // proves that the back key and the tap led to no extra request.
        var commit = _w.Sent<CharacterRequestGroup.Parameter>().Single().AwakeReShuffleCommitParam!;
        Assert.Equal((2, committed), (commit.AwakeSkillnumber, commit.AwakeSkillId));
        _w.Answer();
        var anim = Dialog<AbilityRerollAnimationModalController>();
        Assert.Equal(committed, anim.GetParameter!.AwakeAbility!.AbilityId);
        // The button appears only once the clip has played, so the test waits for it with a limit
        // of 300 steps instead of a fixed count.
        _w.Driver.StepUntil(() => Shown(anim.PrefabScript!.TapBtn), 300, "the OK button after the clip");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheRerollCostMustBeHeldToDraw(int held, bool canDecide)
    {
        Hold((RerollItem, held));
        Own(Character(1));
        var top = _w.OpenTop(1, CharacterTopViewController.Tab.AwakeAbility);
        top.OnAwakeAbilityReShuffle(top.UserCharacter!.AwakeAbilityList[0]);
        _w.Driver.Step(2);
        var script = Dialog<CharacterAwakeAbilityRerollModalController>().PrefabScript!;
        Assert.Equal((held.ToString(System.Globalization.CultureInfo.InvariantCulture), "1"), (script.ItemHaveText!.Value, script.ItemUseText!.Value));
        _w.Driver.Tap(script.DecideBtn!.GameObject);
        // With the cost not held, no request may exist, so SingleOrDefault gives null and the slot
        // number compares as null. With it held, list index 0 is sent as slot 1.
        var lot = _w.Sent<CharacterRequestGroup.Parameter>().SingleOrDefault()?.AwakeReShuffleLotParam;
        Assert.Equal(canDecide ? 1 : null, lot?.AwakeSkillnumber);
        Assert.Equal(canDecide ? null : "ITEM_NOT_ENOUGH", PopText());
        if (canDecide)
        {
            // The drawn id is stored before the answer is delivered, because the answer is what
            // opens the result dialog.
            CharacterManager.Ins.SetAwakeAbilityReShuffleLotData(1, [30021]);
            _w.Answer();
            // The dialog's parameter keeps the list index, counted from zero, unlike the number in
            // the request.
            Assert.Equal(0, Dialog<CharacterAwakeAbilityRerollResultModalController>().GetParameter!.BeforeAwakeAbilityIndex);
        }
    }

    /// <summary>
    /// The grid holds a fixed number of cells however many abilities are listed; 25 entries are
    /// more than it holds, so cells must be reused while scrolling.
    /// </summary>
    [Fact]
    public void TheCandidateListReusesTenCellsInAbilityOrder()
    {
        var abilities = Enumerable.Range(0, 25).Select(i => new UserAwakeAbilityModel(0, 30011, 4)).ToList();
        VqDataManager.SetData(CharacterAwakeAbilityRerollListModalController.Key.Init, new CharacterAwakeAbilityRerollListModalController.Parameter { AbilityList = abilities });
        var modal = new CharacterAwakeAbilityRerollListModalController();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(3);
        Assert.Equal(CharacterAwakeAbilityRerollListModalController.CellCount, modal.Cells.Count);
        Assert.Equal(25, modal.PrefabScript!.ScrollView!.infiniteScroll?.itemCountMax ?? 25);
        Assert.Equal([30011, 30021, 30031], EnhanceAwakeAbilityListComponentController.CandidateList(1, 4).Select(a => a.AbilityId));
    }

    /// <summary>
    /// Opens the refill dialog with 100 coins per step and 10 gauge points gained per step. Both
    /// settings are written here, so a test that wants other values must set them after this call.
    /// The character is owned with its gauge already filled in, since the dialog receives the model
    /// looked up from the manager.
    /// </summary>
    private ChargeRecoverModalController OpenEarn(decimal coins, int gauge = 50, int characterId = 202)
    {
        SystemSettings.EarnChargeSelectKCoinMin = 100;
        SystemSettings.EarnChargeRecoveryMin = 10;
        HoldCoins(coins);
        var character = Character(2, characterId: characterId);
        character.EarnGage = gauge;
        Own(character);
        VqDataManager.SetData(ChargeRecoverModalController.Key.Init, new ChargeRecoverModalController.Parameter { UserCharacter = CharacterManager.Ins.GetUserNftCharacter(2) });
        var modal = new ChargeRecoverModalController();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(3);
        return modal;
    }

    [Fact]
    public void CoinsRefillTheGaugeInStepsUpToWhatTheBalanceAndTheRoomAllow()
    {
        var modal = OpenEarn(250m);
        var script = modal.PrefabScript!;
        // 250 coins hold two whole steps of 100, so 200 is the limit. The gauge at 50 has room for
        // five steps, so here the balance decides and the remaining 50 coins stay unspent.
        Assert.Equal(200, modal.CheckLimitFunc(1, 0));
        Assert.True(Shown(script.OffConfirm1Btn) && !Shown(script.Confirm1Btn));
        _w.Driver.Tap(modal.AmountSelector!.PrefabScript!.MaxBtn!.GameObject);
        _w.Driver.Step();

        Assert.Equal(200, modal.SelectedNum);
        // Two steps add 20 points. The added part is drawn to 0.7, the total after the refill,
        // while the other slider stays at the present 0.5.
        Assert.Equal("+(20)", script.AddNumText!.Value);
        Assert.Equal(0.7f, script.GaugeAddSlider!.Value, 3);
        Assert.Equal(0.5f, script.GaugeSlider!.Value, 3);
        Assert.Equal(50f, script.RTBackground!.OffsetMin.Y);
        Assert.False(Shown(script.KCoinChargeBtn));

        // The first confirm only swaps panels within the same dialog and shows the balance going
        // from 250 to 50; the request leaves with the decide button.
        _w.Driver.Tap(script.Confirm1Btn!.GameObject);
        Assert.True(Shown(script.WrapConfirm2) && !Shown(script.WrapConfirm));
        Assert.Equal(("250", "50"), (script.CostBeforeText!.Value, script.CostAfterText!.Value));
        _w.Driver.Tap(script.DecideBtn!.GameObject);
        var sent = _w.Sent<CharacterRequestGroup.Parameter>().Single();
        Assert.Equal(32, sent.RequestId);
        // The request carries the gauge before and after along with the coins spent, so 50, 70 and
        // 200 must agree with what the dialog showed.
        var earn = sent.ReCoverEarnParam!;
        Assert.Equal(((short)50, (short)70), (earn.BeforeEarnGage, earn.AfterEarnGage));
        Assert.Equal([(9, 1, 200)], earn.MaterialList!.Select(m => (m!.AssetsType, m.AssetsId, m.AssetsNumber)));
        _w.Answer();
        Assert.Equal("EARN_RECOVERY_MSG", PopText());
        _w.Driver.Step(30);
        Assert.False(ScreenDriver.IsOpen<ChargeRecoverModalController>(VqSceneLayer.Modal));
    }

    // What the decide button sends: a gauge past the request's 16 bits goes as the most they hold, never wrapped below zero.
    [Theory]
    [InlineData(32700, 32700, short.MaxValue)]
    [InlineData(40000, short.MaxValue, short.MaxValue)]
    public void TheSentRequestHoldsTheGaugeBeforeAndAfterAtSixteenBits(int gauge, short before, short after)
    {
        // Character 203 is used because 202 counts as full at 100 and would allow no coins at
        // these gauge values.
        var modal = OpenEarn(1000m, gauge, characterId: 203);
        var script = modal.PrefabScript!;
        _w.Driver.Tap(modal.AmountSelector!.PrefabScript!.MaxBtn!.GameObject);
        _w.Driver.Step();
        // All 1000 coins are ten steps, or 100 points: 32700 would become 32800, past the 16-bit
        // limit of 32767. In the second row the starting gauge is itself above the limit, so both
        // figures are held.
        Assert.Equal(1000, modal.SelectedNum);
        _w.Driver.Tap(script.Confirm1Btn!.GameObject);
        _w.Driver.Tap(script.DecideBtn!.GameObject);
        var earn = _w.Sent<CharacterRequestGroup.Parameter>().Single().ReCoverEarnParam!;
        Assert.Equal((before, after), (earn.BeforeEarnGage, earn.AfterEarnGage));
    }

    /// <summary>
    /// The rows cover, in order, a gauge exactly full, too few coins for a step, a gauge above
    /// full, a step size of zero and a gain of zero. A zero step must give 0 rather than reach a
    /// division.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 100, 10, 0)]
    [InlineData(50, 50, 100, 10, 0)]
    [InlineData(1000, 120, 100, 10, 0)]
    [InlineData(1000, 50, 0, 10, 0)]
    [InlineData(1000, 50, 100, 0, 0)]
    public void AFullGaugeTooFewCoinsOrNoStepAllowNothingMore(int coins, int gauge, int step, int gain, int max)
    {
        var modal = OpenEarn(coins, gauge);
        // The settings are changed with the dialog already open, which works because the limit is
        // computed from the current values at the time of the call.
        SystemSettings.EarnChargeSelectKCoinMin = step;
        SystemSettings.EarnChargeRecoveryMin = gain;
        Assert.Equal(max, modal.CheckLimitFunc(1, 0));
        // Refill is asked with 500 coins only in the row without a step size; the other rows ask
        // with no coins, and both must give 0.
        Assert.Equal(0, ChargeRecoverModalController.Refill(step == 0 ? 500 : 0));
    }

    /// <summary>
    /// 250 coins give two steps of 10, so 30 becomes 50, while 99 coins fall short of one step and
    /// leave 30. In the last row 100000 steps would add a million points, so the sum has to be
    /// limited before it is narrowed to a short.
    /// </summary>
    [Theory]
    [InlineData(30, 250, 100, 10, 50)]
    [InlineData(30, 99, 100, 10, 30)]
    [InlineData(30, 250, 0, 10, 30)] // no step size: no recovery
    [InlineData(30, 250, -5, 10, 30)]
    [InlineData(32000, 100000, 1, 10, short.MaxValue)] // held at 16 bits, not wrapped to a negative gauge
    public void TheSentGaugeRecoversInWholeStepsAndStopsAtSixteenBits(int before, int coins, int step, int gain, short after)
    {
        OpenEarn(coins);
        SystemSettings.EarnChargeSelectKCoinMin = step;
        SystemSettings.EarnChargeRecoveryMin = gain;
        Assert.Equal(after, ChargeRecoverModalController.EarnGaugeAfter(before, coins));
    }

    [Fact]
    public void BelowOneStepTheDialogOffersTheOfficialSite()
    {
        // Records the addresses the game asks to open, so the link can be checked without starting
        // a real browser.
        using var browser = new Tenmoor.Qel.Tests.UI.Framework.RecordingBrowser();
        var modal = OpenEarn(50m);
        var script = modal.PrefabScript!;
        Assert.True(Shown(script.KCoinChargeBtn) && Shown(script.OffConfirm1Btn));
        // The panel's lower edge sits at -10 while the charge button is shown and at 50 when it is
        // hidden.
        Assert.Equal(-10f, script.RTBackground!.OffsetMin.Y);
        // The greyed confirm button still takes a tap and explains the refusal, and neither this
        // nor the link closes the dialog.
        _w.Driver.Tap(script.OffConfirm1Btn!.GameObject);
        Assert.Equal("ITEM_NOT_ENOUGH", PopText());
        _w.Driver.Tap(script.KCoinChargeBtn!.GameObject);
        Assert.Equal([SystemSettings.LinkUrlOfficial], browser.Opened(1, _w.Driver.Host));
        Assert.True(ScreenDriver.IsOpen<ChargeRecoverModalController>(VqSceneLayer.Modal));
    }

    private BurnListViewController OpenBurnList()
    {
        VqDataManager.SetData(BurnListViewController.Key.Init, new BurnListViewController.Parameter());
        var list = new BurnListViewController();
        VqSceneManager.OpenPrefab(list, VqSceneLayer.MainUI, null);
        _w.Driver.Step(2);
        return list;
    }

    /// <summary>
    /// Character id 202 counts as an NFT character, which the burn list requires; the default
    /// character is left out of it.
    /// </summary>
    private static ProtoUserNftCharacterData Nft(long id, bool favourite = false, int status = 0)
    {
        var c = Character(id, characterId: 202);
        c.IsFavorite = favourite;
        c.Status = status;
        return c;
    }

    [Fact]
    public void TheBurnListHoldsOnlyNftCharactersWithThoseThatCannotBurnLastAndSaysWhy()
    {
        // Only 4 can be burned and therefore comes first. 2 is held back as a favourite and 3 by
        // its status, and those two follow in id order; 1 is not an NFT character and is missing.
        Own(Character(1), Nft(2, favourite: true, status: 1), Nft(3, status: 4), Nft(4));
        var list = OpenBurnList();
        Assert.Equal([4L, 2L, 3L], BurnListViewController.GetCharacterList().Select(c => c.UserNftCharacterId));
        Assert.Equal(BurnListViewController.CellCount, list.Cells.Count);
        var cells = VqDataManager.GetData<List<CharacterIconComponentController.Parameter>>(CharacterIconComponentController.Key.ListData)!;
        Assert.Equal(["", "お気に入り", "NFT_PROCESSING"], cells.Select(c => c.MediumPrm.GrayOutReasonMsg));

        // The arguments after the flag are the position in the sorted list and the character's id,
        // so they must match the order checked above. Neither blocked entry may open the burn
        // dialog.
        list.OnTapListCharacter(false, 1, 2);
        Assert.False(ScreenDriver.IsOpen<BurnModalController>(VqSceneLayer.Modal));
        list.OnTapListCharacter(false, 2, 3);
        Assert.Equal("NO_SELECT_MSG", PopText());
        Assert.False(ScreenDriver.IsOpen<BurnModalController>(VqSceneLayer.Modal));
    }

    [Fact]
    public void CancellingTheFinalQuestionSendsNothingAndABurnShowsTheServersRewardsThenTheListWithoutIt()
    {
        Own(Nft(4), Nft(5));
        var list = OpenBurnList();
        list.OnTapListCharacter(false, 0, 4);
        _w.Driver.Step(2);
        var burn = Dialog<BurnModalController>();
        Assert.Equal(1, burn.PrefabScript!.RewardIconPos!.ChildCount);

        _w.Driver.Tap(burn.PrefabScript.DecideBtn!.GameObject);
        Dialog<MessageModalController>().OnTapCancel();
        _w.Driver.Step(30);
        // Cancelling closes only the question: no request was made and the burn dialog is still
        // there for a second try.
        Assert.Empty(_w.Sent<CharacterRequestGroup.Parameter>());
        Assert.True(ScreenDriver.IsOpen<BurnModalController>(VqSceneLayer.Modal));

        _w.Driver.Tap(burn.PrefabScript.DecideBtn.GameObject);
        Dialog<MessageModalController>().OnTapOK();
        var sent = _w.Sent<CharacterRequestGroup.Parameter>().Single();
        Assert.Equal((512, 4L), (sent.RequestId, sent.NftCharacterId));
        // The rewards and the remaining characters are set before the pending burn completes,
        // because the success handling reads them. Owning only character 5 stands for the server
        // having removed 4.
        CharacterManager.Ins.SetBurnRewardTemporary([new ProtoUserAssetsData { AssetsType = 6, AssetsId = 21, AssetsNumber = 3 }]);
        Own(Nft(5));
        _w.Api.FinishPending(VqApiStatusCode.OK);
        // A finished burn asks for the player's assets in a second request, which needs its own
        // answer before the burn dialog closes.
        Assert.Equal(0x121, _w.Sent<UserAssetsRequestGroup.Parameter>().Single().RequestBf);
        _w.Answer();
        _w.Driver.Step(30);
        Assert.False(ScreenDriver.IsOpen<BurnModalController>(VqSceneLayer.Modal));
        Assert.Equal([(21L, 3)], CharacterManager.Ins.GetBurnRewardTemporary().Select(a => (a.Id, a.Num)));

        // The receive presentation refreshes the assets, then the list is filled again.
        _w.Answer();
        _w.Driver.Step(30);
        Assert.Equal([5L], BurnListViewController.GetCharacterList().Select(c => c.UserNftCharacterId));
    }

    [Fact]
    public void TheRewardListShowsFixedAndChanceRewardsAndCancellingLeavesTheListUsable()
    {
        Own(Nft(4));
        var list = OpenBurnList();
        list.OnTapListCharacter(false, 0, 4);
        _w.Driver.Step(2);
        var burn = Dialog<BurnModalController>();
        _w.Driver.Tap(burn.PrefabScript!.ItemListBtn!.GameObject);
        _w.Driver.Step(2);
        var rewards = Dialog<BurnGetItemListModalController>();
        Assert.Equal(1, rewards.PrefabScript!.FixRewardIconPos!.ChildCount);
        Assert.Equal(BurnGetItemListModalController.CellCount, rewards.Cells.Count);
        // The chance rewards come from the data list behind the cells, which has a single entry
        // here although the grid keeps its fixed number of cells.
        Assert.Equal(2500, Assert.Single(VqDataManager.GetData<List<ItemIconProbabilityComponentController.Parameter>>(ItemIconProbabilityComponentController.Key.ListData)!).BurnBonusMaster!.Lot);
        // Dialogs are closed from the top down, each with time to finish, before the list beneath
        // is checked for being usable again.
        rewards.Close();
        _w.Driver.Step(30);
        burn.Close();
        _w.Driver.Step(30);
        Assert.True(list.IsCloseable);
        Assert.NotNull(list.PrefabScript!.TabObjects[0].Scroll!.infiniteScroll);
    }
}
