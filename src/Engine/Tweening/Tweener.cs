namespace Tenmoor.Engine.Tweening;

/// <summary>A tween of one value from the value it has at start (or a given one) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _endSetting;
    private bool _relative;
    private bool _hasFrom;
    private T _from = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        _add = add;
        _endSetting = endValue;
        EndValue = endValue;
        Duration = Math.Max(0f, duration);
    }

    public T StartValue { get; private set; } = default!;
    public T EndValue { get; private set; }

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (relative && _add == null) throw new InvalidOperationException("this value type cannot be tweened relatively");
        _relative = relative;
        return this;
    }

    /// <summary>Starts from the given value instead of the current one.</summary>
    public Tweener<T> From(T from)
    {
        _hasFrom = true;
        _from = from;
        return this;
    }

    protected override void CaptureStartValues()
    {
        StartValue = _hasFrom ? _from : _getter();
        EndValue = _relative && _add != null ? _add(StartValue, _endSetting) : _endSetting;
    }

    protected override void Render(float previous, float p, bool done)
    {
        var (_, local) = Locate(p, done);
        float t = Duration <= 0f ? 1f : local / Duration;
        _setter(_lerp(StartValue, EndValue, EaseCurves.Evaluate(Ease, t)));
    }
}
