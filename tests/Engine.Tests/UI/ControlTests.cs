/*
 * Exercises the UI controls through simulated input: controls are built in code under the shared
 * Canvas, and Host, from the base class, taps, types and advances frames. The tests attach
 * listeners before the input, then compare what was reported with the state the control ended in.
 * Handlers run during the Host calls, so the order of taps, steps and assertions matters.
 * ControlTests covers toggles, sliders, tinting, dropdowns and text fields, while UICloneTests
 * checks that an instantiated button shares no events or renderer with its template.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class ControlTests : UITestBase
{
    /// <summary>
    /// The Image gives the toggle an area a tap can hit. Toggles are 100 wide, so callers must
    /// place them at least 100 apart: at -200 and 200 neither covers the other.
    /// </summary>
    private Toggle MakeToggle(string name, ToggleGroup? group, float x)
    {
        var t = UIObject.Create(name, Canvas.Transform, typeof(Image)).AddComponent<Toggle>();
        t.Rect().SizeDelta = new Vector2(100, 100);
        t.Rect().AnchoredPosition = new Vector2(x, 0);
        t.Group = group;
        return t;
    }

    /// <summary>
    /// The listeners pin the order of notifications: tapping B switches A off first, so "A False"
    /// is reported before "B True". A second tap on B then tries to leave the group with nothing
    /// on, which succeeds only if AllowSwitchOff is true. Otherwise B stays on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ToggleGroupKeepsOneOnUnlessItAllowsSwitchingOff(bool allowSwitchOff, bool offAfterSecondTap)
    {
        var group = UIObject.Create<ToggleGroup>("Group", Canvas.Transform);
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle("A", group, -200);
        var b = MakeToggle("B", group, 200);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"A {v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"B {v}"));
        Host.Tap(a.GameObject);
        Host.Tap(b.GameObject);
        Assert.Equal(new[] { "A True", "A False", "B True" }, changes);
        Host.Tap(b.GameObject);
        Assert.Equal(offAfterSecondTap, !b.IsOn);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void SliderFollowsTheFingerInWholeNumbersAndUpdatesItsFill()
    {
        var s = UIObject.Create("Slider", Canvas.Transform).AddComponent<Slider>();
        s.Rect().SizeDelta = new Vector2(1000, 80);
        var fill = UIObject.Create("Fill", s.Transform).Rect();
        s.FillRect = fill;
        // With no size of its own the fill's extent comes from its anchors alone, which is what
        // the slider moves; hence the check on AnchorMax below.
        fill.SizeDelta = Vector2.Zero;
        // The slider has no graphic itself, so this stretched child catches the tap, which then
        // reaches the slider above it.
        UIObject.Create<Image>("Hit", s.Transform).Rect().Stretch();
        s.MinValue = 0;
        s.MaxValue = 10;
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        // The slider is 1000 wide and centred on a 1080 wide screen, so it starts at x = 40. A tap
        // 720 further on gives 0.72 * 10 = 7.2, which rounds to 7 and fills 0.7 of the width.
        // Press and release at one place report the value only once.
        Host.TapAt(new Vector2(40 + 720, 960)); // 72% of the way
        Assert.Equal(7f, s.Value);
        Assert.Equal(0.7f, fill.AnchorMax.X, 3);
        Assert.Equal(new[] { 7f }, seen);
        // A value set from code is clamped to the range too, so 42 becomes MaxValue, 10.
        s.Value = 42;
        Assert.Equal(10f, s.Value);
    }

    [Fact]
    public void ColorTintFadesOverTheFadeDurationIgnoringTimeScale()
    {
        var b = UIObject.Create("B", Canvas.Transform, typeof(Image)).AddComponent<Button>();
        var image = b.GetComponent<Image>()!;
        b.Colors = ColorBlock.Default with { DisabledColor = new Color(0, 0, 0, 1), FadeDuration = 0.5f };
        // A frame passes in the normal state first, so that the fade starts from a settled tint.
        Host.Step();
        Time.TimeScale = 0f;
        b.Interactable = false;
        // Sixty steps make a second, so the 0.5 second fade takes 30. After 15 red is about
        // halfway from 1 to 0, and after 35 the fade is over, even though TimeScale is 0.
        Host.Step(15); // a quarter second
        Assert.InRange(image.CanvasRenderer.Color.R, 0.4f, 0.6f);
        Host.Step(20);
        Assert.Equal(0f, image.CanvasRenderer.Color.R, 3);
        Assert.Equal(Color.White, image.Color); // the graphic's own colour is untouched
    }

    [Fact]
    public void DropdownOpensAListAndATapChoosesAnOption()
    {
        var dd = UIObject.Create("Dropdown", Canvas.Transform, typeof(Image)).AddComponent<Dropdown>();
        dd.Rect().SizeDelta = new Vector2(400, 80);
        dd.CaptionText = UIObject.Create<Text>("Label", dd.Transform);
        dd.AddOptions(new[] { "Easy", "Normal", "Hard" });
        int chosen = -1;
        dd.OnValueChanged.AddListener(v => chosen = v);
        // Adding options already shows the first one in the caption, before anything is chosen.
        Assert.Equal("Easy", dd.CaptionText.Value);
        Host.Tap(dd.GameObject);
        Assert.True(dd.IsExpanded);
        // The open list hangs under the canvas, not under the dropdown, and its items are named by
        // zero-based index and text, so "Item 2: Hard" reports 2.
        Host.Tap("Canvas/Dropdown List/Item 2: Hard");
        Assert.Equal(2, chosen);
        Assert.Equal("Hard", dd.CaptionText.Value);
        // The list is looked for only after a frame, which gives its removal time to take effect.
        Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Null(GameObject.FindByPath("Canvas/Dropdown List"));
    }

    [Fact]
    public void InputFieldTakesTypedTextWithinItsLimitAndEndsEditOnEnter()
    {
        var field = UIObject.Create("Name", Canvas.Transform, typeof(Image)).AddComponent<InputField>();
        field.Rect().SizeDelta = new Vector2(600, 100);
        field.TextComponent = UIObject.Create<Text>("Text", field.Transform);
        field.CharacterLimit = 5;
        field.ContentType = InputField.ContentKind.IntegerNumber;
        string? ended = null;
        field.OnEndEdit.AddListener(v => ended = v);
        Host.Tap(field.GameObject);
        Assert.True(field.IsFocused);
        // The letter is refused by the integer content type and uses up none of the limit:
        // "12a345678" leaves 12345678, cut at five characters to "12345".
        Host.TypeText("12a345678");
        Host.Step();
        Assert.Equal("12345", field.Value);
        Host.PressKey(KeyCode.Backspace);
        Assert.Equal("1234", field.TextComponent.Value);
        Host.PressKey(KeyCode.Return);
        Assert.Equal("1234", ended);
        Assert.False(field.IsFocused);
    }

    // As the engine's input module does: a press over anything but the selected field clears the selection, so the
    // field ends its editing before the pressed button's click; a press on the field itself keeps it editing.
    [Fact]
    public void APressElsewhereEndsTheEditingBeforeTheButtonsClick()
    {
        var field = UIObject.Create("Name", Canvas.Transform, typeof(Image)).AddComponent<InputField>();
        field.Rect().SizeDelta = new Vector2(600, 100);
        field.TextComponent = UIObject.Create<Text>("Text", field.Transform);
        var button = UIObject.Create("Ok", Canvas.Transform, typeof(Image)).AddComponent<Button>();
        button.Rect().SizeDelta = new Vector2(200, 80);
        button.Rect().AnchoredPosition = new Vector2(0, -300);
        var events = new List<string>();
        field.OnEndEdit.AddListener(v => events.Add("end " + v));
        button.OnClick.AddListener(() => events.Add("click"));
        Host.Tap(field.GameObject);
        Host.TypeText("ab");
        Host.Step();
        // The tap lands on the field's text child, which counts as the field itself: focus stays
        // and the next letter is appended, giving "abc" with no early end of editing.
        Host.Tap(field.TextComponent.GameObject);
        Assert.True(field.IsFocused);
        Host.TypeText("c");
        Host.Step();
        Host.Tap(button.GameObject);
        Assert.Equal(["end abc", "click"], events);
        Assert.False(field.IsFocused);
    }
}

public class UICloneTests : UITestBase
{
    [Fact]
    public void ACopiedButtonHasItsOwnClickEventTintAndPlacement()
    {
        var template = UIObject.Create("Template", Canvas.Transform, typeof(Image)).AddComponent<Button>();
        var rt = template.Rect();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(100, -100);
        rt.SizeDelta = new Vector2(200, 80);
        int originalClicks = 0, copyClicks = 0;
        // This listener is added before the copy is made, so an event shared with the copy, or
        // copied along with its listeners, would raise originalClicks when the copy is tapped.
        template.OnClick.AddListener(() => originalClicks++);
        var holder = UIObject.Create("Holder", Canvas.Transform).Rect();
        var copy = EngineObject.Instantiate(template, holder);
        copy.OnClick.AddListener(() => copyClicks++);
        Assert.NotSame(template.GetComponent<Image>()!.CanvasRenderer, copy.GetComponent<Image>()!.CanvasRenderer);
        Assert.Equal(rt.AnchoredPosition, copy.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(200, 80), copy.Rect().Size);
        // With the template inactive the tap can only land on the copy, which must work on its
        // own.
        template.GameObject.SetActive(false);
        Host.Tap(copy.GameObject);
        Assert.Equal((0, 1), (originalClicks, copyClicks));
    }
}
