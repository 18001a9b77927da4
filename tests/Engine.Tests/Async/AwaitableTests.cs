namespace Tenmoor.Engine.Tests.Async;

public class AwaitableTests : EngineTestBase
{
    // Thread-pool work has no frames to count; this only guards a hang, far past a busy machine's scheduling.
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(2);

    private sealed class AsyncUser : Behaviour
    {
        public int ResumedThread;
        public int ResumedFrame = -1;
        public Task? Background;

        protected override void Start() => _ = Run();

        private async Task Run()
        {
            Background = Task.Run(() => Thread.Sleep(5));
            await Background;
            ResumedThread = Environment.CurrentManagedThreadId;
            ResumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void ThreadPoolCompletionResumesOnTheMainThreadWithinTheNextFrame()
    {
        var user = new GameObject("User").AddComponent<AsyncUser>();
        Host.Step();
        // Blocking on purpose: the test thread is the engine's main thread.
#pragma warning disable xUnit1031
        Assert.True(user.Background!.Wait(Hang));
#pragma warning restore xUnit1031
        var context = (MainThreadContext)Host.SynchronizationContext;
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount > 0, Hang));
        Assert.Equal(-1, user.ResumedFrame);
        Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, user.ResumedThread);
        Assert.Equal(2, user.ResumedFrame);
    }

    [Fact]
    public void WorkHandedToTheMainThreadFromOutsideAFrameRunsInTheNextFrameAndEndsWithItsHost()
    {
        var resumed = new List<(int Frame, bool InFrames)>();
        async Task Rest(HeadlessHost host)
        {
            await Awaitable.MainThreadAsync();
            resumed.Add((Time.FrameCount, SynchronizationContext.Current == host.SynchronizationContext));
        }

        // The test's thread made the host but runs no frame now: its later awaits would resume on the thread pool.
        var rest = Rest(Host);
        Assert.False(rest.IsCompleted);
        Host.Step();
        Assert.Equal([(1, true)], resumed);

        // Inside a frame the rest goes on at once.
        Task? inFrame = null;
        Host.SynchronizationContext.Post(_ => inFrame = Rest(Host), null);
        Host.Step();
        Assert.True(inFrame!.IsCompletedSuccessfully);
        Assert.Equal((2, true), resumed[^1]);

        // A host that ends before its next frame takes the work with it: the next host never runs it.
        _ = Rest(Host);
        Host.Dispose();
        using var next = new HeadlessHost(new HostOptions { DataPath = DataPath });
        next.Step(3);
        Assert.Equal(2, resumed.Count);
    }

    [Fact]
    public void FrameAwaitsCompleteAtTheirFrame()
    {
        var next = Awaitable.NextFrameAsync();
        var delay = Awaitable.WaitForSecondsAsync(0.05f);
        var until = Awaitable.WaitUntilAsync(() => Time.FrameCount >= 5);
        Host.Step();
        Assert.True(next.IsCompletedSuccessfully);
        Assert.False(delay.IsCompleted);
        Host.Step(3);
        Assert.True(delay.IsCompletedSuccessfully);
        Assert.False(until.IsCompleted);
        Host.Step();
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(Awaitable.WaitUntilAsync(() => true).IsCompletedSuccessfully);
    }

    [Fact]
    public void CancelledAwaitEndsCancelled()
    {
        using var cts = new CancellationTokenSource();
        var wait = Awaitable.WaitForSecondsAsync(100f, cts.Token);
        cts.Cancel();
        Host.Step();
        Assert.True(wait.IsCanceled);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DropFaultedTask() => _ = Task.Run(() => throw new InvalidOperationException("nobody awaited me"));

    [Fact]
    public void UnobservedTaskExceptionIsLogged()
    {
        DropFaultedTask();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            lock (Logs) return Logs.Any(l => l.Message.Contains("nobody awaited me"));
        }, Hang));
    }
}
