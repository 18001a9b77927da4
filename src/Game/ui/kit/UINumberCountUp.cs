/*
 * Play stores both ends and starts a countdown; Update then writes the interpolated value each
 * frame until the countdown reaches zero. The finish action fires a little earlier, once no more
 * than _finActionRemain seconds are left.
 */
using System.Globalization;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Counts a number up (or down) in a text over a second, with a plus sign for gains.</summary>
public class UINumberCountUp : Behaviour
{
    public qText? _text;
    public float _sec = 1.0f;
    public float _finActionRemain = 0.1f;
    public string _format = "{0:#,0}";
    public Action? OnfinActionTiming;
    public int _before;
    public int _after;
    public float _counter;

    protected override void Awake() => _text ??= GetComponent<qText>();

    public void Play(int before, int after, Action? finishAction)
    {
        _before = before;
        _after = after;
        _counter = _sec;
        OnfinActionTiming = finishAction;
    }

    protected override void Update()
    {
        if (_counter <= 0f)
        {
            return;
        }

        _counter -= Time.DeltaTime;
        // With _sec at 1 and 0.25 left the fraction is 0.75, so 100 to 200 shows 175.
        float fraction = _sec > 0f ? MathF.Min(1f - MathF.Max(_counter, 0f) / _sec, 1f) : 1f;
        int value = (int)MathF.Round(_before + (_after - _before) * fraction);
        var text = string.Format(CultureInfo.InvariantCulture, _format, value);
        _text?.SetText(_after > 0 ? "+" + text : text);
        if (_counter <= _finActionRemain && OnfinActionTiming != null)
        {
            var action = OnfinActionTiming;
            // Cleared before the call, so it fires once per Play and a Play made inside the action
            // keeps its new one.
            OnfinActionTiming = null;
            action();
        }
    }
}
