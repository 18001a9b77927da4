/*
 * Checks three small display components by stepping frames and reading what they show: a number
 * that counts up, a gauge, and a button that pops up a notice. CountUp gathers the texts shown
 * during a count, so the tests can judge the frames in between as well as the last one.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public sealed class AnimationComponentTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Plays one count for 80 frames and returns the texts in order, leaving out repeats of the
    /// previous one. The count has to end within those frames and report its end exactly once, or
    /// the helper itself fails the test.
    /// </summary>
    private List<string> CountUp(int before, int after)
    {
        var text = UIObject.Create<qText>("Count", ScreenDriver.Find("Canvas")?.Transform);
        var count = text.GameObject.AddComponent<UINumberCountUp>();
        int finished = 0;
        count.Play(before, after, () => finished++);
        var shown = new List<string>();
        for (int i = 0; i < 80; i++)
        {
            _d.Step();
            if (shown.Count == 0 || shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }
        }

        Assert.Equal(1, finished);
        return shown;
    }

    [Fact]
    public void CountUpShowsAPlusForGainsAndEndsOnTheTarget()
    {
        var up = CountUp(0, 1000);
        Assert.All(up, s => Assert.StartsWith("+", s));
        Assert.Equal("+1,000", up[^1]);
        var down = CountUp(500, 0);
        Assert.All(down, s => Assert.DoesNotContain("+", s));
        Assert.Equal("0", down[^1]);
    }

    [Fact]
    public void GaugeOverItsLimitIsFull()
    {
        var gauge = UIObject.Create("Gauge").AddComponent<UIGauge>();
        gauge.Gauge = UIObject.Create<qImage>("Fill", gauge.Transform);
        gauge.Num = UIObject.Create<qText>("Num", gauge.Transform);
        // 12 of 10 would be a fill of 1.2; the bar stops at 1 while the number still shows the
        // real 12.
        gauge.Set(12, 10);
        Assert.Equal(1f, gauge.Gauge.FillAmount);
        Assert.Equal("12", gauge.Num.Value);
    }

    [Fact]
    public void MashedNoticeButtonShowsOneNoticeAndEachOpenMakesItsOwn()
    {
        var go = UIObject.Create("Notice", null, typeof(qButton));
        var button = go.AddComponent<PopTextButton>();
        button._messageKey = "HELLO";
        button.OnPress();
        // The first notice is still open after 0.9 seconds, so the second press adds none. The
        // direct Open below is not held back in this way and brings the count to two.
        _d.Step(0.9f);
        button.OnPress();
        Assert.Single(ScreenDriver.Open(VqSceneLayer.Overlay).OfType<PopTextComponentController>());

        PopTextComponentController.Open("A");
        Assert.Equal(2, ScreenDriver.Open(VqSceneLayer.Overlay).OfType<PopTextComponentController>().Count());
        _d.StepUntil(() => !ScreenDriver.IsOpen<PopTextComponentController>(VqSceneLayer.Overlay), 300, "the notices to close");
    }
}
