using Tenmoor.Engine;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>A signed-in player past the tutorial who reaches home in the game's own scenes and goes on with taps.</summary>
public abstract class HomeRoadTestBase : ScreenRoadTestBase
{
    protected override bool UseGameScenes => true;

    protected abstract string DeviceId { get; }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = DeviceId }).Answered());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    /// <summary>Home with its greeting dialogs closed and its buttons usable.</summary>
    protected HomeViewController ArriveHome()
    {
        OnMainThread(() => VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home)));
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController { PrefabScript: not null }, "home");
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        CloseHomeDialogs();

        // Home ignores taps while a call of its own is on the way.
        var home = (HomeViewController)VqSceneManager.CurrentMainUI!;
        Pump(() => home.CanTapButton, "home's buttons usable");

        // The way home logs nothing amiss (its curtain's animation among it), so that a later failure's text names its own cause.
        Assert.True(Screens.Errors.Count == 0, Failure());
        return home;
    }

    /// <summary>The stage's confirmation opened, its hints closed and its start pressed, up to the battle's first frames; the result leads home.</summary>
    protected void StartFromTheConfirmation(int stage)
    {
        const string start = "Canvas/MainUI/QuestConfirmView/QuestStartButton";
        OnMainThread(() =>
        {
            VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter { WorldStageId = stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
            VqSceneManager.TransitionMainUI<QuestConfirmViewController>();
        });
        Pump(() => ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.CanFinishTransition() == true
            && ScreenDriver.Find(start) != null && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the confirmation");
        CloseHomeDialogs();
        Press(ScreenDriver.Find(start));
        Pump(() => BattleCore_View.Instance is { LastResponce: Tenmoor.Qel.Battle.BattleStartResponce }, "the battle's start");
        Pump(() => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the curtain opened on the battle");
    }

    /// <summary>A pointer tap, past the buttons' repeat lock.</summary>
    protected void Press(GameObject? button)
    {
        Assert.NotNull(button);
        Step(40);
        Screens.Tap(button!);
        Step(2);
    }

    /// <summary>The result's 次へ until its second page shows: a tap while the first page still plays shows it whole first.</summary>
    protected void TurnTheResultsPage(GameClearTimeline result)
    {
        for (var taps = 0; result.PageNum != 2; taps++)
        {
            Assert.True(taps < 2, "the result's second page after two taps of 次へ");
            Press(result.NextButton!.GameObject);
        }
    }
}
