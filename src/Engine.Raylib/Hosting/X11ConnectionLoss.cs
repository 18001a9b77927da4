using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// An X server that goes away (the window's connection or the watch's) would end the process through Xlib's own
/// exit, with nothing said and nothing saved. Its fatal-error handler runs the game's end instead, then exits.
/// </summary>
public static unsafe partial class X11ConnectionLoss
{
    /// <summary>The exit code of a game whose X server went away.</summary>
    public const int ExitCode = 1;

    private static Action? s_onLoss;
    private static int s_lost;

    /// <summary>
    /// From now on a lost X connection runs <paramref name="onLoss"/> once (on the thread that met the loss), then
    /// the process exits. Nothing happens where there is no Xlib.
    /// </summary>
    public static void Handle(Action onLoss)
    {
        if (!OperatingSystem.IsLinux()) return;
        s_onLoss = onLoss;
        try
        {
            XSetIOErrorHandler(&OnLoss);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // Xlib exits when the handler returns, so it never does: the game's end runs here and the process exits itself.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLoss(IntPtr display)
    {
        if (Interlocked.Exchange(ref s_lost, 1) == 0)
        {
            try
            {
                s_onLoss?.Invoke();
            }
            catch (Exception)
            {
                // Whatever the end met, the process must not go back into Xlib.
            }
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
