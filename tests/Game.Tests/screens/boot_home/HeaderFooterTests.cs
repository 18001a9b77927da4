/*
 * Drives the header and footer window over the home screen with simulated taps and scripted API
 * replies, then checks visibility, texts, layout and button locking. The test framework builds a
 * new instance for each case, so the constructor and Dispose bracket it with a fresh driver. Most
 * screen tests begin with Home(), which waits until the home screen has settled and hands back the
 * window controller; they then apply a preset or tap, step the driver and read the scene by path.
 * Two theories check the stamina formulas without entering the home screen.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

[Collection(ScreenCollection.Name)]
public sealed class HeaderFooterTests : IDisposable
{
    private const string Header = "Canvas/Window/HeaderFooterWindow/HeaderPos/HeaderComponent/WrapObj";
    private const string Footer = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj";
    /// <summary>
    /// A suffix to be appended to Footer; the toggle lies inside FooterButtonWrap, which matters
    /// when its neighbours are collected.
    /// </summary>
    private const string Toggle = "/FooterBar/FooterButtonWrap/ContentsToggle";

    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the driver exists
    /// when the fake API is installed and the screens are registered.
    /// </summary>
    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();

    public HeaderFooterTests()
    {
        TestScreens.Register();
        // Starts with the tutorial finished, because an unfinished one makes the menu and party
        // buttons ignore taps.
        UserDataManager.Ins.TutorialModel.UpdateData(TutorialModel.TutotiralType.Finish);
    }

    public void Dispose() => _d.Dispose();

    private HeaderFooterWindowController Home()
    {
        // Both replies are queued before the move starts, so they are ready for requests made on
        // the way.
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        bool arrived = false;
        SceneFactory.MoveScene(SceneKey.Home, () => arrived = true);
        // The callback alone is not enough: the transition layer must be empty too, so that no
        // transition is still open when a test taps or measures.
        _d.StepUntil(() => arrived && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "home");
        _d.Step(2);
        return ((HomeViewController)VqSceneManager.CurrentMainUI!).Header!;
    }

    /// <summary>
    /// The plus sign appears only above the maximum: 120 of 100 reads "100+/100", exactly 100 stays
    /// plain.
    /// </summary>
    [Theory]
    [InlineData(120, 100, "100+/100")]
    [InlineData(100, 100, "100/100")]
    [InlineData(0, 100, "0/100")]
    public void StaminaTextCapsTheFirstNumberAtTheMaximum(long stamina, long max, string text) =>
        Assert.Equal(text, HeaderComponentController.StaminaText(stamina, max));

    /// <summary>
    /// The offset is 140 * (rate - 1) with the rate capped at 1, so 0.5 gives -70 and 1.2 stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, 0f)]
    [InlineData(0.5f, -70f)]
    [InlineData(0f, -140f)]
    public void TheStaminaGaugeTravels140(float rate, float x) =>
        Assert.Equal(x, HeaderComponentController.StaminaGaugeX(rate));

    /// <summary>
    /// Each row names a parameterless preset and the two view values it must leave. A value of 1
    /// means the whole bar is hidden; footer 2 shows the back button and footer 4 the button row.
    /// </summary>
    [Theory]
    [InlineData("SetupHome", 92, 4)]
    [InlineData("SetupGacha", 92, 4)]
    [InlineData("SetupWorldMap", 92, 4)]
    [InlineData("SetupQuestMap", 92, 4)]
    [InlineData("SetQuestTop", 92, 4)]
    [InlineData("SetEarnOrdealQuestTop", 92, 4)]
    [InlineData("SetEarnOrdealQuestSelectDifficulty", 92, 2)]
    [InlineData("SetQuestConfirm", 92, 2)]
    [InlineData("SetupPartyTop", 1, 4)]
    [InlineData("SetupPartyEdit", 1, 2)]
    [InlineData("SetupCharacterList", 1, 2)]
    [InlineData("SetupCharacterBurnList", 1, 2)]
    [InlineData("SetupProfile", 1, 2)]
    [InlineData("SetupGachaAnimation", 1, 1)]
    [InlineData("SetupRelayTransition", 1, 1)]
    [InlineData("SetupGachaContentsCheck", 1, 1)]
    [InlineData("SetupLoginBouns", 1, 1)]
    public void PresetsShowWhatTheirBitsSay(string preset, int header, int footer)
    {
        var window = Home();
        // Looked up by name, so renaming a preset breaks its row at run time, not at compile time.
        // The empty type list picks the overload without parameters.
        typeof(HeaderFooterWindowController).GetMethod(preset, Type.EmptyTypes)!.Invoke(window, null);
        _d.Step(2);

        Assert.Equal((header, footer), (window.HeaderViewBf, window.FooterViewBf));
        Assert.Equal(header != 1, ScreenDriver.Find(Header)!.ActiveSelf);
        Assert.Equal(footer != 1, ScreenDriver.Find(Footer)!.ActiveSelf);
        // For footer 1 both children must be switched off themselves, not merely hidden with their
        // wrapper.
        Assert.Equal(footer == 2, ScreenDriver.Find(Footer + "/FooterBar/BackBtn")!.ActiveSelf);
        Assert.Equal(footer == 4, ScreenDriver.Find(Footer + "/FooterBar/FooterButtonWrap")!.ActiveSelf);
    }

    [Fact]
    public void TheCharacterPresetCountsManaAndHidesRankAndStamina()
    {
        var window = Home();
        window.SetupCharacterTop(null, null, null, ItemModel.ItemId.Mana);
        _d.Step(2);
        // Header value 50 swaps the rank for the item box, and footer 2 gives the back button.
        Assert.Equal((50, 2), (window.HeaderViewBf, window.FooterViewBf));
        Assert.False(ScreenDriver.Find(Header + "/Row/UserRank")!.ActiveSelf);
        Assert.True(ScreenDriver.Find(Header + "/Row/Item")!.ActiveSelf);
        Assert.Equal("0", ScreenDriver.TextAt(Header + "/Row/Item/Inner/ItemText"));
    }

    [Fact]
    public void TheHomeHeaderShowsRankStaminaAndCoinsOnABackgroundSizedToThem()
    {
        var window = Home();
        var status = UserDataManager.Ins.Status;
        Assert.Equal(status.Rank.ToString(), ScreenDriver.TextAt(Header + "/Row/UserRank/Inner/UserRankText"));
        Assert.Equal(HeaderComponentController.StaminaText(status.Stamina, status.StaminaMax), ScreenDriver.TextAt(Header + "/Row/Stamina/Inner/StaminaText"));
        // With this element off, the boxes summed below make a width of 1040.
        Assert.False(ScreenDriver.Find(Header + "/Row/KCoin")!.ActiveSelf);

        // 50 and the rank, stamina, coin and menu boxes.
        Assert.Equal(50f + 260f + 300f + 300f + 130f, window.Header!.BackgroundWidth);

        // Fewer elements than the window is wide: the band still reaches its right edge.
        Canvas.ForceUpdateCanvases();
        // Measured after the forced canvas update, so the rectangle reflects the current layout;
        // half a pixel is allowed at either edge.
        var band = ScreenDriver.Find(Header + "/BgObj")!.Rect().WorldRect;
        Assert.True(band.XMax >= Screen.Width - 0.5f && band.XMin <= 0.5f, $"the header's band spans {band.XMin}..{band.XMax} of {Screen.Width}");
    }

    [Fact]
    public void FooterPressesShareAOneSecondLockAndHomeOnHomeMovesNowhere()
    {
        var window = Home();
        // Home is already current, so the tap must take the lock yet leave the same kind of screen
        // in place.
        _d.Tap(Footer + "/FooterBar/FooterButtonWrap/FooterHome");
        Assert.True(window.IsButtonLocked);
        Assert.False(window.CanTapButton);
        Assert.IsType<HomeViewController>(VqSceneManager.CurrentMainUI);

        // The two steps straddle the one second: at 0.6 the lock holds, at 0.6 + 0.5 = 1.1 it has
        // gone.
        _d.Step(0.6f);
        Assert.True(window.IsButtonLocked);
        _d.Step(0.5f);
        Assert.False(window.IsButtonLocked);
        Assert.True(window.CanTapButton);
    }

    [Fact]
    public void TheHeadersMenuKeepsTheRightMarginTheRankKeepsOnTheLeft()
    {
        Home();
        _d.Step(2);
        Tenmoor.Engine.UI.Canvas.ForceUpdateCanvases();
        var header = ScreenDriver.Find(Header)!.Rect().WorldRect;
        var rank = ScreenDriver.Find(Header + "/Row/UserRank")!.Rect().WorldRect;
        var menu = ScreenDriver.Find(Header + "/Row/Menu/MenuBtn")!.Rect().WorldRect;
        // Compares the gap right of the menu with the gap left of the rank, within 4 pixels: a
        // left gap of 20 accepts 16 to 24 on the right.
        Assert.InRange(header.XMax - menu.XMax, rank.XMin - header.XMin - 4f, rank.XMin - header.XMin + 4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DuringTheTutorialOnlyTheQuestEntriesAnswer(bool tutorialOver)
    {
        var window = Home();
        // Set after Home(), so the arrival itself runs with the tutorial finished and only the
        // taps below see the changed state.
        UserDataManager.Ins.TutorialModel.UpdateData(tutorialOver ? TutorialModel.TutotiralType.Finish : TutorialModel.TutotiralType.HomeQuest);

        _d.Tap(Header + "/Row/Menu/MenuBtn");
        _d.Step(2);
        Assert.Equal(tutorialOver, ScreenDriver.IsOpen<HomeMenuModalController>(VqSceneLayer.Modal));
        if (tutorialOver)
        {
            // The open menu is closed and given time to go, so it cannot get in the way of the
            // footer taps.
            ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)!.Close();
            _d.Step(30);
        }

        _d.Tap(Footer + "/FooterBar/FooterButtonWrap/FooterParty");
        // The lock serves as proof that a press was accepted; a refused press leaves it open.
        Assert.Equal(tutorialOver, window.IsButtonLocked);
        // Outlasts the lock from an accepted party press; otherwise the final check could pass on
        // that old lock instead of the quest press.
        _d.Step(1.1f);

        _d.Tap(Footer + "/ContentsButtonWrap/ContentsPanel/Row/ContentsQuestBtn");
        Assert.True(window.IsButtonLocked);
    }

    [Fact]
    public void TheContentsPanelStaysOpenOnTheHomeAndStartsFoldedElsewhere()
    {
        var window = Home();
        Assert.True(window.Footer!.IsViewContents);
        // On the home screen neither toggle graphic is drawn, as the panel stays open there.
        Assert.False(ScreenDriver.Find(Footer + Toggle + "/ContentsCloseBtn")!.GetComponent<qButton>()!.TargetGraphic!.Enabled);
        Assert.False(ScreenDriver.Find(Footer + Toggle + "/ContentsOpenBtn")!.GetComponent<qButton>()!.TargetGraphic!.Enabled);

        // Another main screen has to be current before the preset runs, since the same footer
        // folds its panel only away from home.
        var other = new MainA();
        VqSceneManager.TransitionMainUI(other);
        _d.StepUntil(() => VqSceneManager.CurrentMainUI == other && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 300, "other screen");
        window.SetupQuestMap();
        _d.Step(2);
        Assert.False(window.Footer.IsViewContents);

        _d.Tap(Footer + Toggle + "/ContentsOpenBtn");
        Assert.True(window.Footer.IsViewContents);

        // The toggle has its own place inside the bar: clear of the unfolded contents row and of the bar's own buttons.
        _d.Step(30);
        Canvas.ForceUpdateCanvases();
        var toggle = ScreenDriver.Find(Footer + Toggle)!.Rect().WorldRect;
        var bar = ScreenDriver.Find(Footer + "/FooterBar")!.Rect().WorldRect;
        Assert.True(toggle.YMin >= bar.YMin && toggle.YMax <= bar.YMax && toggle.XMin >= bar.XMin && toggle.XMax <= bar.XMax, $"the toggle {toggle} lies outside the bar {bar}");
        // The toggle's own buttons sit under FooterButtonWrap and are filtered out, or the toggle
        // would be reported as overlapping itself.
        var neighbours = ScreenDriver.Find(Footer + "/ContentsButtonWrap/ContentsPanel/Row")!.GetComponentsInChildren<qButton>()
            .Concat(ScreenDriver.Find(Footer + "/FooterBar/FooterButtonWrap")!.GetComponentsInChildren<qButton>().Where(b => !b.Transform.IsChildOf(ScreenDriver.Find(Footer + Toggle)!.Transform)));
        foreach (var button in neighbours)
        {
            var box = button.Rect().WorldRect;
            // An intersection without positive width or height counts as clear, so boxes that
            // merely touch pass.
            Assert.True(toggle.Intersect(box) is { Width: <= 0f } or { Height: <= 0f }, $"the toggle {toggle} lies over {button.GameObject.Name} {box}");
        }
    }
}
