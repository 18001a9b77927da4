/*
 * Covers small UI pieces on a stepped host: digit images, a popup window, blinking groups and list
 * helpers. Widgets are assembled in code by filling the fields a prefab would supply, and time
 * moves only when a test calls Step on the host, so the number of steps decides which phase of an
 * animation is checked. The digit tests build their row with NumberRow and read it back as text
 * with Shown.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class SmallWidgetTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each placeholder sprite is named after its digit, from "0" to "9", which is what lets Shown
    /// turn the row back into a string.
    /// </summary>
    private static (NumberImage Number, Transform Row) NumberRow()
    {
        var canvas = UIObject.CreateCanvas();
        var row = UIObject.Create("Row", canvas.Transform);
        var digit = UIObject.Create<Image>("Digit", row.Transform);
        var sprites = new NumberSprites();
        for (int i = 0; i < 10; i++)
        {
            sprites._numberList.Add(Sprite.Placeholder(i.ToString()));
        }

        var number = row.AddComponent<NumberImage>();
        number._origin = digit;
        number._sprites = sprites;
        return (number, row.Transform);
    }

    /// <summary>
    /// Joins the sprite names of the active children in child order; hidden digits are skipped, so
    /// leftovers from a longer number appear in the result only if they were not switched off.
    /// </summary>
    private static string Shown(Transform row) => string.Concat(
        Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf)
            .Select(g => g.GetComponent<Image>()!.Sprite!.Name));

    [Fact]
    public void NumberImageGrowsDigitsAndHidesUnusedOnes()
    {
        var (number, row) = NumberRow();
        // The second argument is a minimum number of digits: 7 with 3 is padded to "007", while
        // 1234 with 3 grows to four digits and is not cut.
        number.SetNumber(7, 3);
        Assert.Equal(3, number._list.Count);
        Assert.Equal("007", Shown(row));
        number.SetNumber(1234, 3);
        Assert.Equal(4, number._list.Count);
        Assert.Equal("1234", Shown(row));
        number.SetNumber(5, 1);
        Assert.Equal("5", Shown(row));
        // Zero with a minimum of zero has no digits at all, so the row is empty and does not read
        // "0".
        number.SetNumber(0, 0);
        Assert.Equal("", Shown(row));
    }

    [Fact]
    public void PopupPressDuringItsOpeningIsIgnored()
    {
        var canvas = UIObject.CreateCanvas();
        var window = UIObject.Create("Popup", canvas.Transform);
        var popup = window.AddComponent<PopupWindow>();
        popup._base = UIObject.Create("Base", window.Transform);
        popup._background = UIObject.Create("Background", window.Transform);
        popup.Open(null);
        _host.Host.Step(2);
        // Two steps after Open the window is still opening, so this press must have no effect: ten
        // steps later it stands at full scale with its background on.
        popup.OnPointerDown(null!);
        _host.Host.Step(10);
        Assert.Equal(1f, popup._base.Transform.LocalScale.X, 3);
        Assert.True(popup._background.ActiveSelf);

        // The same press closes the window once the opening is over, down to scale 0.
        popup.OnPointerDown(null!);
        _host.Host.Step(10);
        Assert.Equal(0f, popup._base.Transform.LocalScale.X, 3);
        Assert.False(popup._background.ActiveSelf);
    }

    [Fact]
    public void BlinkWalksGroupsUntilAllAreAtTheirLastElement()
    {
        var canvas = UIObject.CreateCanvas();
        List<UIBlinkObject> Group(string name, int n) => Enumerable.Range(0, n)
            .Select(i => UIObject.Create(name + i, canvas.Transform).AddComponent<UIBlinkObject>()).ToList();
        var a = Group("A", 3);
        var b = Group("B", 2);
        var switches = new List<int>();
        var lit = new List<string>();
        UIObjectUtil.Blink(new List<List<UIBlinkObject>> { a, b }, switches.Add, 0f, 0.1f, 0.1f, false);
        string? last = null;
        // The limit of 400 steps ends the loop if the blinking stalls; normally it stops at the
        // sixth switch.
        for (int f = 0; f < 400 && switches.Count < 6; f++)
        {
            _host.Host.Step();
            var visible = a.Concat(b).Where(x => x.m_canvasGroup!.Alpha >= 1f).Select(x => x.GameObject.Name);
            var key = string.Join("+", visible);
            // Only moments when both groups are fully lit count, and a pair is noted once per
            // appearance, because last also follows the dark steps between.
            if (key.Contains('+') && key != last)
            {
                lit.Add(key);
            }

            last = key;
        }

        // Step n lights A[n % 3] and B[n % 2]. With 3 and 2 elements both reach their last one
        // together at n = 5 (A2+B1), after which the count returns to 0.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0 }, switches);
        Assert.Equal(new[] { "A0+B0", "A1+B1", "A2+B0", "A0+B1", "A1+B0", "A2+B1" }, lit);
    }

    [Fact]
    public void BlinkOfOneElementWithTheFlagStaysVisible()
    {
        var canvas = UIObject.CreateCanvas();
        var only = UIObject.Create("Only", canvas.Transform);
        UIObjectUtil.Blink(new List<GameObject> { only }, null, 0f, 1f, 1f, true);
        _host.Host.Step(5);
        Assert.Equal(1f, only.GetComponent<UIBlinkObject>()!.m_canvasGroup!.Alpha);
    }

    [Fact]
    public void AddNoDuplicateHonoursACustomTest()
    {
        var list = new List<(int Id, string Name)> { (1, "a") };
        // The tuples (1, "a") and (1, "b") differ, so only the custom test on the id makes this a
        // duplicate.
        Assert.False(list.AddNoDuplicate((1, "b"), e => e.Item1 == 1));
        Assert.True(list.AddNoDuplicate((2, "b"), e => e.Item1 == 2));
        // A null list is accepted: nothing is added, and the safe getter returns the default value
        // 0.
        Assert.False(((List<int>?)null).AddNoDuplicate(1));
        Assert.Equal(0, ((List<int>?)null).GetValueSafe(3));
    }
}
