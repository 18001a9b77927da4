/*
 * Drives the dialogs that raise a character's rarity, skills and abilities through a simulated
 * screen, checking what they display, permit and hand back. A test first sets holdings, owned
 * characters and any settings through static managers, then Open stores the dialog's parameter,
 * opens the dialog and steps the driver. Input goes in as driver taps, and results are read from
 * the dialog's controls, its decide callback or the pop-up text. Where a rule needs no screen,
 * such as the unlock text or a clip name, the controller's static method is called directly.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Enhance.EnhanceWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

[Collection(ScreenCollection.Name)]
public sealed class RaritySkillModalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and theory row, so a case starts with
    /// its own world and Dispose ends it.
    /// </summary>
    private readonly EnhanceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The parameter goes into VqDataManager before the dialog opens, because the dialog picks up
    /// its Init data from there. The three steps let the prefab arrive, which callers rely on when
    /// they dereference PrefabScript with no null check.
    /// </summary>
    private T Open<T>(Enum key, object parameter)
        where T : class, IVqPrefabController, new()
    {
        VqDataManager.SetData(key, parameter);
        var modal = new T();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(3);
        return modal;
    }

    /// <summary>
    /// The character must be owned before the lookup, since the parameter takes the model that
    /// CharacterManager returns for id 1. The callback may be left out by tests that only read the
    /// screen.
    /// </summary>
    private CharacterRarityUpModalController OpenRarity(int rarity, Action? decide = null)
    {
        Own(Character(1, rarity: rarity));
        return Open<CharacterRarityUpModalController>(CharacterRarityUpModalController.Key.Init,
            new CharacterRarityUpModalController.Parameter { UserCharacter = CharacterManager.Ins.GetUserNftCharacter(1), DecideCallback = decide });
    }

    /// <summary>
    /// Rows one and three differ only in item 21: two pass and one does not, so a count is measured
    /// against its need rather than against zero. Row two covers both visible slots and is still
    /// refused, because the third material is checked although the two slots read here do not
    /// reveal it.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(1, 1, 1, false)]
    public void ThreeMaterialsShowTwoSlotsAndDecideNeedsAllThree(int first, int second, int third, bool canDecide)
    {
        Hold((21, first), (22, second), (23, third));
        var decided = 0;
        var modal = OpenRarity(4, () => decided++);
        var slots = modal.PrefabScript!.Materials;
        Assert.True(Shown(slots[0].Wrap) && Shown(slots[1].Wrap));
        Assert.Equal(("1", "1"), (slots[1].HaveNumText!.Value, slots[1].UseNumText!.Value));
        var decide = modal.PrefabScript.DecideBtn!;
        Assert.Equal(canDecide, decide.Interactable);
        // The tap is sent even when the button is not interactable: a refused tap still reaches
        // the dialog, which answers with the pop-up and leaves the callback count at 0.
        _w.Driver.Tap(decide.GameObject);
        Assert.Equal(canDecide ? 1 : 0, decided);
        Assert.Equal(canDecide ? null : "ITEM_NOT_ENOUGH", PopText());
    }

    /// <summary>
    /// An empty cost must not count as a cost that is fully held, so with nothing to pay the
    /// decision stays closed.
    /// </summary>
    [Fact]
    public void ARarityWithoutGrowthCostHidesBothSlotsAndCannotDecide()
    {
        var modal = OpenRarity(6);
        Assert.All(modal.PrefabScript!.Materials, m => Assert.False(Shown(m.Wrap)));
        Assert.False(modal.PrefabScript.DecideBtn!.Interactable);
    }

    /// <summary>
    /// Caps are read at index rarity minus one. Going from 3 to 4 compares entries 2 and 3, so 3 to
    /// 5 gives a line with the new cap. Equal new caps for skill and ability share one line, as in
    /// row one; different ones get a line each, and an unchanged cap gives none.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new[] { 3, 3, 3, 5 }, new[] { 3, 3, 3, 5 }, "●AWAKE_30061<br>(覚醒2)<br>●スキル・アビリティ上限5")]
    [InlineData(3, 9, new[] { 3, 3, 3, 5 }, new[] { 3, 3, 3, 4 }, "●スキル上限5<br>アビリティ上限4")]
    [InlineData(4, 9, new[] { 3, 3, 3, 5, 5 }, new[] { 3, 3, 3, 5, 6 }, "●アビリティ上限6")]
    [InlineData(4, 9, new[] { 3, 3, 3, 5, 5 }, new[] { 3, 3, 3, 5, 5 }, "")]
    public void TheUnlockTextBulletsWhatTheNextRarityOpens(int rarity, int awakeUnlock2, int[] skillCaps, int[] abilityCaps, string expected)
    {
        // The first awake slot is open from rarity 1, so only the second can appear in the text.
        // It does when the next rarity reaches its value: 4 in row one, while 9 keeps it out of
        // the other rows.
        SystemSettings.CharacterAwakeAbilityUnlockRarity = [1, awakeUnlock2];
        SystemSettings.CharacterSkillLevelLimitRarity = skillCaps;
        SystemSettings.CharacterAbilityLevelLimitRarity = abilityCaps;
        Own(Character(1, rarity: rarity));
        var before = CharacterManager.Ins.GetUserNftCharacter(1)!;
        var text = CharacterRarityUpModalController.UnlockText(before, before.CreateRarityUpSimulation());
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(9, false)]
    [InlineData(5, true)]
    public void TheGrowthListMarksTheCurrentRarityOnly(int rarity, bool marked)
    {
        var modal = Open<CharacterRarityGrowthListModalController>(CharacterRarityGrowthListModalController.Key.Init, new CharacterRarityGrowthListModalController.Parameter { Rarity = rarity });
        var markers = modal.PrefabScript!.NowObjects;
        Assert.Equal(marked ? 1 : 0, markers.Count(m => Shown(m)));
        if (marked)
        {
            Assert.True(Shown(markers[(int)CharacterRarityGrowthListModalController.RarityIdx.Five]));
        }
    }

    /// <summary>
    /// The step from 1 to 2 has no clip to wait for, so the dialog has to close itself without a
    /// tap, or the player would be stuck in it.
    /// </summary>
    [Fact]
    public void ARarityStepWithoutAClipClosesItsAnimation()
    {
        Own(Character(1, rarity: 1));
        var before = CharacterManager.Ins.GetUserNftCharacter(1)!;
        Open<RarityUpAnimationModalController>(RarityUpAnimationModalController.Key.Init, new RarityUpAnimationModalController.Parameter { BeforeUserCharacter = before, AfterUserCharacter = before.CreateRarityUpSimulation() });
        _w.Driver.Step(30);
        Assert.False(ScreenDriver.IsOpen<RarityUpAnimationModalController>(VqSceneLayer.Modal));
        Assert.Equal("RarityUp_5to6", RarityUpAnimationModalController.ClipName(5, 6));
    }

    [Fact]
    public void WhileOpenTheSkillDialogLetsAnExchangeRebuildItsCostGridAndTakesThatBackWhenClosed()
    {
        Hold((SkillItem, 0));
        Own(Character(1));
        var modal = Open<CharacterSkillLvlUpModalController>(CharacterSkillLvlUpModalController.Key.Init, new CharacterSkillLvlUpModalController.Parameter
        {
            UserCharacter = CharacterManager.Ins.GetUserNftCharacter(1), SkillIndex = 0,
        });
        // ToList keeps the old cell objects for comparison, because the refresh puts new cells in
        // the grid instead of updating these.
        var before = modal.Cells.ToList();
        Assert.False(modal.PrefabScript!.DecideBtn!.Interactable);

        // What the exchange dialog runs after an exchange reached from a cost cell.
        Hold((SkillItem, 3));
        // The test plays the exchange dialog's part: it fetches the action that the open skill
        // dialog registered under this key and runs it.
        var refresh = VqDataManager.GetData<Action>(ExchangeModalController.Key.ExchangeCallBack);
        Assert.NotNull(refresh);
        refresh!();
        Assert.DoesNotContain(modal.Cells[0], before);
        Assert.Equal(3, modal.Cells[0].GetParameter!.Asset!.HaveNum);

        modal.Close();
        _w.Driver.Step(5);
        // The entry must go with the dialog, otherwise a later exchange would call into a closed
        // one.
        Assert.Null(VqDataManager.GetData<Action>(ExchangeModalController.Key.ExchangeCallBack));
    }

    // One skill item per level, rarity 4 caps skills at 5.
    [Theory]
    [InlineData(0, 2, 2, false, false)]
    [InlineData(3, 4, 2, true, true)]
    [InlineData(9, 5, 2, true, true)]
    public void TheSkillTargetGoesUpToTheHighestAffordableLevel(int held, int max, int start, bool canRaise, bool canDecide)
    {
        // The skill starts at level 1, so target T costs T minus 1 items. Three held reach level
        // 4; nine would pay for more, but the cap of 5 stops them.
        Hold((SkillItem, held));
        Own(Character(1));
        (UserSkillModel Skill, int Target)? decided = null;
        var modal = Open<CharacterSkillLvlUpModalController>(CharacterSkillLvlUpModalController.Key.Init, new CharacterSkillLvlUpModalController.Parameter
        {
            UserCharacter = CharacterManager.Ins.GetUserNftCharacter(1), SkillIndex = 0, DecideCallback = (s, t) => decided = (s, t),
        });
        var script = modal.PrefabScript!;
        // The starting target is the next level even when it cannot be paid for: with nothing held
        // it is still 2, and the buttons carry the refusal.
        Assert.Equal(start, modal.Selector.TargetLevel);
        Assert.Equal((canRaise, canRaise), (script.PlusBtn!.Interactable, script.MaxBtn!.Interactable));
        Assert.Equal(canDecide, script.DecideBtn!.Interactable);
        Assert.Equal(LevelTargetModalBase<CharacterSkillLvlUpModal>.CostCellCount, modal.Cells.Count);

        _w.Driver.Tap(script.MaxBtn.GameObject);
        _w.Driver.Step();
        Assert.Equal(canRaise ? max : start, modal.Selector.TargetLevel);
        Assert.Equal(("SKILL_" + modal.Selector.TargetLevel, modal.Selector.TargetLevel + "/10"), (script.SkillNameText!.Value, script.SkillLevelText!.Value));
        Assert.Equal(modal.Selector.TargetLevel - 1, modal.Cells[0].GetParameter?.Asset?.Num ?? 0);
        // The cost cell's figures read with their labels, the held count over the need: "所持 3" over "必要 3".
        var cell = modal.Cells[0].PrefabScript!;
        Assert.Equal(
            ($"{qText.GetTextByKey("LABEL_OWNED")} {held}", $"{qText.GetTextByKey("LABEL_REQUIRED")} {modal.Selector.TargetLevel - 1}"),
            (SeenLine.Of(cell.HaveNumText!), SeenLine.Of(cell.UseNumText!)));
        Assert.True(cell.HaveNumText!.RectTransform.WorldRect.YMin >= cell.UseNumText!.RectTransform.WorldRect.YMax);
        // At the highest reachable target there is nothing left to add, so plus is off in all
        // three rows, including the one where it was never on.
        Assert.False(script.PlusBtn.Interactable);

        _w.Driver.Tap(script.DecideBtn.GameObject);
        if (canDecide)
        {
            Assert.Equal((0, max), (decided!.Value.Skill.SkillIndex, decided.Value.Target));
        }
        else
        {
            Assert.Null(decided);
            Assert.Equal("ITEM_NOT_ENOUGH", PopText());
        }
    }

    [Fact]
    public void TheAbilityDialogChoosesItsTargetFromItsOwnCap()
    {
        // At rarity 4 the fourth entry applies, giving a cap of 3. Nine items are held so that the
        // cap, not the cost, decides the target, and it differs from the skill cap of 5 to show
        // which list is read.
        SystemSettings.CharacterAbilityLevelLimitRarity = [1, 1, 1, 3, 3];
        Hold((SkillItem, 9));
        Own(Character(1));
        var modal = Open<CharacterAbilityLvlUpModalController>(CharacterAbilityLvlUpModalController.Key.Init, new CharacterAbilityLvlUpModalController.Parameter
        {
            UserCharacter = CharacterManager.Ins.GetUserNftCharacter(1), AbilityIndex = 0,
        });
        _w.Driver.Tap(modal.PrefabScript!.MaxBtn!.GameObject);
        _w.Driver.Step();
        Assert.Equal(3, modal.Selector.TargetLevel);
        Assert.Equal(("ABILITY1", "ABILITY_3"), (modal.PrefabScript.AbilityTitleText!.Value, modal.PrefabScript.AbilityNameText!.Value));
    }
}
