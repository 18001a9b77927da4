/*
 * Checks what the player sees and which callbacks run for the message dialog, the short message
 * overlay and the loading overlay, on a headless screen. The dialog tests go through Open, which
 * leaves the parameter in VqDataManager, opens the modal and steps 30 frames. The button actions
 * and the close callback write to the shared _log, so one list comparison proves both which of
 * them ran and in what order. The overlay tests leave the log alone and compare state before and
 * after stepped time. xUnit builds a new instance for each test, so the driver and the log start
 * fresh.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class MessageDialogTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    private readonly ScreenDriver _d = new();
    private readonly List<string> _log = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// The parameter has to be stored before OpenModal, because the controller is built without
    /// arguments and finds it under Key.Init. The callbacks are filled in just where the test left
    /// them null, so a test can still pass its own.
    /// </summary>
    private void Open(MessageModalController.Parameter p)
    {
        p.CallBackOK ??= () => _log.Add("ok");
        p.CallBackCancel ??= () => _log.Add("cancel");
        VqDataManager.SetData(MessageModalController.Key.Init, p);
        VqSceneManager.OpenModal(new MessageModalController(), _ => _log.Add("closed"));
        _d.Step(30);
    }

    /// <summary>
    /// Reads the button's own active flag. A button missing from the prefab throws here instead of
    /// passing for a hidden one.
    /// </summary>
    private static bool Shown(string button) => ScreenDriver.Find(Panel + "Buttons/" + button)!.ActiveSelf;

    [Fact]
    public void AConfirmShowsOneButtonWithItsCaptionAndCancelsWhenClosed()
    {
        // Both a title and a title key are given to show that the key wins. No text is found for
        // this key, so the key itself appears as the title.
        Open(new MessageModalController.Parameter { Title = "Title", TitleKey = "NO_TEXT_KEY", Message = "Body", RightBtnText = "Got it" });
        Assert.Equal("NO_TEXT_KEY", ScreenDriver.Find(Panel + "Title")!.GetComponent<qText>()!.Value);
        Assert.Equal((false, false, true), (Shown("ButtonLeft"), Shown("ButtonRight"), Shown("ButtonClose")));
        Assert.Equal("Got it", ScreenDriver.Find(Panel + "Buttons/ButtonClose/Text")!.GetComponent<qText>()!.Value);
        _d.Tap(Panel + "Buttons/ButtonClose");
        _d.StepUntil(() => _log.Contains("closed"), 60);
        // The single close button counts as a cancel: its callback runs first, then the dialog
        // reports that it closed.
        Assert.Equal(new[] { "cancel", "closed" }, _log);
    }

    [Fact]
    public void AQuestionRunsTheRightActionOnEachButton()
    {
        Open(new MessageModalController.Parameter { Type = MessageModalController.ModalType.Question, LeftBtnText = "No" });
        Assert.Equal((true, true, false), (Shown("ButtonLeft"), Shown("ButtonRight"), Shown("ButtonClose")));
        Assert.Equal("No", ScreenDriver.Find(Panel + "Buttons/ButtonLeft/Text")!.GetComponent<qText>()!.Value);
        _d.Tap(Panel + "Buttons/ButtonRight");
        _d.StepUntil(() => _log.Contains("closed"), 60);
        Assert.Equal(new[] { "ok", "closed" }, _log);
    }

    [Fact]
    public void ACancelThatMustNotCloseLeavesTheDialogOpen()
    {
        // With IsNotCancelClose the left button runs its callback but leaves the dialog standing.
        // The back button then closes it without a second "cancel", which is why the final log is
        // "cancel", "closed".
        Open(new MessageModalController.Parameter { Type = MessageModalController.ModalType.Question, IsNotCancelClose = true });
        _d.Tap(Panel + "Buttons/ButtonLeft");
        _d.Step(30);
        Assert.Equal(new[] { "cancel" }, _log);
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        _d.PressBack();
        _d.StepUntil(() => _log.Contains("closed"), 60);
        Assert.Equal(new[] { "cancel", "closed" }, _log);
    }

    [Fact]
    public void ADialogOpenedDuringACurtainMovesAboveItAndCallsBackOnce()
    {
        // The curtain must be up before the dialog opens, since that is what sends the dialog to
        // the overlay layer. The modal layer then counts 0 and the paths below start at
        // Canvas/Overlay instead of Panel.
        VqSceneManager.OpenTransition(new SceneMoveTransitionController());
        Open(new MessageModalController.Parameter { Message = "during" });
        Assert.Equal(0, VqSceneManager.GetControllerCount(VqSceneLayer.Modal));
        var copy = ScreenDriver.Top<MessageModalController>(VqSceneLayer.Overlay);
        Assert.NotNull(copy);
        Assert.Equal("during", ScreenDriver.Find("Canvas/Overlay/MessageModal/Panel/Message")!.GetComponent<qText>()!.Value);
        _d.Tap("Canvas/Overlay/MessageModal/Panel/Buttons/ButtonClose");
        _d.StepUntil(() => _log.Contains("closed"), 60);
        // Steps on after the close so that a callback run a second time, by the dialog first
        // opened or by the one on the overlay, would still reach the log and break the exact
        // comparison.
        _d.Step(30);
        Assert.Equal(new[] { "cancel", "closed" }, _log);
    }

    /// <summary>
    /// Each moment is probed 0.05 before and after it is due. With time 0 the overlay is locked at
    /// 0.95, unlocked at 1.05, still open at 1.95 and gone at 2.05. With time 0.5 unlocking and
    /// closing fall together, so it is locked at 0.45 and both unlocked and gone at 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f, 2.0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void TheMessageOverlayUnlocksAndThenClosesItself(float time, float unlock, float close)
    {
        VqDataManager.SetData(MessageOverlayController.Key.Init, new MessageOverlayController.Parameter { Message = "Saved", Time = time });
        var overlay = new MessageOverlayController();
        VqSceneManager.OpenOverlay(overlay);
        Assert.Equal("Saved", ScreenDriver.Find("Canvas/Overlay/MessageOverlay/Strip/Message")!.GetComponent<qText>()!.Value);
        _d.Step(unlock - 0.05f);
        Assert.True(overlay.IsLock);
        Assert.True(ScreenDriver.IsOpen<MessageOverlayController>(VqSceneLayer.Overlay));
        _d.Step(0.1f);
        Assert.False(overlay.IsLock);
        if (close > unlock)
        {
            _d.Step(close - unlock - 0.1f);
            Assert.True(ScreenDriver.IsOpen<MessageOverlayController>(VqSceneLayer.Overlay));
            _d.Step(0.1f);
        }

        Assert.False(ScreenDriver.IsOpen<MessageOverlayController>(VqSceneLayer.Overlay));
    }

    [Theory]
    [InlineData(SpinnerType.Default, SpinnerType.Bottom)]
    [InlineData(SpinnerType.Center, SpinnerType.Center)]
    [InlineData(SpinnerType.None, SpinnerType.None)]
    public void TheLoadingOverlayPicksItsSpinner(SpinnerType asked, SpinnerType shown)
    {
        UIUtil.ShowLoadingOverlay(asked);
        var overlay = ScreenDriver.Top<LoadingOverlayController>(VqSceneLayer.Overlay)!;
        Assert.Equal(shown, overlay.CurrentSpinner);
        Assert.Equal(shown == SpinnerType.Center, ScreenDriver.Find("Canvas/Overlay/LoadingOverlay/CenterSpinner")!.ActiveSelf);
        // Asking again while the overlay is up must not stack a second one, so the layer still
        // counts 1 and a single close hides it.
        UIUtil.ShowLoadingOverlay(asked);
        Assert.Equal(1, VqSceneManager.GetControllerCount(VqSceneLayer.Overlay));
        UIUtil.CloseLoadingOverlay();
        Assert.False(UIUtil.IsVisibleLoadingOverlay());
    }

    // The overlay veils the sign-in, before the master download: its text is the start-up text in the player's language.
    [Theory]
    [InlineData(LanguageModel.LanguageType.Japanese, "読み込み中")]
    [InlineData(LanguageModel.LanguageType.English, "Loading")]
    public void TheLoadingTextSpeaksThePlayersLanguageAndCyclesItsDotsEveryOneAndAHalfSeconds(LanguageModel.LanguageType language, string text)
    {
        // The language sits on a shared singleton that outlives the test, so it is put back in the
        // finally block even when an assertion fails.
        var before = UserDataManager.Ins.Language.Type;
        UserDataManager.Ins.Language.Type = language;
        try
        {
            UIUtil.ShowLoadingOverlay(SpinnerType.Bottom);
            var label = ScreenDriver.Find("Canvas/Overlay/LoadingOverlay/BottomSpinner/Text")!.GetComponent<qText>()!;
            Assert.Equal(text, label.Value);
            var seen = new List<string>();
            // Notes the text just when it changes. The first five entries need four changes within
            // the 100 frames: one dot, two, three, then back to none. Later changes are ignored by
            // Take(5).
            for (int i = 0; i < 100; i++)
            {
                _d.Step();
                if (seen.Count == 0 || seen[^1] != label.Value)
                {
                    seen.Add(label.Value);
                }
            }

            Assert.Equal(new[] { text, text + ".", text + "..", text + "...", text }, seen.Take(5));
            Assert.True(label.Color.A < 1f);
        }
        finally
        {
            UserDataManager.Ins.Language.Type = before;
        }
    }
}
