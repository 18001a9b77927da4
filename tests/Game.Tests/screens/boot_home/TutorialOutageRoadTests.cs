using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using State = Tenmoor.Qel.TutorialOverlayController.State;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The server goes away while a new player is being led through the tutorial at home.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TutorialOutageRoadTests : TutorialScreenRoad
{
    protected override string DeviceId => "tutorial-outage-device";

    private protected override bool ThroughRelay => true;

    [Theory]
    [InlineData(State.Navi)]
    [InlineData(State.Button)]
    public void TheRetryDialogLiesAboveTheTutorialAndItsOkTakesThePlayersTap(State state)
    {
        StartAtTheWelcome();
        while (Overlay?.CurrentState != state)
        {
            Assert.Equal(State.Navi, Overlay?.CurrentState);
            Tap(Overlay!.PrefabScript!.TalkButton!.GameObject);
            Settle("the talk's calls answered");
        }

        var action = Overlay.CurrentAction;
        var guide = Overlay.PrefabScript!;
        var shown = Shown(guide);
        Assert.True(shown.TalkButton || shown.Parent, "the guide is up before the outage");
        var shownDialogs = ErrorDialogs;
        Road.Relay!.Down();
        bool? refreshed = null;
        OnMainThread(async () => refreshed = await new APiConnectComponent().AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()));
        Pump(() => RetryDialog() != null, "the retry dialog");
        var dialog = RetryDialog()!.PrefabScript!;
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), dialog.Title!.Value);

        // The guide steps aside: its darkened layer, its balloon and its talk button are gone while the dialog waits.
        Step(2);
        Assert.Equal((false, false, false), Shown(guide));

        // The server is back; the player taps the dialog's button where it is drawn.
        Road.Relay.Up();
        Tap(dialog.ButtonClose!);
        Pump(() => refreshed != null, "the retried call");
        Assert.True(refreshed, Failure());
        Settle("the retry answered");

        // Whatever else failed while the server came back went again with the retry: one dialog for the outage.
        Step(60 * (SystemSettings.ApiRetryWait + 1));
        Settle("the calls that failed meanwhile answered");
        Assert.True(RetryDialog() == null, Failure());
        Assert.Equal(shownDialogs + 1, ErrorDialogs);

        // The tutorial is where it was, and shown again.
        Assert.Same(action, Overlay?.CurrentAction);
        Assert.Equal(state, Overlay!.CurrentState);
        Assert.False(UIErrorModal.IsDialogOpen, Failure());
        Assert.Equal(shown, Shown(guide));
    }

    // The outage strikes as the tutorial's tap leads to the world map: the dialog opens while the curtain hides the
    // move, and after OK the curtain stays until the map has loaded.
    [Fact]
    public void AfterAnOutageUnderTheCurtainTheGuidesBalloonWaitsForItsText()
    {
        StartAtTheWelcome();
        Tap(Overlay!.PrefabScript!.TalkButton!.GameObject);
        Pump(() => Overlay?.CurrentState == State.Button, "the tap on the quests");
        Settle("the talk's calls answered");

        Road.Relay!.Down();
        Tap(Overlay!.PrefabScript!.TutorialBtn!.GameObject);
        Pump(() => ShownRetryDialog() != null, "the retry dialog over the curtain");
        Road.Relay.Up();

        // At once: a few frames on, a veil of the map's loading comes over the dialog and takes the tap.
        Screens.Tap(ShownRetryDialog()!.PrefabScript!.ButtonClose!);

        // Each frame until the map's talk: a balloon on screen is the one whose text is set.
        var wrong = new List<string>();
        Pump(() =>
        {
            if (Overlay?.PrefabScript is { } guide)
            {
                foreach (var info in guide.NaviInfos.Where(n => n.GrandParent is { ActiveInHierarchy: true } && n.Parent is { ActiveInHierarchy: true }))
                {
                    if (Overlay.CurrentState != State.Navi || string.IsNullOrEmpty(info.TalkText?.Value))
                    {
                        wrong.Add($"{Overlay.CurrentState} '{info.TalkText?.Value}'");
                    }
                }
            }

            return Overlay is { CurrentState: State.Navi } && !UIErrorModal.IsDialogOpen && VqSceneManager.CurrentMainUI is WorldMapViewController;
        }, "the world map's talk");
        Assert.Empty(wrong.Distinct());
        Step(2);
        Assert.Contains(Overlay!.PrefabScript!.NaviInfos, n => n.GrandParent is { ActiveInHierarchy: true } && !string.IsNullOrEmpty(n.TalkText?.Value));
    }

    // A new player at home, the tutorial's welcome spoken and its calls answered.
    private void StartAtTheWelcome()
    {
        var manager = TutorialManager.Ins;
        OnMainThread(() =>
        {
            manager.Init();
            manager.Resume();
            SceneFactory.MoveScene(SceneKey.Home);
        });
        Pump(() => Overlay?.CurrentState == State.Navi, "the welcome");
        Settle("the welcome's calls answered");
    }

    private static MessageModalController? ShownRetryDialog() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Overlay);

    // Opened while a curtain is up, the dialog shows on the overlay layer, above it.
    private static MessageModalController? RetryDialog() =>
        ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) ?? ScreenDriver.Top<MessageModalController>(VqSceneLayer.Overlay);

    private static (bool Parent, bool TalkButton, bool Balloon) Shown(TutorialOverlay guide) =>
        (guide.Parent!.ActiveSelf, guide.TalkButton!.GameObject.ActiveSelf, guide.NaviInfos.Any(n => n.GrandParent is { ActiveSelf: true }));
}
