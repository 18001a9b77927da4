using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>
/// Waits on an event that authored data must raise (a timeline's end, an animation event, a boss attack,
/// a modal's answer). Data that never raises it would hang the battle, so each wait has a watchdog:
/// when it runs out, the wait's name is logged and the caller goes on as if the event had come.
/// </summary>
public static class AuthoredEventWait
{
    /// <summary>The watchdog of a wait without a length of its own.</summary>
    public const float MinimumSeconds = 5f;

    /// <summary>The watchdog for something that lasts <paramref name="length"/> seconds: twice that, at least 5 s.</summary>
    public static float For(float length) => MathF.Max(2f * length, MinimumSeconds);

    /// <summary>Yields frame by frame until <paramref name="arrived"/> holds or the watchdog runs out (then true is not needed: it goes on).</summary>
    public static IEnumerator Until(Func<bool> arrived, float seconds, string name, Action? onTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(arrived);
        float waited = 0f;
        while (!arrived())
        {
            if (waited >= seconds)
            {
                EngineLog.LogWarning($"{name}: the awaited event did not come within {seconds:0.#} s; going on.");
                onTimeout?.Invoke();
                yield break;
            }
            yield return null;
            waited += Time.DeltaTime;
        }
    }
}
