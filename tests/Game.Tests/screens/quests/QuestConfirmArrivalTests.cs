using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The quest confirmation as a map's pin opens it: its detail dialog, then its start button.</summary>
[Collection(FoundationCollection.Name)]
public sealed class QuestConfirmArrivalTests : HomeRoadTestBase
{
    private const string Start = "Canvas/MainUI/QuestConfirmView/QuestStartButton";

    protected override string DeviceId => "quest-confirm-arrival-device";

    // The detail dialog the screen opens by itself lies where the start button is: it must be up before the curtain
    // lets a tap through, or a tap meant for the button shown is taken by a dialog not yet seen.
    [Fact]
    public void TheDetailDialogIsUpBeforeTheScreenTakesATapAndAfterItTheStartTakesItsFirstTap()
    {
        ArriveHome();
        OnMainThread(() => QuestScreens.OpenConfirm(101, null, QuestScreens.MainQuestHistory));
        Pump(() => VqSceneManager.CurrentMainUI is QuestConfirmViewController, "the confirmation");
        Pump(() => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the curtain lifted");
        Assert.True(ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), "the confirmation showed before its detail dialog opened");

        var detail = ScreenDriver.Top<QuestDetailModalController>(VqSceneLayer.Modal)!;
        Step(30);
        Screens.Tap(detail.PrefabScript!.CloseBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), "the detail dialog closed");
        Screens.Tap(ScreenDriver.Find(Start)!);
        Step(2);
        Assert.False(((QuestConfirmViewController)VqSceneManager.CurrentMainUI!).CanTapButton, "the first tap on the start button did not start the quest");
        Pump(() => BattleCore_View.Instance is { LastResponce: Tenmoor.Qel.Battle.BattleStartResponce }, "the battle's start");
    }

    // The arrows that turn to the next party stand beside the shown party's cards, as on the party top.
    [Fact]
    public void ThePartyArrowsLeaveTheShownCardsWhole()
    {
        ArriveHome();
        OnMainThread(() => QuestScreens.OpenConfirm(101, null, QuestScreens.MainQuestHistory));
        Pump(() => VqSceneManager.CurrentMainUI is QuestConfirmViewController, "the confirmation");
        var view = ((QuestConfirmViewController)VqSceneManager.CurrentMainUI!).PrefabScript!;
        Pump(() => view.Swipe!.ControllerList.OfType<PartyComponentController>().Any(c => c.Slots.Any()), "the party's cards");
        var middle = view.Swipe!.GameObject.Rect().WorldRect.Center.X;
        var shown = view.Swipe.ControllerList.OfType<PartyComponentController>()
            .MinBy(c => Math.Abs(c.PrefabScript!.GameObject.Rect().WorldRect.Center.X - middle))!;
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
}
