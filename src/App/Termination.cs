using System.Runtime.InteropServices;
using Tenmoor.Engine;

namespace Tenmoor.Qel.App;

/// <summary>
/// A desktop that closes the game sends SIGTERM: the game quits as from its window, saving what is pending, and says
/// so. Once frames run, the end is posted to the host and runs between two frames. Until the first frame the host
/// takes no posts and its window may never open (an X server that hangs): the end then runs at once on a thread of
/// its own and exits the process, and the window's thread, should it get out of its opening, waits for that exit.
/// </summary>
internal sealed class Termination : IDisposable
{
    public const string Line = "SIGTERM received: the game saved what was pending and ends.";

    /// <summary>As a shell reports a process ended by the signal, so that whoever sent it sees it obeyed.</summary>
    public const int ExitCode = 128 + 15;

    private readonly EngineHost _host;
    private readonly object _gate = new();
    private readonly PosixSignalRegistration _registration;
    private bool _framesBegun;
    private bool _endingBeforeFrames;

    /// <summary>Takes SIGTERM from now on; made before anything else is posted to the host.</summary>
    public Termination(EngineHost host)
    {
        _host = host;
        host.SynchronizationContext.Post(_ =>
        {
            lock (_gate) _framesBegun = true;
            WaitIfEndingBeforeFrames();
        }, null);
        _registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>Whether the game ended by SIGTERM between frames.</summary>
    public bool Received { get; private set; }

    /// <summary>Where the window's thread leaves its frames: after an end begun before them, it waits for the exit.</summary>
    public void WaitIfEndingBeforeFrames()
    {
        lock (_gate)
        {
            if (!_endingBeforeFrames) return;
        }

        Thread.Sleep(Timeout.Infinite);
    }

    public void Dispose() => _registration.Dispose();

    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        lock (_gate)
        {
            if (!_framesBegun)
            {
                if (!_endingBeforeFrames)
                {
                    _endingBeforeFrames = true;
                    Task.Run(EndBeforeFrames);
                }

                return;
            }
        }

        _host.SynchronizationContext.Post(_ =>
        {
            if (Received) return;
            Received = true;
            _host.Quit();
            EngineLog.Log(Line);
        }, null);
    }

    private void EndBeforeFrames()
    {
        try
        {
            _host.Quit();
            EngineLog.Log(Line);
        }
        finally
        {
            Environment.Exit(ExitCode);
        }
    }
}
