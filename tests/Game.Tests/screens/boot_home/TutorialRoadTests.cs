using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>A fresh account against the local server is led through the sample world's tutorial: to its first battle, after it to the ordeal's battle, and after that to the end.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TutorialRoadTests : TutorialScreenRoad
{
    protected override string DeviceId => "tutorial-device";

    [Fact]
    public void AFreshPlayerIsLedFromHomeThroughTheMapsToTheFirstTutorialBattle()
    {
        var manager = TutorialManager.Ins;
        Assert.Equal(0, manager.Type);
        OnMainThread(() =>
        {
            manager.Init();
            manager.Resume();
            SceneFactory.MoveScene(SceneKey.Home);
        });
        Pump(() => Overlay?.CurrentState == TutorialOverlayController.State.Navi, "the welcome");
        Pump(() => manager.Type == 100, "step 100 stored");
        Assert.Equal("TUTORIAL_NAVI_1", manager.Current!.TalkText);

        var (seen, pressed) = FollowTheTutorial(() => BattleCore_View.Instance != null && BattleLogicManager.Ins?.BattleLogic?.Responces.OfType<BattleStartResponce>().Any() == true);

        Assert.Equal(
            [FooterComponent.TutorialQuestKey, TutorialTargetKeys.WorldMapArea, TutorialTargetKeys.QuestMapPin, TutorialTargetKeys.QuestDetailClose, TutorialTargetKeys.QuestStart],
            pressed);
        Assert.Equal([100, 200, 300], seen.Distinct());
        Assert.Equal((int)TutorialModel.TutotiralType.QuestSelect, manager.Type);

        // The first battle is the first tutorial battle, and the tutorial leaves it to the player.
        Assert.Equal(1, BattleCore_View.Instance!.Tutorial!.TutorialStep);
        Assert.Equal(101, BattleLogicManager.Ins!.BattleLogic!.WorldStageId);
        Pump(() => Overlay?.CurrentState == TutorialOverlayController.State.OpenPageWait, "the wait for the clear screen");
        Assert.Equal(TutorialTargetKeys.ResultClose, Overlay!.CurrentAction!.prefabKey);
        Step(2);
        Assert.False(Overlay.PrefabScript!.Parent!.ActiveSelf, "the battle is left to the player");
    }

    [Fact]
    public void AfterTheFirstWinTheHomeTalksLeadThroughTheOrdealListToTheSecondTutorialBattle()
    {
        var manager = ResumeAtHome(TutorialModel.TutotiralType.Battle);
        Assert.Equal("TUTORIAL_NAVI_6", manager.Current!.TalkText);

        var (seen, pressed) = FollowTheTutorial(() => BattleCore_View.Instance != null && BattleLogicManager.Ins?.BattleLogic?.Responces.OfType<BattleStartResponce>().Any() == true);

        Assert.Equal([TutorialTargetKeys.OrdealGroup, TutorialTargetKeys.OrdealStage, TutorialTargetKeys.QuestDetailClose, TutorialTargetKeys.QuestStart], pressed);
        Assert.Equal([1300, 1400], seen.Distinct().Where(s => s > 600));

        // The ordeal the tutorial picks opens to a new player, and its battle is the second tutorial battle.
        Assert.Equal(400, BattleLogicManager.Ins!.BattleLogic!.WorldStageId);
        Assert.Equal(2, BattleCore_View.Instance!.Tutorial!.TutorialStep);
        Pump(() => Overlay?.CurrentState == TutorialOverlayController.State.OpenPageWait, "the wait for the clear screen");
        Assert.Equal(TutorialTargetKeys.ResultClose, Overlay!.CurrentAction!.prefabKey);
    }

    [Fact]
    public void AfterTheOrdealTheHomeTalkLeadsToTheClearAndItsRewards()
    {
        var manager = ResumeAtHome(TutorialModel.TutotiralType.Reward);
        Assert.Equal("TUTORIAL_NAVI_7", manager.Current!.TalkText);
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);

        var (_, pressed) = FollowTheTutorial(() => Overlay?.CurrentState == TutorialOverlayController.State.Clear || manager.IsEnd);

        Assert.Empty(pressed);
        Pump(() => manager.IsEnd, "the end reported");
        Pump(() => UserDataManager.Ins.TutorialModel.TutorialRewardLists.Count == 2, "the tutorial rewards earned");
        Pump(() => ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal) || ModalTaskManager.Ins.Count > 0, "the reward page");
    }

    // The server holds the step, and the game comes back home from it, as after a restart; home opens with a talk.
    private TutorialManager ResumeAtHome(TutorialModel.TutotiralType step)
    {
        var manager = TutorialManager.Ins;
        OnMainThread(() => manager.ApiTutorialRequest(step));
        Pump(() => manager.Type == (int)step, $"step {step} stored");
        OnMainThread(() =>
        {
            manager.Init();
            manager.Resume();
            SceneFactory.MoveScene(SceneKey.Home);
        });
        Pump(() => Overlay?.CurrentState == TutorialOverlayController.State.Navi, "the talk at home");
        return manager;
    }

    // Taps each talk away and each armed target the way a player does, until the condition holds; a tap that
    // lands on a screen transition is simply repeated.
    private (List<int> Seen, List<string> Pressed) FollowTheTutorial(Func<bool> until)
    {
        var manager = TutorialManager.Ins;
        var seen = new List<int> { manager.Type };
        var pressed = new List<string>();
        var end = Tenmoor.Engine.Time.FrameCount + RoadWait.Frames;
        while (!until())
        {
            Assert.True(Tenmoor.Engine.Time.FrameCount < end, $"not reached; at {Overlay?.CurrentState} {Overlay?.CurrentAction?.TutorialType} {Overlay?.CurrentAction?.prefabKey}; scene {VqSceneManager.CurrentScene?.GetType().Name}, driver {BattleCore_View.Instance?.LastResponce?.GetType().Name}; steps seen: " + string.Join(", ", seen.Distinct()) + "; pressed: " + string.Join(", ", pressed) + ". " + Failure());
            Settle("the tutorial's calls answered");
            if (Overlay?.CurrentState == TutorialOverlayController.State.Navi)
            {
                Tap(Overlay.PrefabScript!.TalkButton!.GameObject);
            }
            else if (Overlay?.CurrentState == TutorialOverlayController.State.Button)
            {
                var key = Overlay.CurrentAction!.prefabKey;
                Tap(Overlay.PrefabScript!.TutorialBtn!.GameObject);
                if (Overlay?.CurrentState != TutorialOverlayController.State.Button || Overlay.CurrentAction?.prefabKey != key)
                {
                    pressed.Add(key);
                }
            }
            else
            {
                // Nothing to tap while a scene loads or the server answers: one frame, yielding to the server.
                Thread.Sleep(1);
            }

            Step(5);
            seen.Add(manager.Type);
        }

        return (seen, pressed);
    }
}
