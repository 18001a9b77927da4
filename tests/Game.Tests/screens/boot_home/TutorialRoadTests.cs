using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>A fresh account against the local server is led through the sample world's tutorial to its end.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TutorialRoadTests : ScreenRoadTestBase
{
    private static TutorialOverlayController? Overlay => ScreenDriver.Top<TutorialOverlayController>(VqSceneLayer.Overlay);

    [Fact]
    public void TheTutorialLeadsFromHomeThroughTheFooterToTheQuestsAndEndsWithItsRewards()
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

        // Each talk is tapped away until the clear; a tap that lands on a screen transition is simply repeated.
        var seen = new List<int> { manager.Type };
        var pressed = new List<string>();
        var deadline = DateTime.UtcNow + Limit;
        while (Overlay?.CurrentState != TutorialOverlayController.State.Clear && !manager.IsEnd)
        {
            Assert.True(DateTime.UtcNow < deadline, "the talks did not lead to the clear; steps seen: " + string.Join(", ", seen));
            if (Overlay?.CurrentState == TutorialOverlayController.State.Navi)
            {
                Tap(Overlay.PrefabScript!.TalkButton!.GameObject);
            }
            else if (Overlay?.CurrentState == TutorialOverlayController.State.Button)
            {
                pressed.Add(Overlay.CurrentAction!.prefabKey);
                Tap(Overlay.PrefabScript!.TutorialBtn!.GameObject);
            }

            Step(5);
            seen.Add(manager.Type);
        }

        Pump(() => manager.IsEnd, "the end reported");
        Assert.Equal([FooterComponent.TutorialContentsKey, FooterComponent.TutorialQuestKey], pressed.Distinct());
        Assert.True(ScreenDriver.IsOpen<WorldMapViewController>(VqSceneLayer.MainUI), "the world map after the footer's quest button");
        Assert.Equal([100, 200, 300, 400, 500, 600], seen.Distinct().Where(s => s < 9999));
        Pump(() => UserDataManager.Ins.TutorialModel.TutorialRewardLists.Count == 2, "the tutorial rewards earned");
        Pump(() => ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal) || ModalTaskManager.Ins.Count > 0, "the reward page");
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "tutorial-device" }).WaitAsync(Limit));
    }

    private void Tap(GameObject go)
    {
        Step(40); // past the buttons' repeat lock
        Screens.Tap(go);
        Step(2);
    }
}
