/*
 * Gives static access to tweening: the To overloads build a Tweener with the interpolation and
 * addition for their value type, and Register hands it to the current manager, whose Update then
 * drives it. The control methods forward to that same manager, so they reach only the tweens it
 * holds.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tweening;

/// <summary>Creates tweens on the current manager and controls them by target or id.</summary>
public static class Tweens
{
    /// <summary>
    /// Replacing the manager moves no tweens: those in the old one are no longer reached by the
    /// methods here and advance only if the old one is still updated.
    /// </summary>
    private static TweenManager _manager = new();

    /// <summary>The manager new tweens go to; a host installs a fresh one when it starts.</summary>
    public static TweenManager Manager
    {
        get => _manager;
        set => _manager = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Ease DefaultEase => EaseCurves.Default;

    /// <summary>
    /// Registration happens at creation, so no separate start call is needed; settings chained
    /// right after it are in place before the next Update.
    /// </summary>
    private static Tweener<T> Register<T>(Tweener<T> t)
    {
        _manager.Add(t);
        return t;
    }

    /// <summary>
    /// The first lambda interpolates, the second serves SetRelative: from 10 with an end value of
    /// 5, a relative tween ends at 15.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(getter, setter, endValue, duration, (a, b, t) => a + (b - a) * t, (a, b) => a + b));

    /// <summary>
    /// Rounds halves away from zero, so going from 0 to 5 gives 3 at the midpoint (2.5), where the
    /// default rounding to even would give 2.
    /// </summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(new Tweener<int>(getter, setter, endValue, duration,
            (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero), (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.Lerp, (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3.Lerp, (a, b) => a + b));

    /// <summary>
    /// The unclamped form lets an ease that returns more than 1 carry the colour past its end
    /// value.
    /// </summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(getter, setter, endValue, duration, Color.LerpUnclamped, (a, b) => a + b));

    /// <summary>A tween of a value that no object holds, as a plain timer from one number to another.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        // This captured local stands in for the property a tween normally reads and writes; it is
        // updated before onValue runs.
        float v = from;
        var t = To(() => v, x => { v = x; onValue(x); }, to, duration);
        // Fixes the start value, so a later capture does not pick up v, which by then holds the
        // last value written.
        t.From(from);
        return t;
    }

    /// <summary>
    /// A sequence is registered like any other tween, so the manager steps it directly.
    /// </summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        _manager.Add(s);
        return s;
    }

    public static int Kill(object targetOrId, bool complete = false) => _manager.Kill(targetOrId, complete);
    public static int KillById(object id, bool complete = false) => _manager.KillById(id, complete);
    public static int KillByTarget(object target, bool complete = false) => _manager.KillByTarget(target, complete);
    public static int Play(object targetOrId) => _manager.Play(targetOrId);
    public static int Pause(object targetOrId) => _manager.Pause(targetOrId);
    public static int Complete(object targetOrId) => _manager.Complete(targetOrId);
    public static int Restart(object targetOrId) => _manager.Restart(targetOrId);
    public static int Restart(object target, object id) => _manager.Restart(target, id);
    public static int Play(object target, object id) => _manager.Play(target, id);
    /// <summary>
    /// The flag has no default here, so Kill(x, true) can only mean the overload that takes one
    /// object.
    /// </summary>
    public static int Kill(object target, object id, bool complete) => _manager.Kill(target, id, complete);
    public static bool IsTweening(object targetOrId, bool alsoCheckIfPlaying = false) => _manager.IsTweening(targetOrId, alsoCheckIfPlaying);
}
