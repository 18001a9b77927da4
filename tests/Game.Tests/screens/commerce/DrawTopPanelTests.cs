using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The draw top's character panel as it is drawn while the featured figure behind it comes and goes.</summary>
[Collection(FoundationCollection.Name)]
public sealed class DrawTopPanelTests : HomeRoadTestBase
{
    private const string Footer = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/FooterBar/FooterButtonWrap/";

    protected override string DeviceId => "draw-top-panel-device";

    // The panel's backdrop, drawn through the panel's own group, and whether it is there at all.
    private static float DrawnAlpha(Image backdrop) =>
        UIRenderer.BuildDrawList().Commands.Where(c => ReferenceEquals(c.Owner, backdrop)).Select(c => c.Color.A).DefaultIfEmpty(0f).Max() / backdrop.Color.A;

    [Fact]
    public void OnAFirstVisitTheCharacterPanelStaysWholeFromTheSettledScreenThroughTheFiguresFades()
    {
        ArriveHome();
        Screens.Tap(Footer + "FooterGacha");
        Pump(() => VqSceneManager.CurrentMainUI is GachaTopViewController { CanTapButton: true }, "the draw top usable");
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        var backdrop = top.PrefabScript!.CharaStatus.Wrap!.GetComponent<Image>()!;
        var widget = top.CharacterWidgets[0];

        // A fade-in's length to settle, then the frames of a first visit, through more than one of the figure's rounds.
        Step(30);
        var faded = 0;
        var lows = new List<string>();
        for (var frame = 30; frame <= 400; frame++)
        {
            Step(1);
            if (widget.StateMachine.CurrentState == GachaCharacterComponentController.State.CharacterFadeIn)
            {
                faded++;
            }

            var alpha = DrawnAlpha(backdrop);
            if (alpha < 0.99f)
            {
                lows.Add($"{frame}: {alpha:0.00} ({widget.StateMachine.CurrentState})");
            }
        }

        Assert.True(faded > 0, "the figure never faded in again within the frames watched");
        Assert.True(lows.Count == 0, "the panel is drawn faded at frames " + string.Join(", ", lows.Take(8)));

        // A swipe of the figures fades it for the turn, and it comes back whole once the next figure is in the middle.
        var recommend = top.MainRecommend?.GachaRecommendId;
        Screens.Drag("Canvas/MainUI/GachaTopView/CharacterWrap/CharacterSwipe", new System.Numerics.Vector2(-300f, 0f), 8);
        Step(2);
        Assert.True(DrawnAlpha(backdrop) < 0.99f, "the panel stays whole while the figures turn");
        Step(90);
        Assert.NotEqual(recommend, top.MainRecommend?.GachaRecommendId);
        Assert.True(DrawnAlpha(backdrop) >= 0.99f, $"the panel is drawn at {DrawnAlpha(backdrop):0.00} after the swipe");
    }
}
