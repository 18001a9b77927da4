/*
 * Checks the queue that brings work from other threads onto the engine's main thread: posted
 * callbacks wait for Host.Step and run inside that frame.
 */
namespace Tenmoor.Engine.Tests.Async;

public class MainThreadContextTests : EngineTestBase
{
    [Fact]
    public void PostedWorkRunsAtTheNextFrameOnTheMainThreadAndFailuresAreLogged()
    {
        var context = (MainThreadContext)Host.SynchronizationContext;
        int ranOn = 0;
        var worker = new Thread(() =>
        {
            // The failing callback is queued first, so the second one also proves that an
            // exception does not stop the rest.
            context.Post(_ => throw new InvalidOperationException("posted failure"), null);
            context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null);
        });
        worker.Start();
        // After the join both callbacks are surely queued, so the 0 below means waiting, not
        // lateness.
        worker.Join();
        Assert.Equal(0, ranOn);
        Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.Contains(Logs, l => l.Type == LogType.Exception && l.Message.Contains("posted failure"));
    }

    [Fact]
    public void WorkPostedWhilePumpingWaitsForTheNextFrame()
    {
        var context = (MainThreadContext)Host.SynchronizationContext;
        var frames = new List<int>();
        context.Post(_ =>
        {
            frames.Add(Time.FrameCount);
            // Posted during frame 1's pump, this must run in frame 2.
            context.Post(_ => frames.Add(Time.FrameCount), null);
        }, null);
        Host.Step(2);
        Assert.Equal(new[] { 1, 2 }, frames);
    }
}
