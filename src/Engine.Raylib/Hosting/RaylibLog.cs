using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tenmoor.Engine.Raylib;

/// <summary>raylib's own lines ("FONT: …", "FILEIO: …") go through the engine's log, so that they are timed and reach qel.log.</summary>
public static unsafe class RaylibLog
{
    private static int s_routed;

    /// <summary>Sends raylib's lines to the engine's log from now on; later calls change nothing.</summary>
    public static void Route()
    {
        if (Interlocked.Exchange(ref s_routed, 1) == 1) return;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape back into native code.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: EngineLog.LogWarning(message); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: EngineLog.LogError(message); break;
                default: EngineLog.Log(message); break;
            }
        }
        catch (Exception)
        {
        }
    }
}
