/*
 * Checks how many experience items the level-up dialog accepts, which level and experience it
 * previews, and what it hands back on deciding. Hold must come before Open, which stores the
 * character and opens the dialog with a callback that writes the choice to _decided. Plus and
 * direct taps then change the first row's count. The last test opens the level animation alone and
 * waits for it to close.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.Enhance.EnhanceWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters.Enhance;

[Collection(ScreenCollection.Name)]
public sealed class LevelUpModalTests : IDisposable
{
    private readonly EnhanceWorld _w = new();
    /// <summary>
    /// Stays null until the dialog calls back, so a cancelled decision can be told from one with no
    /// materials.
    /// </summary>
    private (List<IQelAssetData> Materials, int Level, int Exp)? _decided;

    public void Dispose() => _w.Dispose();

    private CharacterLevelUpModalController Open(int level, int exp)
    {
        // Must precede the parameter below, which looks this character up again by its id.
        Own(Character(1, level: level, exp: exp));
        VqDataManager.SetData(CharacterLevelUpModalController.Key.Init, new CharacterLevelUpModalController.Parameter
        {
            UserCharacter = CharacterManager.Ins.GetUserNftCharacter(1),
            DecideCallback = (m, l, e) => _decided = (m, l, e),
        });
        var modal = new CharacterLevelUpModalController();
        VqSceneManager.OpenModal(modal);
        _w.Driver.Step(3);
        return modal;
    }

    private void Plus(CharacterLevelUpModalController modal, int times)
    {
        for (var i = 0; i < times; i++)
        {
            _w.Driver.Tap(modal.Rows[0].PrefabScript!.PlusBtn!.GameObject);
            _w.Driver.Step();
        }
    }

    // Level cap 5, 200 experience per level, 100 per item.
    [Theory]
    [InlineData(4, 50, 10, 2)]
    [InlineData(3, 50, 10, 4)]
    [InlineData(4, 50, 1, 1)]
    [InlineData(4, 50, 0, 0)]
    [InlineData(5, 0, 10, 0)]
    public void ARowTakesNoMoreThanOwnedNorThanTheCapStillNeeds(int level, int exp, int owned, int max)
    {
        Hold((ExpItem, owned));
        var modal = Open(level, exp);
        // At level 4 with 50 experience the cap is 150 away, so two items of 100 are allowed;
        // level 3 needs 350 and takes four. Owning fewer lowers the limit, and at the cap it is 0.
        Assert.Equal(max, modal.CheckLimitFunc(ExpItem, 0));
        var row = modal.Rows[0].PrefabScript!;
        Assert.Equal(max > 0, row.PlusBtn!.Interactable && row.MaxBtn!.Interactable);
    }

    [Fact]
    public void ExperienceBeyondTheCapShowsRedAndAsksBeforeDeciding()
    {
        Hold((ExpItem, 10));
        var modal = Open(4, 50);
        _w.Driver.Tap(modal.Rows[0].PrefabScript!.MaxBtn!.GameObject);
        _w.Driver.Step();
        Assert.Equal(2, modal.Rows[0].Count);
        var script = modal.PrefabScript!;
        Assert.Equal(("4", "5"), (script.BeforeLevelText!.Value, script.AfterLevelText!.Value));
        // Two items make 50 + 200 = 250, which is 50 more than level 4 needs, so the remainder is
        // shown as negative.
        Assert.Equal("<color=#ff0000>-50</color>", script.AfterExpText!.Value);
        Assert.False(modal.Rows[0].PrefabScript!.PlusBtn!.Interactable);

        _w.Driver.Tap(script.DecideBtn!.GameObject);
        var question = Dialog<MessageModalController>();
        // Rows defines no text for this key, so the key itself appears.
        Assert.Equal("ENHANCE_EXP_OVER_TITLE", question.PrefabScript!.Title!.Value);
        question.OnTapCancel();
        _w.Driver.Step(30);
        // Cancelling only closes the question: nothing is handed back and the dialog keeps its
        // chosen items for the second attempt.
        Assert.Null(_decided);
        Assert.True(ScreenDriver.IsOpen<CharacterLevelUpModalController>(VqSceneLayer.Modal));

        _w.Driver.Tap(script.DecideBtn.GameObject);
        Dialog<MessageModalController>().OnTapOK();
        // The surplus of 50 is passed on with level 5 rather than cut off.
        Assert.Equal((5, 50), (_decided!.Value.Level, _decided.Value.Exp));
        Assert.Equal([(ExpItem, 2)], _decided.Value.Materials.Select(m => ((int)m.Id, m.Num)));
    }

    [Fact]
    public void ExperienceThatExactlyFillsALevelStaysOnItWithAFullBar()
    {
        Hold((ExpItem, 10));
        var modal = Open(2, 0);
        Plus(modal, 2);
        var script = modal.PrefabScript!;
        // 200 experience exactly meets the need of level 2, so the level holds with 0 remaining
        // and no gain in HP.
        Assert.Equal(("2", "0"), (script.AfterLevelText!.Value, script.AfterExpText!.Value));
        Assert.Equal(script.Slider!.MaxValue, script.Slider.Value);
        Assert.Equal("+0", script.AfterHpRiseText!.Value);

        Plus(modal, 1);
        // The third item makes 300: level 3 is reached with 100 in it, and 100 remain to the next.
        Assert.Equal(("3", "100", "+10"), (script.AfterLevelText.Value, script.AfterExpText.Value, script.AfterHpRiseText.Value));
    }

    [Fact]
    public void NothingChosenLeavesDecideOffWithANoticeAndACountSetBackStaysListedAtZero()
    {
        Hold((ExpItem, 10));
        var modal = Open(1, 0);
        var decide = modal.PrefabScript!.DecideBtn!;
        Assert.False(decide.Interactable);
        // A tap on the disabled button still has to bring up the notice.
        _w.Driver.Tap(decide.GameObject);
        Assert.Equal("NOT_ITEM_SELECT", PopText());

        Plus(modal, 3);
        _w.Driver.Tap(modal.Rows[0].PrefabScript!.MinBtn!.GameObject);
        _w.Driver.Step();
        Assert.Equal(0, modal.AddedExperience());
        Assert.False(decide.Interactable);
        // The item keeps its entry with a count of 0, so a reader of this list cannot take its
        // length as the number of items chosen.
        Assert.Equal([(ExpItem, 0)], modal.CreateMaterialList().Select(m => ((int)m.Id, m.Num)));
    }

    [Fact]
    public void TheLevelAnimationClosesItselfWhenItsClipEnds()
    {
        // A level far above any cap is used to show the thousands separator.
        VqDataManager.SetData(LvUpAnimationModalController.Key.Init, new LvUpAnimationModalController.Parameter { AfterLevel = 1234 });
        var anim = new LvUpAnimationModalController();
        VqSceneManager.OpenModal(anim);
        _w.Driver.Step(3);
        Assert.Equal("1,234", anim.PrefabScript!.AfterLevelText!.Value);
        _w.Driver.StepUntil(() => !ScreenDriver.IsOpen<LvUpAnimationModalController>(VqSceneLayer.Modal), 300, "the animation closes");
    }
}
