/*
 * Checks what dialogs and main screens do on their own: backdrop, blur, closing, server calls and
 * the back button. Each test opens small screens from TestScreens through VqSceneManager, acts as
 * a player would with a tap or the back button, and reads the result from the layers, the recorded
 * sounds or the history. Tests with server calls install FakeApi first, which keeps a call pending
 * until FinishPending answers it.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Sound;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class ModalBaseTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    /// <summary>
    /// The test screens have to be registered before a test opens one, and the tutorial is switched
    /// off on its shared manager for these tests.
    /// </summary>
    public ModalBaseTests()
    {
        TestScreens.Register();
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    public void Dispose() => _d.Dispose();

    [Fact]
    public void TheBackdropIsBlackAtSeventyPercentAndATouchOnItCloses()
    {
        var a = new ModalA();
        VqSceneManager.OpenModal(a);
        var backdrop = ScreenDriver.Find("Canvas/Modal/ModalBlockerView/Background")!.GetComponent<qImage>()!;
        Assert.Equal(new Color(0f, 0f, 0f, 0.7f), backdrop.Color);
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.ModalOpen));
        // The point has to miss the dialog's panel and land on the backdrop; a tap on the panel
        // would prove nothing about closing from outside.
        _d.Host.TapAt(new System.Numerics.Vector2(100f, 1800f));
        Assert.False(ScreenDriver.IsOpen<ModalA>(VqSceneLayer.Modal));
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.ModalClose));
    }

    [Fact]
    public void ABackdropThatMustNotCloseIgnoresTouches()
    {
        VqSceneManager.OpenModal(new ModalA { OutsideTouch = false });
        _d.Host.TapAt(new System.Numerics.Vector2(100f, 1800f));
        Assert.True(ScreenDriver.IsOpen<ModalA>(VqSceneLayer.Modal));
    }

    [Fact]
    public void TheLastBackdropSwitchesTheBlurOffAndADialogWithoutBlurHoldsItOff()
    {
        var blur = WorldCameraBlur.Instance;
        // The first dialog forbids the blur and the second would allow it. The blur stays off
        // while both are open, so one dialog that forbids it outweighs the others.
        var first = new ModalA { Blur = false };
        var second = new ModalB();
        VqSceneManager.OpenModal(first);
        VqSceneManager.OpenModal(second);
        Assert.False(blur.IsBlurred);
        VqSceneManager.CloseController(second, true);
        VqSceneManager.CloseController(first, true);
        // The flag is static, so it must be released with the last backdrop; otherwise the third
        // dialog below could not switch the blur on.
        Assert.False(ModalBlockerViewController.ForceBlurOff);

        var third = new ModalA();
        VqSceneManager.OpenModal(third);
        Assert.True(blur.IsBlurred);
        VqSceneManager.CloseController(third, false);
        _d.Step(2);
        Assert.False(blur.IsBlurred);
    }

    [Fact]
    public void ClosingTwiceAnimatesOnceAndRunsTheCallbackOnce()
    {
        int callbacks = 0;
        var dialog = new MessageModalController();
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = "T" });
        VqSceneManager.OpenModal(dialog, _ => callbacks++);
        _d.Step(30);
        VqSceneManager.CloseController(dialog, false);
        // The second close arrives while the closing animation of the first still runs. The prefab
        // object is still there, so neither call cut the animation short, and the callback count
        // of 1 shows that they ended in one close.
        dialog.Destroy(false);
        Assert.NotNull(dialog.PrefabObj);
        _d.StepUntil(() => dialog.PrefabObj == null, 120, "closing animation");
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void ACallInFlightHoldsTheDialogOpenAgainstTheBackButton()
    {
        var api = FakeApi.Install();
        var a = new ModalA();
        VqSceneManager.OpenModal(a);
        int done = 0;
        a.ApiAccess(new FakeApi.Group(), null, _ => done++, null);
        // The second call is dropped while the first is in flight: the API sees one try, and after
        // the answer done is 1 because the dropped call's callback does not run either.
        a.ApiAccess(new FakeApi.Group(), null, _ => done++, null);
        Assert.Equal(1, api.Tries);
        _d.PressBack();
        _d.Step();
        Assert.True(ScreenDriver.IsOpen<ModalA>(VqSceneLayer.Modal));
        // The back press is refused, yet the close sound has been played once.
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.ModalClose));
        api.FinishPending(VqApiStatusCode.OK);
        Assert.Equal(1, done);
        _d.PressBack();
        _d.Step();
        Assert.False(ScreenDriver.IsOpen<ModalA>(VqSceneLayer.Modal));
    }

    [Theory]
    [InlineData("Oops@@The server says no", "Oops", "The server says no")]
    [InlineData("Only a message", "NETWORK_ERROR_TITLE", "Only a message")]
    [InlineData("", "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE")]
    public void ASilentErrorShowsTheServersDetail(string detail, string title, string message)
    {
        var api = FakeApi.Install();
        var a = new ModalA();
        VqSceneManager.OpenModal(a);
        a.ApiAccess(new FakeApi.Group(), null, null, null);
        api.FinishPending(VqApiStatusCode.SilentError, detail);
        Assert.True(a.IsCloseable);
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        Assert.Equal(MessageDictionary.GetMessage(title), ScreenDriver.Find("Canvas/Modal/MessageModal/Panel/Title")!.GetComponent<qText>()!.Value);
        Assert.Equal(MessageDictionary.GetMessage(message), ScreenDriver.Find("Canvas/Modal/MessageModal/Panel/Message")!.GetComponent<qText>()!.Value);
    }

    [Fact]
    public void MainScreenBackRemovesItsOwnEntryAndGoesToThePreviousScreen()
    {
        var b = new MainB();
        // The history holds A and B while B is shown. Going back drops B's own entry, then takes
        // A's to open it, which leaves 0.
        _d.History.Add(typeof(MainA));
        _d.History.Add(typeof(MainB));
        VqSceneManager.OpenMainUI(b);
        _d.PressBack();
        _d.Step();
        Assert.IsType<MainA>(VqSceneManager.CurrentMainUI);
        Assert.Equal(0, _d.History.Count);

        // Now the one entry belongs to the screen already shown. It is dropped, nothing earlier is
        // left to go to, and A stays.
        _d.History.Add(typeof(MainA));
        _d.PressBack();
        _d.Step();
        Assert.IsType<MainA>(VqSceneManager.CurrentMainUI);
        Assert.Equal(0, _d.History.Count);
    }
}
