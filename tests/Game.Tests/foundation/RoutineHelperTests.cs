/*
 * Tests the coroutine waits and UnitCoroutines, which keeps count of running routines. Waits are
 * started through CoroutineUtil.InstantCoroutine, usually wrapped in Then, which turns the end of
 * a wait into a callback the test can observe. Frames pass only when a test steps its host, so
 * what has ended before any step ended immediately.
 */
using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>
/// Adds nothing of its own; it gives the UnitCoroutines test a component to start routines on.
/// </summary>
public sealed class RoutineOwner : Behaviour
{
}

[Collection(FoundationCollection.Name)]
public class RoutineHelperTests
{
    /// <summary>
    /// The callback runs once the nested wait has finished, so it marks the end of that wait.
    /// </summary>
    private static IEnumerator Then(IEnumerator wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void ConditionsAlreadyMetEndWithoutAFrame()
    {
        using var host = new HostFixture();
        var ended = 0;
        CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitUntil(() => true), () => ended++));
        CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitWhile(() => false), () => ended++));
        CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitForSeconds(0), () => ended++));
        CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitForSeconds(-1), () => ended++));
        // No frame was stepped, so all four waits ended inside InstantCoroutine; zero and negative
        // seconds count as already over.
        Assert.Equal(4, ended);
    }

    [Fact]
    public void TimedWaitEndsTwoFramesLaterAtThirtyFramesASecond()
    {
        var dataPath = Directory.CreateTempSubdirectory("qel-host-").FullName;
        try
        {
            // Uses its own host for the 30 frames a second. Being declared inside the try, it is
            // disposed before the finally block deletes its folder.
            using var host = new HeadlessHost(new HostOptions { DataPath = dataPath, TargetFrameRate = 30 });
            host.Step();
            var endedAt = -1;
            CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitForSeconds(0.05f), () => endedAt = Time.FrameCount));
            var started = Time.FrameCount;
            host.Step(3);
            // A frame lasts 0.033 s: one is short of 0.05 s, two make 0.067 s. The third step is
            // spare, so a late end would be recorded and fail the check.
            Assert.Equal(started + 2, endedAt);
        }
        finally
        {
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void TimedWaitsStandStillWhileTimeIsFrozen()
    {
        using var host = new HostFixture();
        var timed = false;
        var checks = 0;
        Time.TimeScale = 0;
        try
        {
            CoroutineUtil.InstantCoroutine(Then(CoroutineUtil.WaitForSeconds(0.01f), () => timed = true));
            // Never satisfied within five frames; it counts how often the condition is polled,
            // which must go on while scaled time stands still.
            CoroutineUtil.InstantCoroutine(CoroutineUtil.WaitUntil(() => ++checks > 100));
            host.Host.Step(5);
            Assert.False(timed);
            Assert.True(checks >= 5);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails.
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void WaitRecordsAreReused()
    {
        using var host = new HostFixture();
        var pool = CoroutineUtil.yiels;
        CoroutineUtil.InstantCoroutine(CoroutineUtil.WaitUntil(() => true));
        var free = pool.StackWaitFor.Count;
        Assert.True(free >= 1);
        // The second wait takes a record from the stack and returns it on ending, so the count is
        // the same as after the first.
        CoroutineUtil.InstantCoroutine(CoroutineUtil.WaitUntil(() => true));
        Assert.Equal(free, pool.StackWaitFor.Count);
    }

    [Fact]
    public void UnitCoroutinesCountRecordAndClear()
    {
        using var host = new HostFixture();
        var owner = new GameObject("Owner").AddComponent<RoutineOwner>();
        var units = new UnitCoroutines();
        var release = false;
        units.Start(CoroutineUtil.WaitUntil(() => release), owner, 0);
        units.Start(CoroutineUtil.WaitUntil(() => release), owner, 0);
        Assert.Equal((2, 2), (units.RecordCount, units.LastId));
        Assert.False(units.Finished);

        release = true;
        // One step lets both conditions be seen as true; with the last routine gone, the id
        // counter falls back to 0 too.
        host.Host.Step();
        Assert.Equal((0, 0), (units.RecordCount, units.LastId));
        Assert.True(units.Finished);

        release = false;
        units.Start(CoroutineUtil.WaitUntil(() => release), owner, 0);
        // Without an owner nothing is recorded, so the count stays at 1.
        units.Start(CoroutineUtil.WaitUntil(() => release), null, 0);
        Assert.Equal(1, units.RecordCount);
        // The condition is still false here, so it is Clear that empties the records, not routines
        // ending by themselves.
        units.Clear();
        Assert.True(units.Finished);
        Assert.Equal(0, units.RecordCount);
    }
}
