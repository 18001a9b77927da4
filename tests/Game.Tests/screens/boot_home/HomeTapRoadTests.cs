using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Screens.Commerce;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>Home's entries that are not open yet and the header's rank, tapped where a player taps them.</summary>
[Collection(FoundationCollection.Name)]
public sealed class HomeTapRoadTests : CommerceScreenRoad
{
    protected override string DeviceId => "home-taps";

    [Theory]
    [InlineData("SPMission")]
    [InlineData("GrandBattle")]
    [InlineData("Arena")]
    public void AnEntryNotOpenYetAnswersAMouseClickWithTheComingSoonNoticeDrawnOnTop(string entry)
    {
        var home = ArriveHomePastTheTutorial();
        var footer = home.Header!.Footer!.PrefabScript!;
        var button = entry switch
        {
            "SPMission" => home.PrefabScript!.SPMission.Btn!,
            "GrandBattle" => footer.ContentsGrandBattleBtn!,
            _ => footer.ContentsArenaBtn!,
        };
        Assert.False(button.Interactable);
        Settle("home's calls answered");
        Step(40);

        // As the mouse clicks: it comes over the button, is held a few frames and let go where it was pressed.
        Canvas.ForceUpdateCanvases();
        var at = button.GameObject.ScreenCenter();
        for (var i = 4; i >= 0; i--)
        {
            Road.Host.PointerMove(at + new Vector2(8f * i, 6f * i));
            Step(1);
        }

        Road.Host.PointerDown(at);
        Step(6);
        Road.Host.PointerUp(at);
        Step(1);

        var notice = MessageDictionary.GetMessage(HomeShortcuts.ComingSoonKey);
        Assert.Equal("近日公開", notice);
        Pump(() => NoticeDrawn(notice), "the notice drawn");
    }

    // The notice's text is among what the frame draws, visibly, and nothing drawn after it covers its centre.
    private static bool NoticeDrawn(string notice)
    {
        Canvas.ForceUpdateCanvases();
        var drawn = UIRenderer.Collect();
        var index = drawn.FindIndex(e => e.Graphic is Text t && t.Value == notice && e.Alpha > 0.5f && e.Graphic.GameObject.ActiveInHierarchy);
        if (index < 0)
        {
            return false;
        }

        var centre = drawn[index].Graphic.GameObject.ScreenCenter();
        return drawn.Skip(index + 1).All(e => e.Alpha < 0.5f || e.Graphic is Text || !e.Graphic.RectTransform.WorldRect.Contains(centre));
    }

    [Fact]
    public void TheRankFigureOpensTheProfile()
    {
        var home = ArriveHomePastTheTutorial();
        Tap(home.Header!.Header!.PrefabScript!.UserRankText!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is ProfileTopViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the profile");
    }

    [Fact]
    public void TheTokenPoolsTimerCountsTheServersTimeLeftEachTimeHomeIsShown()
    {
        var clock = Road.Peer.Clock;
        clock.Now = new DateTimeOffset(clock.Now.Date, TimeSpan.Zero).AddHours(clock.Now.Hour).AddMinutes(20);
        var home = ArriveHomePastTheTutorial();
        Assert.InRange(TimerSeconds(home), 40 * 60 - 5, 40 * 60);

        // Ten minutes later home is shown again, from the party screen.
        clock.Advance(TimeSpan.FromMinutes(10));
        Tap(home.Header!.Footer!.PrefabScript!.FooterParty.Btn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is not HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the party screen");
        Tap(home.Header!.Footer!.PrefabScript!.FooterHome.Btn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home again");
        Settle("home's call answered");
        Step(2);
        Assert.InRange(TimerSeconds((HomeViewController)VqSceneManager.CurrentMainUI!), 30 * 60 - 5, 30 * 60);
    }

    [Fact]
    public void TheTokenPoolsHintGoesOnFromItsFirstPageByItsButtonAndClosesFromItsLast()
    {
        var home = ArriveHomePastTheTutorial();
        Tap(home.PrefabScript!.TokenPoolBtn!.GameObject);
        Pump(() => ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal), "the token pool's hint");
        Settle("the hint's call answered");
        Step(40);
        const string hint = "Canvas/Modal/SubTutorialModal/";
        var next = ScreenDriver.Find(hint + "NextBtn");
        var close = ScreenDriver.Find(hint + "CloseBtn")!;
        Assert.True(next is { ActiveInHierarchy: true }, "the first page has a way on");
        Assert.Equal("次へ", next!.GetComponentInChildren<Text>()!.Value);
        Assert.False(close.ActiveInHierarchy);

        Tap(next);
        Step(40);
        Assert.True(close.ActiveInHierarchy);
        Assert.False(next.ActiveInHierarchy);
        Tap(close);
        Pump(() => !ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal), "the hint closed");
    }

    private static int TimerSeconds(HomeViewController home)
    {
        var text = home.PrefabScript!.TokenPoolTimeText!.Value;
        var parts = text.Split(':').Select(int.Parse).ToArray();
        return parts[0] * 3600 + parts[1] * 60 + parts[2];
    }
}
