/*
 * Checks coroutines run by the engine's frame loop: when each kind of wait ends, how nesting
 * orders the work, and what stops a routine. Starting a routine runs it at once up to its first
 * real wait; after that Host.Step moves it on. Routines started on a behaviour end with it, while
 * those from Routines.Start have no owner. The frame rate is fixed at 30, so each step is 1/30 s
 * and the expected frames can be worked out by hand.
 */
using System.Collections;

namespace Tenmoor.Engine.Tests.Async;

public class RoutineTests : EngineTestBase
{
    /// <summary>
    /// An empty behaviour, needed only because a coroutine must be started on some component.
    /// </summary>
    private sealed class Host30 : Behaviour { }

    public RoutineTests() : base(frameRate: 30) { }

    /// <summary>
    /// Runs the callback in the very frame in which the wait ends, so a callback that notes
    /// Time.FrameCount records that frame.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private Behaviour Owner() => new GameObject("Owner").AddComponent<Host30>();

    [Fact]
    public void ScaledWaitAt30FpsEndsInTheSecondFrameAfterItsStart()
    {
        Host.Step();
        int startFrame = Time.FrameCount, endFrame = -1;
        // One frame gives 0.033 s, short of 0.05; two give 0.067, so the wait ends two frames
        // after the start.
        Owner().StartCoroutine(WaitThen(new WaitForSeconds(0.05f), () => endFrame = Time.FrameCount));
        Host.Step(3);
        Assert.Equal(startFrame + 2, endFrame);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealtimeWaits()
    {
        bool scaledDone = false, realDone = false, untilChecked = false;
        var owner = Owner();
        Time.TimeScale = 0f;
        owner.StartCoroutine(WaitThen(new WaitForSeconds(0.05f), () => scaledDone = true));
        owner.StartCoroutine(WaitThen(new WaitForSecondsRealtime(0.05f), () => realDone = true));
        // The assignment is also the condition's value, so the flag shows that the condition was
        // evaluated while time stood still.
        owner.StartCoroutine(WaitThen(new WaitUntil(() => untilChecked = true), () => { }));
        Host.Step(10);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.True(untilChecked);
        Assert.Equal(0f, Time.DeltaTime);
        Time.TimeScale = 1f;
        // The scaled wait has gathered nothing so far; three frames now give 0.1 s, more than the
        // 0.05 it needs.
        Host.Step(3);
        Assert.True(scaledDone);
    }

    [Fact]
    public void ConditionThatAlreadyHoldsDoesNotWaitAFrame()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => true);
            yield return new WaitWhile(() => false);
            log.Add("after waits");
            yield return null;
            log.Add("next frame");
        }
        Owner().StartCoroutine(Routine());
        // No frame has run yet: both waits were passed inside StartCoroutine itself, up to the
        // yield of null.
        Assert.Equal(new[] { "after waits" }, log);
        Host.Step();
        Assert.Equal(new[] { "after waits", "next frame" }, log);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer(Behaviour b)
        {
            // A bare enumerator and a started routine are both waited for, so the two rounds log
            // the same order.
            yield return Inner();
            log.Add("outer after enumerator");
            yield return b.StartCoroutine(Inner());
            log.Add("outer after routine");
        }
        var owner = Owner();
        owner.StartCoroutine(Outer(owner));
        Host.Step(3);
        Assert.Equal(new[] { "inner 1", "inner 2", "outer after enumerator", "inner 1", "inner 2", "outer after routine" }, log);
    }

    [Fact]
    public void RoutinesStopByHandleByOwnerAndWhenTheOwnerGoes()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var owner = Owner();
        var byHandle = owner.StartCoroutine(Forever());
        owner.StartCoroutine(Forever());
        // Has no owner, so it must outlive everything done to the owners below.
        var global = Routines.Start(Forever());
        Host.Step();
        owner.StopCoroutine(byHandle);
        Assert.False(byHandle.IsRunning);
        Assert.Equal(2, Routines.RunningCount);
        EngineObject.Destroy(owner.GameObject);
        // The destroyed object's routine is checked after a frame, when the destruction has taken
        // effect; only the global one remains.
        Host.Step();
        Assert.Equal(1, Routines.RunningCount);
        Assert.True(global.IsRunning);
        var other = Owner();
        other.StartCoroutine(Forever());
        other.StartCoroutine(Forever());
        // Takes effect without a frame: both of this owner's routines go and the global one stays.
        other.StopAllCoroutines();
        Assert.Equal(1, Routines.RunningCount);
        Routines.StopAll();
        int before = ticks;
        Host.Step(2);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutines()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var owner = Owner();
        var routine = owner.StartCoroutine(Forever());
        owner.GameObject.SetActive(false);
        Host.Step();
        Assert.False(routine.IsRunning);
        // The single tick comes from the start itself; the step after deactivation adds none.
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEnds()
    {
        // The first yield puts the failure inside a frame rather than inside StartCoroutine. The
        // log entry must also carry the owner's object name.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine failed"); }
        var r = Owner().StartCoroutine(Bad());
        Host.Step();
        Assert.False(r.IsRunning);
        Assert.Contains(Logs, l => l.Type == LogType.Exception && l.Message.Contains("routine failed") && l.Message.Contains("Owner"));
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateInTheSameFrame()
    {
        var log = new List<int>();
        IEnumerator Routine()
        {
            yield return new WaitForEndOfFrame();
            log.Add(Time.FrameCount);
            yield return new WaitForEndOfFrame();
            log.Add(Time.FrameCount);
        }
        // Makes the current frame 1, so the first wait ends in frame 2. The second begins at the
        // end of that frame and must last until the end of frame 3.
        Host.Step();
        Routines.Start(Routine());
        Host.Step(2);
        Assert.Equal(new[] { 2, 3 }, log);
    }

    [Theory]
    [InlineData(1, 2f, 1f, 1)] // a 1-second step is not cut to the window's maximum delta
    [InlineData(30, 0.5f, 2f, 120)]
    public void HeadlessStepsAdvanceExactlyOneFrameOfScaledTime(int fps, float scale, float waitSeconds, int framesToEnd)
    {
        // Replaces the rate of 30 from the constructor. In the second row a frame is 0.5 / 30 =
        // 1/60 s of scaled time, so 2 s take 120 frames; in the first, one frame already brings 2
        // s.
        Application.TargetFrameRate = fps;
        Time.TimeScale = scale;
        Host.Step();
        int started = Time.FrameCount, ended = -1;
        Routines.Start(WaitThen(new WaitForSeconds(waitSeconds), () => ended = Time.FrameCount));
        // One frame more than needed, so a wait that ends a frame late is recorded with its wrong
        // number.
        Host.Step(framesToEnd + 1);
        Assert.Equal(scale / fps, Time.DeltaTime, 5);
        Assert.Equal(1f / fps, Time.UnscaledDeltaTime, 5);
        Assert.Equal(started + framesToEnd, ended);
    }
}
