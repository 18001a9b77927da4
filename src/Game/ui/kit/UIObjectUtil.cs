/*
 * Collects static helpers for transforms, layers, colours, animations and colliders, and runs a
 * looping blink over groups of UIBlinkObject. The Blink overloads wrap their input into a list of
 * groups and end in the one that hides the elements and starts BlinkRoutine on a host behaviour.
 * One run of the routine plays one stage (fade in, hold or fade out) for the current element of
 * each group, then starts a new run for the next stage. The chain ends when a target is destroyed
 * or the host is no longer active.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Small object helpers and the staged blink of groups of objects.</summary>
public static class UIObjectUtil
{
    public const float MinAlpha = 0.0f;
    public const float MaxAlpha = 1.0f;

    public enum BlinkStatus { Up = 0, Display = 1, Down = 2 }

    /// <summary>
    /// A reference object, so the elapsed seconds pass from one run of BlinkRoutine to the next.
    /// </summary>
    private sealed class BlinkTimer
    {
        public float Seconds;
    }

    public static Color convertColor(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static int CountChar(string text, string search) =>
        string.IsNullOrEmpty(search) ? 0 : text.Length - text.Replace(search, string.Empty, StringComparison.Ordinal).Length;

    public static bool vec2PosJudge(Vector2 v) => v != Vector2.Zero;

    public static void SetX(Transform t, float v) { var p = t.Position; t.Position = new Vector3(v, p.Y, p.Z); }

    public static void SetY(Transform t, float v) { var p = t.Position; t.Position = new Vector3(p.X, v, p.Z); }

    public static void SetZ(Transform t, float v) { var p = t.Position; t.Position = new Vector3(p.X, p.Y, v); }

    public static void SetLocalX(Transform t, float v) { var p = t.LocalPosition; t.LocalPosition = new Vector3(v, p.Y, p.Z); }

    public static void SetLocalY(Transform t, float v) { var p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, v, p.Z); }

    public static void SetLocalZ(Transform t, float v) { var p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, p.Y, v); }

    public static void Clear(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Recurses through the child transforms, so the whole hierarchy below the object takes the
    /// layer.
    /// </summary>
    public static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform)
        {
            SetLayer(child.GameObject, layer);
        }
    }

    /// <summary>Gives every active renderer's own material on the object or below it the colour.</summary>
    public static void SetColor(GameObject obj, Color color)
    {
        if (!obj)
        {
            return;
        }

        foreach (var r in obj.GetComponentsInChildren<Renderer>())
        {
            if (r.Enabled)
            {
                r.Material.Color = color;
            }
        }
    }

    public static void PauseAnimations(Tenmoor.Engine.Animations.Animation animation, bool pause)
    {
        if (!animation)
        {
            return;
        }

        foreach (var state in animation.States)
        {
            // Resuming writes speed 1 to every state; a different speed set before the pause is
            // not restored.
            state.Speed = pause ? 0f : 1f;
        }

        animation.Sample();
    }

    public static void PauseAnimations(GameObject obj, bool pause)
    {
        if (!obj)
        {
            return;
        }

        foreach (var animation in obj.GetComponentsInChildren<Tenmoor.Engine.Animations.Animation>())
        {
            PauseAnimations(animation, pause);
        }
    }

    /// <summary>Disables the colliders of the object and of all its descendants, inactive ones included.</summary>
    public static void DisableCollider(GameObject obj)
    {
        if (!obj)
        {
            return;
        }

        // Looks up a BoxCollider only; a collider of another kind keeps its state.
        if (obj.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = false;
        }

        foreach (Transform child in obj.Transform)
        {
            DisableCollider(child.GameObject);
        }
    }

    /// <summary>Stops the object's legacy tweens and removes the legacy tween components from it.</summary>
    public static void DeleteITween(GameObject obj)
    {
        if (!obj)
        {
            return;
        }

        foreach (var holder in obj.GetComponents<Tenmoor.Engine.Tweening.LegacyTween>())
        {
            Tenmoor.Engine.Tweening.LegacyTween.Stop(obj);
            EngineObject.Destroy(holder);
        }
    }

    public static void SwitchCompornents(GameObject obj, bool enable)
    {
        foreach (var b in obj.GetComponentsInChildren<Behaviour>())
        {
            b.Enabled = enable;
        }
    }

    /// <summary>
    /// Turns the live objects into blink components, adding one where it is missing, and passes
    /// them on as a single group. Destroyed entries are skipped, and if none remain the empty group
    /// makes the next overload return without starting anything.
    /// </summary>
    public static void Blink(List<GameObject>? objects, Action<int>? switchCallback, float delay, float displayTime, float switchTime, bool isOneElementFlag, Behaviour? host = null)
    {
        if (objects == null)
        {
            return;
        }

        var group = new List<UIBlinkObject>();
        foreach (var obj in objects)
        {
            if (!obj)
            {
                continue;
            }

            var blink = obj.GetComponent<UIBlinkObject>() ?? obj.AddComponent<UIBlinkObject>();
            blink.alpha = MaxAlpha;
            group.Add(blink);
        }

        Blink(new List<List<UIBlinkObject>> { group }, switchCallback, delay, displayTime, switchTime, isOneElementFlag, host);
    }

    public static void Blink(GameObject obj, Action<int>? switchCallback, float delay, float displayTime, float switchTime) =>
        Blink(new List<GameObject> { obj }, switchCallback, delay, displayTime, switchTime, false);

    public static void Blink(UIBlinkObject obj, Action<int>? switchCallback, float delay, float displayTime, float switchTime) =>
        Blink(new List<UIBlinkObject> { obj }, switchCallback, delay, displayTime, switchTime, false);

    public static void Blink(List<UIBlinkObject>? objects, Action<int>? switchCallback, float delay, float displayTime, float switchTime, bool isOneElementFlag)
    {
        if (objects == null || objects.Count == 0)
        {
            return;
        }

        Blink(new List<List<UIBlinkObject>> { objects }, switchCallback, delay, displayTime, switchTime, isOneElementFlag);
    }

    /// <summary>
    /// Each group must be non-empty and hold only live elements; the first one that breaks this
    /// ends the call before a routine starts.
    /// </summary>
    public static void Blink(List<List<UIBlinkObject>>? groups, Action<int>? switchCallback, float delay, float displayTime, float switchTime, bool isOneElementFlag, Behaviour? host = null)
    {
        if (groups == null || groups.Count == 0)
        {
            return;
        }

        foreach (var group in groups)
        {
            if (group == null || group.Count == 0)
            {
                return;
            }

            // A lone element has nothing to alternate with, so with the flag set it stays fully
            // visible and no routine starts.
            if (group.Count == 1 && isOneElementFlag)
            {
                group[0].alpha = MaxAlpha;
                return;
            }

            foreach (var element in group)
            {
                if (!element)
                {
                    return;
                }

                element.alpha = MinAlpha;
            }
        }

        // Without a given host, the first element of the first group runs the coroutine, and so
        // has to be active.
        host ??= groups[0][0];
        if (host && host.IsActiveAndEnabled)
        {
            // Ends an earlier blink on this host, as two chains would both write the alphas. It
            // also stops any other coroutine that the host is running.
            host.StopAllCoroutines();
            host.StartCoroutine(BlinkRoutine(groups, switchCallback, delay, displayTime, switchTime, 0, BlinkStatus.Up, host, new BlinkTimer()));
        }
    }

    /// <summary>
    /// Plays one stage for one index and then queues the next. With switchTime 0.5 and displayTime
    /// 2, an element fades in over 0.5 seconds, holds for 2 and fades out over 0.5 before the index
    /// moves on.
    /// </summary>
    private static IEnumerator BlinkRoutine(List<List<UIBlinkObject>> groups, Action<int>? switchCallback, float delay, float displayTime, float switchTime, int index, BlinkStatus status, Behaviour host, BlinkTimer timer)
    {
        var targets = new List<UIBlinkObject>();
        foreach (var group in groups)
        {
            if (group == null || group.Count == 0)
            {
                yield break;
            }

            // Groups of different sizes share one index, so shorter ones wrap: at index 2 a group
            // of three shows its element 2 and a group of two its element 0.
            var target = group[index % group.Count];
            if (!target)
            {
                yield break;
            }

            targets.Add(target);
        }

        // Only the first stage carries the caller's delay; later stages are started with 0 and
        // wait a single frame.
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }

        float length, from, to;
        BlinkStatus nextStatus;
        int nextIndex = index;
        switch (status)
        {
            case BlinkStatus.Up:
                (length, from, to, nextStatus) = (switchTime, MinAlpha, MaxAlpha, BlinkStatus.Display);
                break;
            case BlinkStatus.Display:
                (length, from, to, nextStatus) = (displayTime, MaxAlpha, MaxAlpha, BlinkStatus.Down);
                break;
            default:
                (length, from, to, nextStatus) = (switchTime, MaxAlpha, MinAlpha, BlinkStatus.Up);
                // Moves on while some group still has an element after its current one, else
                // restarts at 0. With groups of three and two the index runs from 0 to 5, where
                // both groups reach their last element together.
                nextIndex = groups.Any(g => index % g.Count + 1 < g.Count) ? index + 1 : 0;
                break;
        }

        while (true)
        {
            // A stage of zero length has progress 1 at once, so it writes its end alpha and
            // finishes in the same pass.
            float progress = length > 0f ? Math.Clamp(timer.Seconds / length, 0f, 1f) : 1f;
            foreach (var target in targets)
            {
                if (!target)
                {
                    yield break;
                }

                target.alpha = from + (to - from) * progress;
            }

            if (progress >= 1f)
            {
                break;
            }

            yield return null;
            timer.Seconds += Time.DeltaTime;
        }

        if (nextStatus == BlinkStatus.Up)
        {
            // Reached only after a fade-out, so the callback gets the index about to appear while
            // the old targets are at MinAlpha. The very first fade-in makes no call.
            switchCallback?.Invoke(nextIndex);
        }

        // The next run takes over this same timer and would otherwise begin with its stage already
        // finished.
        timer.Seconds = 0f;
        var first = groups[0][nextIndex % groups[0].Count];
        if (!first)
        {
            yield break;
        }

        Behaviour nextHost = host ? host : first;
        if (nextHost.IsActiveAndEnabled)
        {
            nextHost.StartCoroutine(BlinkRoutine(groups, switchCallback, 0f, displayTime, switchTime, nextIndex, nextStatus, nextHost, timer));
        }
    }
}
