using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Shared waits for routines, and a process-wide host for routines without an owning component.</summary>
public static class CoroutineUtil
{
    private static RoutineHost? _host;

    static CoroutineUtil()
    {
        PlayerLoop.RuntimeReset += () => _host = null;
    }

    public static WaitForYields yiels { get; } = new();

    public static IEnumerator WaitUntil(Func<bool> func) => yiels.Wait(func, false);

    public static IEnumerator WaitWhile(Func<bool> func) => yiels.Wait(func, true);

    public static IEnumerator WaitForSeconds(float sec) => yiels.Wait(sec);

    public static IEnumerator Delay(float delay, Action action)
    {
        yield return WaitForSeconds(delay);
        action();
    }

    public static IEnumerator Delay<T>(float delay, T data, Action<T> action)
    {
        yield return WaitForSeconds(delay);
        action(data);
    }

    /// <summary>Starts the routine at once on the process-wide host and returns its handle.</summary>
    public static Coroutine InstantCoroutine(IEnumerator proc)
    {
        if (!_host)
        {
            var go = new GameObject(nameof(CoroutineUtil));
            EngineObject.DontDestroyOnLoad(go);
            _host = go.AddComponent<RoutineHost>();
        }

        return _host!.StartCoroutine(proc);
    }

    /// <summary>The component that runs routines nobody else owns.</summary>
    public sealed class RoutineHost : Behaviour
    {
    }
}
