/*
 * Checks how qButton, qUnityEvent and the text labels respond to input. The constructor puts one
 * button on the main canvas, and the driver taps or holds it by its path while the tests count
 * callbacks and sounds. Time passes only through the driver's steps, so intervals and hold lengths
 * are exact to the frame.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Sound;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public class ControlTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly qButton _button;

    public ControlTests()
    {
        var canvas = VqSceneCanvas.CurrentCanvas!;
        _button = UiTheme.Button("Button", canvas.MainUIParent!, "Tap");
        _d.Step();
    }

    public void Dispose() => _d.Dispose();

    [Fact]
    public void TwoTapsWithinTheIntervalClickOnceAndSoundTwice()
    {
        int clicks = 0;
        UIUtil.AddClickListenerForqButton(_button, () => clicks++);
        _d.Tap("Canvas/MainUI/Button");
        // Stops two frames short of 0.3 seconds, so that the second tap still falls inside the
        // interval: it is heard but raises no click. After a further 0.5 seconds a tap counts
        // again.
        _d.Step(0.3f - (2 * (float)_d.Host.FrameDelta));
        _d.Tap("Canvas/MainUI/Button");
        Assert.Equal(1, clicks);
        Assert.Equal(2, _d.Sounds.Count(SoundSettings.UI_SE.Ok));
        _d.Step(0.5f);
        _d.Tap("Canvas/MainUI/Button");
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AHeldButtonLongTapsOnceAndThenRaisesNoClick()
    {
        int clicks = 0, longTaps = 0;
        // The interval is 0 here, so a click missing after the second hold can only be due to the
        // long tap and not to the repeat limit.
        UIUtil.AddClickListenerForqButton(_button, () => clicks++, 0f);
        UIUtil.AddLongTapListenerForqButton(_button, () => longTaps++);
        _d.Hold("Canvas/MainUI/Button", 0.3f);
        Assert.Equal((0, 1), (longTaps, clicks));
        // 0.3 seconds was still a click and 0.6 is a long tap, so the threshold lies between them.
        // The long tap plays the Ok sound too, which makes two.
        _d.Hold("Canvas/MainUI/Button", 0.6f);
        Assert.Equal((1, 1), (longTaps, clicks));
        Assert.Equal(2, _d.Sounds.Count(SoundSettings.UI_SE.Ok));
    }

    [Fact]
    public void ASlowTapWithoutALongTapListenerIsStillAClick()
    {
        int clicks = 0;
        UIUtil.AddClickListenerForqButton(_button, () => clicks++);
        _d.Hold("Canvas/MainUI/Button", 1.0f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ARefusedTapRaisesTheDisabledEventAndTheLockSound()
    {
        int clicks = 0, refused = 0;
        UIUtil.AddClickListenerForqButton(_button, () => clicks++);
        UIUtil.AddDisabledClickListenerForqButton(_button, () => refused++);
        _button.Interactable = false;
        _d.Tap("Canvas/MainUI/Button");
        Assert.Equal((0, 1), (clicks, refused));
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.SystemLock));
        Assert.Equal(0, _d.Sounds.Count(SoundSettings.UI_SE.Ok));
    }

    [Fact]
    public void PressScalesTheButtonUntilThePointerLeaves()
    {
        var at = _button.GameObject.ScreenCenter();
        _d.Host.PointerDown(at);
        _d.Step();
        Assert.Equal(0.95f, _button.Transform.LocalScale.X, 3);
        // 2000 to the right is well off the button; the scale must return to 1 while the pointer
        // is still down.
        _d.Host.PointerMove(at + new Vector2(2000f, 0f));
        _d.Step();
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
        _d.Host.PointerUp(at);
        _d.Step();
    }

    [Fact]
    public void SingleListenerEventsCountWhatWasAdded()
    {
        var e = new VqPkg.UISystem.qUnityEvent();
        int a = 0, b = 0;
        // The counter follows the calls, not the listeners held: removing from an empty event
        // gives -1, and two adds then bring it to 1. Only the listener added last is kept, so a
        // stays 0 and b becomes 1.
        e.RemoveListener(() => { });
        Assert.Equal(-1, e.ListenerCount);
        e.AddListener(() => a++);
        e.AddListener(() => b++);
        e.Invoke();
        Assert.Equal((1, 0, 1), (e.ListenerCount, a, b));
    }

    /// <summary>
    /// A bar and a br tag both become a line break, and null becomes an empty text. The r tag with
    /// its reading passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("one|two<br>three", "one\ntwo\nthree")]
    [InlineData(null, "")]
    [InlineData("<r=よみ>読</r>", "<r=よみ>読</r>")]
    public void SetTextTurnsBarsAndBreaksIntoLines(string? input, string shown)
    {
        var label = UiTheme.Label("Label", VqSceneCanvas.CurrentCanvas!.MainUIParent!, "old");
        label.SetText(input);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void KeysWithoutTextShowTheKeyOnlyWhenAskedTo()
    {
        var label = UiTheme.Label("Label", VqSceneCanvas.CurrentCanvas!.MainUIParent!, "old");
        label.SetTextByKey("NO_SUCH_KEY");
        Assert.Equal("NO_SUCH_KEY", label.Value);
        // With the flag off, an unknown key leaves the label's present text alone.
        // qText.GetTextByKeyFormat has no label to keep, so it returns the key itself, or null for
        // an empty key.
        label.DisplayKeyOnError = false;
        label.SetText("kept");
        label.SetTextByKey("NO_SUCH_KEY");
        Assert.Equal("kept", label.Value);
        Assert.Null(qText.GetTextByKeyFormat(""));
        Assert.Equal("NO_SUCH_KEY", qText.GetTextByKeyFormat("NO_SUCH_KEY", "a"));
    }
}
