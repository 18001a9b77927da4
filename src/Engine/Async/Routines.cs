using System.Collections;

namespace Tenmoor.Engine;

/// <summary>Routines on the process-wide host: they belong to no object and run until they end or are stopped.</summary>
public static class Routines
{
    public static Coroutine Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineRuntime.Current.Routines.Start(routine, null);
    }

    public static void Stop(Coroutine? routine) => routine?.Stop();

    /// <summary>Stops every routine of the process-wide host (not those of behaviours).</summary>
    public static void StopAll() => EngineRuntime.Current.Routines.StopAllGlobal();

    /// <summary>Number of routines running, on behaviours and on the process-wide host.</summary>
    public static int RunningCount => EngineRuntime.Current.Routines.Count;
}
