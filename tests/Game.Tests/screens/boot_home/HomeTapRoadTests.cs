/*
 * Taps home's entries on a running client with a local server and checks what the player then
 * sees: the coming soon notice, the profile, and the token pool's timer, hint and dialog. Tests
 * that read a timer set the server's clock to a known minute before arriving, because the expected
 * time left follows from it. Dialogs open over several frames, so each tap is followed by a Pump
 * that waits for a visible result. NoticeDrawn, PictureNames and Seconds turn what is on screen
 * into values to compare.
 */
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
        // The button is not interactable, yet the click below must still be answered.
        Assert.False(button.Interactable);
        Settle("home's calls answered");
        Step(40);

        // As the mouse clicks: it comes over the button, is held a few frames and let go where it was pressed.
        Canvas.ForceUpdateCanvases();
        // The layout is brought up to date first, so that the centre is where the button is now
        // drawn.
        var at = button.GameObject.ScreenCenter();
        // The pointer starts 32 by 24 away and closes in by 8 by 6 a frame, ending exactly on the
        // centre at i = 0.
        for (var i = 4; i >= 0; i--)
        {
            Road.Host.PointerMove(at + new Vector2(8f * i, 6f * i));
            Step(1);
        }

        Road.Host.PointerDown(at);
        Step(6);
        Road.Host.PointerUp(at);
        Step(1);

        // The text is checked as well as the key, so a missing message cannot pass as a notice.
        var notice = MessageDictionary.GetMessage(HomeShortcuts.ComingSoonKey);
        Assert.Equal("近日公開", notice);
        Pump(() => NoticeDrawn(notice!), "the notice drawn");
    }

    // The notice's text is among what the frame draws, visibly, and nothing drawn after it covers its centre.
    private static bool NoticeDrawn(string notice)
    {
        Canvas.ForceUpdateCanvases();
        var drawn = UIRenderer.Collect();
        // The index is the notice's place in the drawing order, which the cover check below relies
        // on.
        var index = drawn.FindIndex(e => e.Graphic is Text t && t.Value == notice && e.Alpha > 0.5f && e.Graphic.GameObject.ActiveInHierarchy);
        // Not drawn yet, or still too faint: the caller's Pump tries again on a later frame.
        if (index < 0)
        {
            return false;
        }

        var centre = drawn[index].Graphic.GameObject.ScreenCenter();
        // Later elements may be faint, be text or lie elsewhere; any other one over the centre
        // means the notice is covered.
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
        // Set to 20 minutes past the hour. The pool charges on the full hour, so 40 minutes are
        // left, less up to 5 seconds spent arriving.
        clock.Now = new DateTimeOffset(clock.Now.Date, TimeSpan.Zero).AddHours(clock.Now.Hour).AddMinutes(20);
        var home = ArriveHomePastTheTutorial();
        Assert.InRange(TimerSeconds(home), 40 * 60 - 5, 40 * 60);

        // Ten minutes later home is shown again, from the party screen.
        clock.Advance(TimeSpan.FromMinutes(10));
        // Home has to be left and shown again, as the test is about the timer being set at each
        // showing.
        Tap(home.Header!.Footer!.PrefabScript!.FooterParty.Btn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is not HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the party screen");
        Tap(home.Header!.Footer!.PrefabScript!.FooterHome.Btn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home again");
        Settle("home's call answered");
        Step(2);
        // 20 and 10 minutes past the hour leave 30.
        Assert.InRange(TimerSeconds((HomeViewController)VqSceneManager.CurrentMainUI!), 30 * 60 - 5, 30 * 60);
    }

    [Fact]
    public void TheTokenPoolsHintGoesOnFromItsFirstPageByItsButtonAndClosesFromItsLast()
    {
        // Expects a hint of two pages: the first has only the button onwards, the last only the
        // one that closes.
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

    [Fact]
    public void TheTokenPoolsDialogShowsThePoolsFiguresAndTheTimeToTheNextCharge()
    {
        var clock = Road.Peer.Clock;
        // 45 minutes past the hour leaves 15 until the next charge.
        clock.Now = new DateTimeOffset(clock.Now.Date, TimeSpan.Zero).AddHours(clock.Now.Hour).AddMinutes(45);
        var home = ArriveHomePastTheTutorial();
        Settle("home's calls answered");
        Tap(home.PrefabScript!.TokenPoolBtn!.GameObject);

        // The first time, the pool's hint comes first: its pages are turned and it is closed.
        TokenPoolDetailModal? dialog = null;
        // Counts only the frames on which the hint is up, since the increment comes after the
        // check for it. A tap on every 40th gives each page time to settle.
        int frames = 0;
        var named = new HashSet<string>();
        Pump(() =>
        {
            if (ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)?.PrefabScript is { } hint && ++frames % 40 == 0)
            {
                // Collected before the tap, while this page's pictures are still showing.
                named.UnionWith(PictureNames(hint.GameObject));
                // The close button is active only on the last page; until then the other button
                // turns the page.
                Screens.Tap((hint.CloseBtn!.GameObject.ActiveInHierarchy ? hint.CloseBtn : hint.NextBtn)!.GameObject);
            }

            dialog = ScreenDriver.Top<TokenPoolDetailModalController>(VqSceneLayer.Modal)?.PrefabScript;
            return dialog != null;
        }, "the token pool's dialog");
        Step(5);
        // The sample's pool: 42,000 left of 50,000, so 8,000 given out of it.
        var pool = Road.Peer.Server.Rules.TokenPool;
        Assert.Equal((50000m, 42000m), (pool.MaxValue, pool.CurrentValue));
        // The dialog shows what was given out, not what is left: 50,000 - 42,000 = 8,000, written
        // "8K".
        Assert.Equal("8K", dialog!.TokenPoolValueText!.Value);
        Assert.Equal("50K", dialog.TokenPoolMaxText!.Value);
        Assert.Equal(("現在 8K", "最大 50K"), (SeenLine.Of(dialog.TokenPoolValueText), SeenLine.Of(dialog.TokenPoolMaxText)));
        Assert.Equal("8K", home.PrefabScript.TokenPoolValueText!.Value); // home's bar writes it as its dialog does
        var left = Seconds(dialog.TokenPoolTimeText!.Value);
        Assert.InRange(left, 15 * 60 - 5, 15 * 60);
        Assert.All(new[] { dialog.TokenPoolValueText, dialog.TokenPoolMaxText, dialog.TokenPoolTimeText }, t => Assert.True(t.GameObject.ActiveInHierarchy));

        // The hint's pictures and the dialog's are placeholders that name what each page is about.
        Assert.Contains("トークンプール", named);
        Assert.Contains("プールの回復", named);
        // The captions may come some frames after the dialog, so both are awaited before their
        // order is compared.
        Pump(() => PictureNames(dialog.GameObject).Count == 2, "the dialog's pictures named");
        Assert.Equal(["トークンプール", "プールの回復"], PictureNames(dialog.GameObject));
    }

    [Theory]
    [InlineData(SubTutorialScreenId.LvUp, "レベルアップ")]
    [InlineData(SubTutorialScreenId.RarityUp, "レアリティアップ")]
    [InlineData(SubTutorialScreenId.SkillUp, "スキル強化")]
    [InlineData(SubTutorialScreenId.Fragment, "かけら")]
    public void AHintsPicturePlaceholderNamesItsSubject(SubTutorialScreenId screen, string subject)
    {
        ArriveHomePastTheTutorial();
        Settle("home's calls answered");
        // Opened directly, so no character screen has to be reached for its hint.
        OnMainThread(() => SubTutorialManager.Open(screen, isSave: false));
        Pump(() => ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)?.PrefabScript is { } hint && PictureNames(hint.GameObject).Count > 0, "the hint's picture named");
        var page = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        // Several pictures may carry the same caption, so repeats are dropped before comparing.
        Assert.Equal([subject], PictureNames(page.GameObject).Distinct());
        // The label is a child of the picture it names, so the image is taken from the label's
        // parent.
        var picture = page.GameObject.GetComponentsInChildren<PictureNameLabel>().First(l => l.IsShown).Transform.Parent!.GameObject.GetComponent<Image>()!;
        Assert.True(picture.ActiveSprite is { IsPlaceholder: true }, "the sample ships no art for it");
    }

    // The names written on pictures that show now, on active pictures.
    private static List<string> PictureNames(GameObject root) =>
        root.GetComponentsInChildren<PictureNameLabel>().Where(l => l.IsShown && l.GameObject.ActiveInHierarchy).Select(l => l.Caption).ToList();

    private static int TimerSeconds(HomeViewController home) => Seconds(home.PrefabScript!.TokenPoolTimeText!.Value);

    /// <summary>
    /// Expects hours, minutes and seconds parted by colons: "00:40:00" gives 2,400. Text with fewer
    /// parts throws.
    /// </summary>
    private static int Seconds(string text)
    {
        var parts = text.Split(':').Select(int.Parse).ToArray();
        return parts[0] * 3600 + parts[1] * 60 + parts[2];
    }
}
