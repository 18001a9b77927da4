/*
 * Opens the skip, recommended level and retire dialogs on a ScreenDriver and checks what each
 * hands back to its caller. A test stores the dialog's Parameter under its Init key, opens the
 * modal, waits until a button can be found, taps, and then steps until the answer or the close
 * arrives. The skip and level dialogs answer through the callback given to OpenModal, the retire
 * dialog through the CloseCallback in its own Parameter. Two theories call static calculations
 * directly, and the last test counts how often the tips view loads the battle scene.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class QuestDialogsTests : IDisposable
{
    private const string Skip = "Canvas/Modal/QuestSkipModal/Panel/";
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// The smallest limit that applies wins. Stamina 25 at cost 10 gives 2; stamina 100 at cost 10
    /// would give 10, but 3 remaining plays cut it to 3; 5 items at 2 each give 2. A cost of 0 and
    /// a null play count set no limit, and with no limit at all the answer is 200. Zero remaining
    /// plays is a limit and gives 0.
    /// </summary>
    [Theory]
    [InlineData(25, 10, null, 0, 0, 2)]
    [InlineData(0, 0, null, 0, 0, 200)]
    [InlineData(100, 10, 3, 0, 0, 3)]
    [InlineData(100, 0, null, 2, 5, 2)]
    [InlineData(5, 10, null, 0, 0, 0)]
    [InlineData(100, 10, 0, 0, 0, 0)]
    public void MostSkipsAtOnce(int stamina, int cost, int? remaining, int itemCost, int owned, int expected) =>
        Assert.Equal(expected, QuestSkipModalController.GetMaxCanSkipCount(new QuestSkipModalController.Parameter
        {
            PossessionStaminaValue = stamina,
            CostStaminaValue = cost,
            RemainingPlayCount = remaining,
            CostItemCount = itemCost,
            PossessionCostItemCount = owned,
        }));

    /// <summary>
    /// The parameter has to be stored before the modal opens. A function is returned because the
    /// callback runs only later: it yields null until then, which keeps "not answered yet" apart
    /// from an answer of 0.
    /// </summary>
    private Func<int?> OpenSkip(QuestSkipModalController.Parameter p)
    {
        int? chosen = null;
        VqDataManager.SetData(QuestSkipModalController.Key.Init, p);
        VqSceneManager.OpenModal<QuestSkipModalController>(cb => chosen = cb.GetMainData(0));
        _d.StepUntil(() => ScreenDriver.Find(Skip + "SkipButton") != null, what: "the skip dialog");
        return () => chosen;
    }

    [Fact]
    public void PlusStopsAtTheMostAndSkipReturnsTheCount()
    {
        var chosen = OpenSkip(new() { PossessionStaminaValue = 25, CostStaminaValue = 10 });
        Assert.False(ScreenDriver.Find(Skip + "CostItemWrap")!.ActiveSelf);
        Assert.Equal("25", ScreenDriver.TextAt(Skip + "StaminaWrap/BeforeStaminaValueText"));

        // No count has been chosen yet, so this tap must leave the dialog open.
        _d.Tap(Skip + "SkipButton");
        _d.Step(10);
        Assert.True(ScreenDriver.IsOpen<QuestSkipModalController>(VqSceneLayer.Modal));

        // Four taps are two more than 25 stamina allows at 10 each, so the count must stop at 2
        // and leave 25 - 20 = 5.
        for (int i = 0; i < 4; i++)
        {
            _d.Tap(Skip + "PlusButton");
        }

        Assert.Equal("2", ScreenDriver.TextAt(Skip + "CurrentSkipCountText"));
        Assert.Equal("5", ScreenDriver.TextAt(Skip + "StaminaWrap/AfterStaminaValuieText"));
        _d.Tap(Skip + "MinButton");
        Assert.Equal("0", ScreenDriver.TextAt(Skip + "CurrentSkipCountText"));
        _d.Tap(Skip + "MaxButton");
        _d.Step(0.6f); // past the skip button's repeat lock
        _d.Tap(Skip + "SkipButton");
        _d.StepUntil(() => chosen() != null, what: "the dialog's answer");
        Assert.Equal(2, chosen());
        _d.StepUntil(() => !ScreenDriver.IsOpen<QuestSkipModalController>(VqSceneLayer.Modal));
        // The stored parameter is gone after the close, so each opening needs its own SetData.
        Assert.Null(VqDataManager.GetData<QuestSkipModalController.Parameter>(QuestSkipModalController.Key.Init));
    }

    [Fact]
    public void CancelAnswersNothing()
    {
        var chosen = OpenSkip(new() { PossessionStaminaValue = 25, CostStaminaValue = 10, CostItemCount = 2, PossessionCostItemCount = 5 });
        Assert.Equal("5", ScreenDriver.TextAt(Skip + "CostItemWrap/BeforeCostItemValueText"));
        // One skip costs 2 of the 5 items held, which leaves the 3 expected below.
        _d.Tap(Skip + "PlusButton");
        Assert.Equal("3", ScreenDriver.TextAt(Skip + "CostItemWrap/AfterCostItemvalueText"));
        _d.Tap(Skip + "CancelButton");
        _d.StepUntil(() => chosen() != null, what: "the close");
        Assert.Equal(0, chosen());
    }

    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("CloseButton", false)]
    public void RecommendedLevelAnswersWhetherToStrengthen(string button, bool expected)
    {
        // Nullable, so that an answer of false can be told from a dialog that is still open.
        bool? answer = null;
        VqDataManager.SetData(ReccomendedLvModalController.Key.Init, new ReccomendedLvModalController.Parameter { Level = 35 });
        VqSceneManager.OpenModal<ReccomendedLvModalController>(cb => answer = cb.GetMainData(false));
        const string at = "Canvas/Modal/ReccomendedLvModal/Panel/";
        _d.StepUntil(() => ScreenDriver.Find(at + button) != null, what: "the dialog");
        Assert.Equal("35", ScreenDriver.TextAt(at + "LevelValueText"));
        _d.Tap(at + button);
        _d.StepUntil(() => answer != null, what: "the answer");
        Assert.Equal(expected, answer);
    }
    [Theory]
    [InlineData("back", false)]
    [InlineData("CloseBtn", false)]
    [InlineData("RetireBtn", true)]
    public void RetireAnswersOnceAndKeepsTheTemplatesNameForAnUnknownStage(string way, bool expected)
    {
        // A list and not a single flag, so that a second callback would show as a second entry.
        var answers = new List<bool>();
        VqDataManager.SetData(RetireModalController.Key.Init, new RetireModalController.Parameter { WorldStageId = 999, CloseCallback = answers.Add });
        VqSceneManager.OpenModal<RetireModalController>();
        const string at = "Canvas/Modal/RetireModal/Panel/";
        _d.StepUntil(() => ScreenDriver.Find(at + "RetireBtn") != null, what: "the dialog");
        Assert.Equal("WAVE 0/0", ScreenDriver.TextAt(at + "WaveText"));
        Assert.Equal("", ScreenDriver.TextAt(at + "StageNameText"));
        if (way == "back")
        {
            // The second press comes one step after the first and must not add another answer,
            // even if the dialog is still closing.
            _d.PressBack();
            _d.Step();
            _d.PressBack();
        }
        else
        {
            _d.Tap(at + way);
        }

        _d.StepUntil(() => !ScreenDriver.IsOpen<RetireModalController>(VqSceneLayer.Modal), what: "the close");
        Assert.Equal([expected], answers);
    }

    /// <summary>
    /// An index past the end falls on the last party (7 of 3 gives 2) and a negative one on the
    /// first. Without parties the result is 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 2)]
    [InlineData(-1, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 0, 0)]
    public void TheSavedPartyIndexIsKeptWithinTheTabsParties(int saved, int count, int expected) =>
        Assert.Equal(expected, QuestConfirmViewController.ClampPartyIndex(saved, count));

    [Fact]
    public void TheTipsViewEntersTheBattleOnceWhetherTimerOrFadeComesFirst()
    {
        int moves = 0;
        SceneManager.SceneLoaded += Count;
        try
        {
            VqSceneManager.TransitionMainUI<BattleTipsViewController>();
            _d.StepUntil(() => ScreenDriver.Top<BattleTipsViewController>(VqSceneLayer.MainUI) != null, what: "the tips view");
            var tips = ScreenDriver.Top<BattleTipsViewController>(VqSceneLayer.MainUI)!;
            // The fade is started by hand at 4.9 seconds, and the steps after it leave the view's
            // own timer time to run out too.
            _d.Step(4.9f);
            tips.FadeOut();
            _d.Step(1.5f);
            _d.StepUntil(() => moves > 0, 600, "the battle scene");
            // Waiting on after the first load gives a second one the time to appear in the count.
            _d.Step(2f);
            Assert.Equal(1, moves);
        }
        finally
        {
            // The event is static: a handler left on it would go on counting during later tests.
            SceneManager.SceneLoaded -= Count;
        }

        void Count(Scene scene, LoadSceneMode mode)
        {
            if (scene.Name == "BattleScene")
            {
                moves++;
            }
        }
    }
}
