using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Tenmoor.Engine.Raylib.Tests;

/// <summary>
/// Runs window work on one thread for the whole test process. The GL context is current only on the
/// thread that opened the window, while the test runner may start each test on a different thread;
/// the window is closed on that same thread before the process exits, not torn down by the driver's exit handlers.
/// </summary>
public static class WindowThread
{
    private static readonly BlockingCollection<Action> s_work = new();
    private static readonly Thread s_thread = StartThread();

    private static Thread StartThread()
    {
        OwnDisplay.Take();
        var thread = new Thread(() =>
        {
            foreach (var work in s_work.GetConsumingEnumerable()) work();
        })
        { IsBackground = true, Name = "Window" };
        thread.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseWindow();
        return thread;
    }

    /// <summary>Runs <paramref name="work"/> on the window thread and waits; its exception is rethrown here.</summary>
    public static void Run(Action work)
    {
        _ = s_thread;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        s_work.Add(() =>
        {
            try { work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    private static void CloseWindow()
    {
        using var done = new ManualResetEventSlim();
        try
        {
            s_work.Add(() =>
            {
                try { RaylibHost.ShutdownWindow(); }
                finally { done.Set(); }
            });
            s_work.CompleteAdding();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        done.Wait(TimeSpan.FromSeconds(10));
    }
}
