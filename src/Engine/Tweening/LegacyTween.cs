using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tweening;

/// <summary>
/// The older tween library: a component on the tweened object holds its tweens (move-to and
/// value-to); start, update and completion are reported by method name.
/// </summary>
public sealed class LegacyTween : Behaviour
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count(t => t.IsActive);

    /// <summary>Moves the object to a position (or along the given axes only).</summary>
    public static Tween MoveTo(GameObject target, LegacyTweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.Transform;
        Vector3 Current() => args.IsLocal ? t.LocalPosition : t.Position;
        var start = Current();
        var end = args.Position ?? start;
        if (args.X is { } x) end.X = x;
        if (args.Y is { } y) end.Y = y;
        if (args.Z is { } z) end.Z = z;
        var tween = Tweens.To(Current, v =>
        {
            if (!t) return;
            if (args.IsLocal) t.LocalPosition = v; else t.Position = v;
        }, end, args.Time);
        return Attach(target, tween, args, () => null);
    }

    /// <summary>Runs a number from one value to another, reporting each step to the update method.</summary>
    public static Tween ValueTo(GameObject target, LegacyTweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(target);
        float value = args.From;
        var tween = Tweens.To(() => value, v => value = v, args.To, args.Time).From(args.From);
        return Attach(target, tween, args, () => value);
    }

    private static Tween Attach(GameObject target, Tween tween, LegacyTweenArgs args, Func<float?> value)
    {
        tween.SetEase(args.EaseType).SetDelay(args.Delay).SetUpdate(args.IgnoreTimeScale).SetTarget(target);
        if (args.OnStart != null) tween.OnStart(() => Report(args.OnStartTarget ?? target, args.OnStart, null));
        if (args.OnUpdate != null) tween.OnUpdate(() => Report(args.OnUpdateTarget ?? target, args.OnUpdate, value()));
        if (args.OnComplete != null) tween.OnComplete(() => Report(args.OnCompleteTarget ?? target, args.OnComplete, args.OnCompleteParams));
        var holder = target.GetComponent<LegacyTween>() ?? target.AddComponent<LegacyTween>();
        holder._tweens.RemoveAll(t => !t.IsActive);
        holder._tweens.Add(tween);
        return tween;
    }

    private static void Report(GameObject? receiver, string method, object? argument)
    {
        if (receiver == null) return;
        MessageSender.Send(receiver, method, argument);
    }

    /// <summary>Stops every legacy tween of the object.</summary>
    public static void Stop(GameObject target)
    {
        if (target?.GetComponent<LegacyTween>() is { } holder) holder.StopAll();
    }

    /// <summary>The number of running legacy tweens on the object.</summary>
    public static int CountOn(GameObject target) => target?.GetComponent<LegacyTween>()?.Count ?? 0;

    public void StopAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        _tweens.Clear();
    }

    protected override void OnDestroy() => StopAll();
}
