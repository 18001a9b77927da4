/*
 * Runs tweens through the host's frame loop, sixty frames to the second, and checks values,
 * callbacks and lifetime. It covers shortcuts on UI objects, the LegacyTween calls that report to
 * methods by name, and a kept tween restarted by target and id. Step counts are chosen to fall
 * before or after a duration or delay.
 */
using System.Numerics;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Tweening;

public class TweenFrameLoopTests : EngineTestBase
{
    [Fact]
    public void ShortcutsRunInTheFrameLoopAndDieWithTheirTarget()
    {
        var rt = UIObject.Create("Box").Rect();
        var image = rt.GameObject.AddComponent<Image>();
        rt.DOAnchorPosX(100f, 1f);
        // SetUpdate(true) makes the fade ignore the time scale, so at scale 0 it reaches half
        // while the move stands still.
        image.DOFade(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        Host.Step(30); // half a second of frames
        Assert.Equal(0f, rt.AnchoredPosition.X);
        Assert.Equal(0.5f, image.Color.A, 2);
        Time.TimeScale = 1f;
        Host.Step(30);
        // Halfway through its second the move is at 75, not 50, which fits a quadratic ease-out: 1
        // - 0.5 * 0.5 = 0.75.
        Assert.Equal(75f, rt.AnchoredPosition.X, 0);
        Assert.True(rt.IsTweening());
        // Returns how many tweens were killed: only the move on this target.
        Assert.Equal(1, rt.DOKill());
        Assert.False(rt.IsTweening());

        rt.Transform.DOScale(2f, 1f);
        EngineObject.Destroy(rt.GameObject);
        Host.Step(70); // the setter skips a destroyed target
        Assert.Equal(0, Tweens.Manager.Count);
    }

    /// <summary>
    /// The tweens find these methods by name, so renaming Moved means changing the string in the
    /// test as well.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Log = new();
        public void OnTweenUpdate(float v) => Log.Add($"update {v:0.##}");
        public void OnTweenComplete() => Log.Add("complete");
        public void Moved(string tag) => Log.Add($"moved {tag}");
    }

    [Fact]
    public void LegacyTweensReportByMethodNameAndStopWithTheirObject()
    {
        var go = new GameObject("Slot");
        var receiver = go.AddComponent<Receiver>();
        LegacyTween.MoveTo(go, new LegacyTweenArgs { X = 500f, IsLocal = true, Time = 0.5f, OnComplete = "Moved", OnCompleteParams = "left" });
        LegacyTween.ValueTo(go, new LegacyTweenArgs { From = 0f, To = 1f, Time = 0.1f, EaseType = Ease.Linear, OnUpdate = nameof(Receiver.OnTweenUpdate), OnComplete = nameof(Receiver.OnTweenComplete) });
        Assert.Equal(2, LegacyTween.CountOn(go));
        // Seven frames are 0.117 s, past the value tween's 0.1 s but well short of the move's 0.5.
        // The last update delivers the end value before the completion call.
        Host.Step(7);
        Assert.Equal("complete", receiver.Log[^1]);
        Assert.Equal("update 1", receiver.Log[^2]);
        Host.Step(30);
        Assert.Equal(500f, go.Transform.LocalPosition.X, 2);
        Assert.Equal("moved left", receiver.Log[^1]);

        LegacyTween.MoveTo(go, new LegacyTweenArgs { X = 0f, IsLocal = true, Time = 1f });
        Host.Step(10);
        LegacyTween.Stop(go);
        float stoppedAt = go.Transform.LocalPosition.X;
        // Sixty frames would have finished the one-second move, so an unchanged position proves it
        // was stopped.
        Host.Step(60);
        Assert.Equal(stoppedAt, go.Transform.LocalPosition.X);
        Assert.Equal(0, LegacyTween.CountOn(go));
    }

    [Fact]
    public void AKeptTweenRestartsByTargetAndId()
    {
        var screen = new GameObject("Overlay");
        var group = screen.AddComponent<CanvasGroup>();
        // Turning auto-kill off keeps the finished tween so that Restart can find it. SetTarget
        // files it under the screen object instead of the group.
        group.DOFade(0f, 0.5f).From(1f).SetDelay(0.25f).SetId("ui-open").SetTarget(screen).SetAutoKill(false);
        Host.Step(60);
        Assert.Equal(0f, group.Alpha);
        // Target and id must both match; the result is the number of tweens restarted.
        Assert.Equal(0, Tweens.Restart(screen, "other"));
        Assert.Equal(1, Tweens.Restart(screen, "ui-open"));
        // Restarting puts the From value back at once, before the delay has run.
        Assert.Equal(1f, group.Alpha);
        Host.Step(10); // still in the delay
        Assert.Equal(1f, group.Alpha);
        // Fifty frames since the restart are 0.833 s, more than the 0.75 s of delay and fade
        // together.
        Host.Step(40);
        Assert.Equal(0f, group.Alpha);
    }
}
