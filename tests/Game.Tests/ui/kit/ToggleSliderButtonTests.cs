/*
 * Taps and holds toggles, sliders and buttons through ScreenDriver and checks the callbacks,
 * sounds and visible objects that follow. Make places a widget under the main UI parent, and its
 * name then forms the path the driver taps, such as "Canvas/MainUI/Toggle". Tests take a step
 * after building so that the widgets are up to date before the first input. Sound counts add up
 * over a whole test, so an unchanged count means that the last action was silent.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public class ToggleSliderButtonTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    /// <summary>
    /// Field initialisers run in textual order, so the driver above is constructed before
    /// CurrentCanvas is read; swapping the two fields would break this.
    /// </summary>
    private readonly Transform _parent = VqSceneCanvas.CurrentCanvas!.MainUIParent!;

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Gives the widget a 200 by 100 image as its area, and makes that image the target graphic if
    /// the widget is a Selectable. The x offset keeps two widgets from overlapping, so that a tap
    /// reaches only one of them.
    /// </summary>
    private T Make<T>(string name, float x = 0f)
        where T : Component, new()
    {
        var image = UIObject.Create<Image>(name, _parent);
        image.Rect().SizeDelta = new Vector2(200f, 100f);
        image.Rect().AnchoredPosition = new Vector2(x, 0f);
        var c = image.GameObject.AddComponent<T>();
        if (c is Selectable s)
        {
            s.TargetGraphic = image;
        }

        return c;
    }

    [Theory]
    [InlineData("ウィークリー", 225f)] // the missions' tab
    [InlineData("イベント通知を受け取る", 360f)]
    public void AThemeTogglesCaptionShrinksToStayInsideItsBox(string caption, float width)
    {
        var label = UiTheme.Toggle("Tab", _parent, caption, width).Transform.Find("Text")!.GetComponent<Text>()!;
        _d.Step();
        var box = label.RectTransform.WorldRect;
        Assert.True(label.Font.Measure(caption, label.ResolvedFontSize) <= box.Width, $"{caption} at {label.ResolvedFontSize} in {box.Width}");
        // Shrinking has a floor: the caption has to fit without going below the label's minimum
        // size.
        Assert.True(label.ResolvedFontSize >= label.ResizeTextMinSize);
    }

    [Fact]
    public void ATogglePlaysItsOnAndOffSoundsAndShowsItsObjects()
    {
        var toggle = Make<qToggle>("Toggle");
        toggle.ToggleType = qToggle.Type.Object;
        toggle.toggleObjectOn = UIObject.Create("On", toggle.Transform);
        toggle.toggleObjectOff = UIObject.Create("Off", toggle.Transform);
        // Only the sound for switching off is set here; the Ok expected for switching on is the
        // toggle's own default.
        toggle.OnClickSE_IsOff = SoundSettings.UI_SE.Cancel;
        var values = new List<bool>();
        UIUtil.AddValueChangedListenerForqToggle(toggle, values.Add);
        _d.Step();
        _d.Tap("Canvas/MainUI/Toggle");
        _d.Tap("Canvas/MainUI/Toggle");
        Assert.Equal(new[] { true, false }, values);
        Assert.Equal(new[] { SoundSettings.GetSeName(SoundSettings.Se.Ok), SoundSettings.GetSeName(SoundSettings.Se.Cancel) }, _d.Sounds.Played);
        Assert.False(toggle.toggleObjectOn.ActiveSelf);
        Assert.True(toggle.toggleObjectOff.ActiveSelf);
    }

    [Fact]
    public void ATapThatCannotTurnTheToggleOffPlaysNothingAndARefusedTapLocks()
    {
        var group = UIObject.Create<ToggleGroupExtend>("Group", _parent);
        var toggle = Make<qToggle>("Toggle");
        toggle.Group = group;
        // The toggle is the only one on in its group, so a tap may not turn it off; it stays on
        // and no sound plays.
        toggle.IsOn = true;
        _d.Step();
        _d.Tap("Canvas/MainUI/Toggle");
        Assert.True(toggle.IsOn);
        Assert.Empty(_d.Sounds.Played);

        int refused = 0;
        toggle.AddDisabledClickListener(() => refused++);
        // A tap on a toggle that is not interactable goes to the disabled-click listener and plays
        // the lock sound.
        toggle.Interactable = false;
        _d.Tap("Canvas/MainUI/Toggle");
        Assert.Equal(1, refused);
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.SystemLock));
    }

    [Fact]
    public void TheThemesToggleShowsItsMarkWhileOn()
    {
        var toggle = UiTheme.Toggle("Option", _parent, "Sound");
        _d.Step();
        _d.Tap("Canvas/MainUI/Option");
        Assert.True(toggle.IsOn);
        Assert.True(ScreenDriver.Find("Canvas/MainUI/Option/Box/On")!.ActiveSelf);
    }

    [Fact]
    public void ASliderWithAReleaseActionPlaysNoFinishSound()
    {
        var slider = Make<qSlider>("Slider");
        _d.Step();
        _d.Tap("Canvas/MainUI/Slider");
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.Ok));
        int released = 0;
        // With a release action set, the second tap calls the action instead of playing Ok, so the
        // count stays at the 1 left by the first tap.
        slider.ActionPointerUp = () => released++;
        _d.Tap("Canvas/MainUI/Slider");
        Assert.Equal(1, released);
        Assert.Equal(1, _d.Sounds.Count(SoundSettings.UI_SE.Ok));
    }

    [Fact]
    public void AGeneralButtonIgnoresQuickRepressesLongHoldsAndOthersWhileHeld()
    {
        var a = Make<GeneralButton>("A", -300f);
        var b = Make<GeneralButton>("B", 300f);
        int clicksA = 0, clicksB = 0;
        a.OnClick(() => clicksA++);
        b.OnClick(() => clicksB++);
        _d.Step();
        _d.Tap("Canvas/MainUI/A");
        Assert.Equal(1, clicksA);
        // This tap follows the first with no pause and must be ignored; the 0.2 pause afterwards
        // lets the button accept input again.
        _d.Tap("Canvas/MainUI/A");
        Assert.Equal(1, clicksA);
        _d.Step(0.2f);
        // A hold of 1.2 is too long to count as a click, so the count stays at 1 after the
        // release.
        _d.Hold("Canvas/MainUI/A", 1.2f);
        Assert.Equal(1, clicksA);
        _d.Step(0.2f);

        // A is pressed without being released. While it is held B cannot take the lock, and the
        // release then gives A its second click.
        _d.Host.PointerDown(a.GameObject.ScreenCenter());
        _d.Step();
        Assert.True(a.IsEnable);
        Assert.False(b.Lock());
        Assert.Equal(0, clicksB);
        _d.Host.PointerUp(a.GameObject.ScreenCenter());
        _d.Step();
        Assert.Equal(2, clicksA);
        Assert.True(b.Lock());
        // Gives back the lock that the assertion above took.
        b.UnLock();
    }
}
