/*
 * Configures a tween through chained extension methods, each of which writes to the tween it is
 * given and returns that same object. The generic T keeps the caller's concrete type, so a Tweener
 * can still take From or SetRelative after SetEase.
 */
namespace Tenmoor.Engine.Tweening;

/// <summary>Fluent settings shared by tweens and sequences.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    /// <summary>
    /// A negative delay is stored as 0.
    /// </summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = Math.Max(0f, seconds); return t; }

    /// <summary>Loops the tween; -1 loops endlessly.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // The stored count is either -1 or at least 1: -3 becomes -1, 0 becomes 1 and 4 stays 4.
        t.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        t.LoopType = type;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }
    /// <summary>
    /// Replaces the target a shortcut has set, after which killing by the old object no longer
    /// finds the tween.
    /// </summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }

    /// <summary>true: the tween runs on unscaled time, so it keeps running at time scale 0.</summary>
    public static T SetUpdate<T>(this T t, bool independentUpdate) where T : Tween { t.IsIndependentUpdate = independentUpdate; return t; }

    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }
    public static T OnStart<T>(this T t, Action a) where T : Tween { t.AddOnStart(a); return t; }
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.AddOnUpdate(a); return t; }
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.AddOnComplete(a); return t; }
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.AddOnKill(a); return t; }
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.AddOnStepComplete(a); return t; }
}
