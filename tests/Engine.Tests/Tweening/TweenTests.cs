/*
 * Exercises the tween engine by advancing a manager by hand instead of waiting on a clock. The
 * constructor installs a fresh manager behind the static Tweens entry point, and Run then feeds it
 * fixed time steps. The tests tween captured locals through getter and setter lambdas, so values,
 * callback logs and tween state can be checked at known times. A tween has to be created after the
 * manager is installed and before the Run calls that are meant to move it.
 */
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly TweenManager _m = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so a tween left running, such as an endless loop,
    /// stays behind with its old manager.
    /// </summary>
    public TweenTests() => Tweens.Manager = _m;

    /// <summary>
    /// Update takes scaled time first and real time second. Run(0.5f) makes ten updates of 0.05;
    /// the 1e-4 margin keeps rounding in the summed t from adding an eleventh.
    /// </summary>
    private void Run(float seconds, float step = 0.05f, float timeScale = 1f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) _m.Update(step * timeScale, step);
    }

    [Fact]
    public void OutQuadIsDefaultAndReachesThreeQuartersAtHalfTime()
    {
        float v = 0;
        // No ease is set, so the default curve applies: 1 - (1 - 0.5)² = 0.75 at half time.
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        Run(0.5f);
        Assert.Equal(0.75f, v, 3);
        Assert.True(t.IsPlaying);
        Run(0.6f);
        Assert.Equal(1f, v);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void EaseValuesAtHalf(Ease ease, float expected) => Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(e, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(e, 1f));
            // A value close to one just before the end catches a curve that reaches one only
            // through a special case at t = 1.
            Assert.InRange(EaseCurves.Evaluate(e, 0.999f), 0.9f, 1.1f);
        }
    }

    [Fact]
    public void YoyoLoopsGoBackAndForthThenStopAtTheLoopEnd()
    {
        float v = 0;
        int steps = 0;
        bool done = false;
        // Three one-second loops run 0 to 10, 10 to 0 and 0 to 10, so the odd count leaves the
        // value at 10.
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);
        Run(1.5f);
        Assert.Equal(5f, v, 3); // halfway back
        Run(1f);
        Assert.Equal(5f, v, 3); // halfway forward again
        Assert.Equal(2, steps);
        // At 3.5 s the last loop is over too; it counts as a step besides completing the tween,
        // which makes three.
        Run(1f);
        Assert.True(done);
        Assert.Equal(10f, v);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void RestartLoopsJumpBackAndEndlessLoopsNeverComplete()
    {
        float v = 0;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        // 2.25 s is two whole loops and a quarter of the third: 10 × 0.25 = 2.5.
        Run(2.25f);
        Assert.Equal(2.5f, v, 3);
        Run(10f);
        Assert.True(t.IsPlaying);
        t.Complete();
        Assert.Equal(10f, v);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void DelayHoldsTheStartValueAndOnStartFiresAfterIt()
    {
        float v = 3;
        var log = new List<string>();
        Tweens.To(() => v, x => v = x, 5f, 1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"start {v}")).OnComplete(() => log.Add("complete"));
        // 0.45 s is still inside the 0.5 s delay, so neither callback may have fired.
        Run(0.45f);
        Assert.Empty(log);
        v = 4; // start value is taken when the delay ends
        Run(1.1f);
        Assert.Equal(new[] { "start 4", "complete" }, log);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void SequenceRunsItemsAndCallbacksInTimeOrder()
    {
        var log = new List<string>();
        float a = 0, b = 0, c = 0;
        // Timeline: "begin" at 0, a from 0 to 0.5, b joined to a's start and done at 0.25,
        // "middle" at 0.5, c from 0.5 to 1, "early" inserted at 0.1. At equal times the finished
        // child reports first: "a" before "middle", "c" before "end".
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.5f).OnComplete(() => log.Add("a")))
            .Join(Tweens.To(() => b, x => b = x, 1f, 0.25f).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("middle"))
            .Append(Tweens.To(() => c, x => c = x, 1f, 0.5f).OnComplete(() => log.Add("c")))
            .InsertCallback(0.1f, () => log.Add("early"))
            .OnComplete(() => log.Add("end"));
        Assert.Equal(1f, s.Duration, 4);
        Assert.Equal(1, _m.Count); // children are owned by the sequence
        Run(1.2f);
        Assert.Equal(new[] { "begin", "early", "b", "a", "middle", "c", "end" }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void RelativeSequenceLoopReturnsToItsStart()
    {
        float x = 10;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 5f, 0.5f).SetRelative().SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, -5f, 0.5f).SetRelative().SetEase(Ease.Linear))
            .SetLoops(-1);
        Run(0.5f);
        Assert.Equal(15f, x, 3);
        // The clock stands at 1.75 s, 0.75 s into the second loop: the rise to 15 is done and the
        // fall is half over, 15 - 2.5 = 12.5.
        Run(1.25f);
        Assert.Equal(12.5f, x, 3); // second loop, halfway through the first step
    }

    [Fact]
    public void KillByIdStopsOnlyThatTween()
    {
        float a = 0, b = 0;
        var target = new object();
        var ta = Tweens.To(() => a, x => a = x, 1f, 1f).SetId("fade").SetTarget(target);
        var tb = Tweens.To(() => b, x => b = x, 1f, 1f).SetId("move").SetTarget(target);
        Run(0.5f);
        // The return value is the number of tweens killed. Both share a target, so only the id
        // tells them apart.
        Assert.Equal(1, Tweens.KillById("fade"));
        Run(1f);
        Assert.False(ta.IsActive);
        Assert.True(a < 1f);
        Assert.Equal(1f, b);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void PlayPauseAndIsTweeningByTarget()
    {
        float a = 0;
        var target = new object();
        Tweens.To(() => a, x => a = x, 1f, 1f).SetTarget(target);
        Assert.True(Tweens.IsTweening(target, alsoCheckIfPlaying: true));
        Tweens.Pause(target);
        Run(0.5f);
        Assert.Equal(0f, a);
        // A paused tween still counts as tweening its target; only the stricter query leaves it
        // out.
        Assert.True(Tweens.IsTweening(target));
        Assert.False(Tweens.IsTweening(target, alsoCheckIfPlaying: true));
        Tweens.Play(target);
        Run(1f);
        Assert.Equal(1f, a);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void IndependentTweenRunsAtTimeScaleZero()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, x => a = x, 1f, 1f).SetUpdate(true);
        Tweens.To(() => b, x => b = x, 1f, 1f);
        // Scaled time stands still while real time passes, so only the tween set to independent
        // update moves.
        Run(1.05f, timeScale: 0f);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void KillWithCompleteRestartAndIntTween()
    {
        int n = 0;
        int completes = 0, kills = 0;
        var t = Tweens.To(() => n, x => n = x, 100, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);
        Run(0.5f);
        Assert.Equal(50, n);
        t.Restart();
        // Restart writes the start value at once, without waiting for the next update.
        Assert.Equal(0, n);
        Run(0.25f);
        Assert.Equal(25, n);
        t.Kill(complete: true);
        Assert.Equal(100, n);
        Assert.Equal((1, 1), (completes, kills));
        // A second Kill on a dead tween must not fire OnKill again.
        t.Kill();
        Assert.Equal(1, kills);
    }
}
