using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// An X server that goes away (the window's connection or the watch's), or a window another client destroyed, would
/// end the process through Xlib's own exit, with nothing said and nothing saved. Xlib's fatal-error handler, and its
/// error handler for a request on a window that is gone, run the game's end instead, then exit; any other error a
/// request met is said once and passed over.
/// </summary>
public static unsafe partial class X11ConnectionLoss
{
    /// <summary>The exit code of a game whose X server or window went away.</summary>
    public const int ExitCode = 1;

    private static Action<string>? s_onLoss;
    private static int s_lost;
    private static readonly HashSet<(byte Code, byte Request, byte Minor)> s_said = new();

    /// <summary>What a lost connection to the X server is said to be.</summary>
    public const string ConnectionLost = "The connection to the X server was lost";

    /// <summary>What a window destroyed under the game is said to be.</summary>
    public const string WindowDestroyed = "The game's window was destroyed by another program";

    /// <summary>
    /// From now on a lost X connection or window runs <paramref name="onLoss"/> once with what was lost (on the thread
    /// that met the loss), then the process exits. Nothing happens where there is no Xlib.
    /// </summary>
    public static void Handle(Action<string> onLoss)
    {
        if (!OperatingSystem.IsLinux()) return;
        s_onLoss = onLoss;
        try
        {
            XSetIOErrorHandler(&OnLoss);
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The window was found destroyed: where losses are handled, the game ends as for a lost connection.</summary>
    internal static void WindowLost()
    {
        if (s_onLoss is not null) End(WindowDestroyed);
    }

    // Xlib exits when the handler returns, so it never does: the game's end runs here and the process exits itself.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLoss(IntPtr display)
    {
        End(ConnectionLost);
        return 0;
    }

    private const byte BadWindow = 3, BadDrawable = 9;

    // XErrorEvent on 64 bits: the error's code at 32, the request's major and minor codes at 33 and 34.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        var e = (byte*)error;
        var (code, request, minor) = (e[32], e[33], e[34]);
        // the window library keeps one window, and asks after others' windows under a handler of its own
        if (code is BadWindow or BadDrawable) End(WindowDestroyed);
        bool first;
        lock (s_said) first = s_said.Add((code, request, minor));
        if (first) EngineLog.LogWarning($"The X server refused a request (error {code}, request {request}.{minor}); the game goes on.");
        return 0;
    }

    private static void End(string what)
    {
        if (Interlocked.Exchange(ref s_lost, 1) == 0)
        {
            try
            {
                s_onLoss?.Invoke(what);
            }
            catch (Exception)
            {
                // Whatever the end met, the process must not go back into Xlib.
            }
        }

        Environment.Exit(ExitCode);
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
