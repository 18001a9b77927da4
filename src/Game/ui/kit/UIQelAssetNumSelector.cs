/*
 * Holds a target value and moves it by a fixed step when the min, minus, plus and max handlers are
 * called, with a callback after each move. Setup supplies the settings, the start value and the
 * step. QelAssetModel judges whether the materials for a value are held, and the answer for the
 * current target is cached until the target or the settings change. OnPressStartTapAuto repeats a
 * given function in a coroutine until it returns false or OnPressEndTapAuto clears the shared
 * _isInput flag.
 */
using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The min / minus / plus / max quantity logic, with materials checked per value and hold-to-repeat.</summary>
public class UIQelAssetNumSelector
{
    public class Settings
    {
        public Behaviour? Component;
        public int AddNum = 1;
        public int CurrentValue;
        public int MaxValue;
        public int SystemMaxValue;
        public bool IsNotPlusOne;
        public bool IsCanSelectMaxLimit;
        public Action? MinCallback;
        public Func<bool>? MinusCallback;
        public Func<bool>? PlusCallback;
        public Action? MaxCallback;
        public Func<int, List<IQelAssetData>?>? GetMaterialFunc;
    }

    private Settings _settings = new();
    private int _addLevel = 1;
    private int _startLevel;
    private int _targetLevel;
    private int _checkedHaveItemLevel;
    private bool _checkedHaveItem;
    private bool _hasChecked;
    private bool _isInput;

    public int TargetLevel => _targetLevel;

    /// <summary>
    /// The floor for the min and minus handlers: one step above the current value, or the current
    /// value itself when it has reached MaxValue or IsNotPlusOne is set. It is worked out on each
    /// read, so it follows the settings.
    /// </summary>
    public int TargetDefaultLevel =>
        _settings.CurrentValue >= _settings.MaxValue || _settings.IsNotPlusOne ? _settings.CurrentValue : Add(_settings.CurrentValue, _addLevel);

    public int CanLevelUpMax => _settings.MaxValue;

    public int SystemLevelUpMax => _settings.SystemMaxValue;

    public bool IsInteractableLeft => TargetDefaultLevel < _targetLevel;

    public bool IsInteractableRight => _targetLevel < _settings.SystemMaxValue;

    public bool IsInput => _isInput;

    public bool IsHaveItemCurrentTargetLevel
    {
        get
        {
            // The flag is needed beside the level, because the level field starts at 0 and would
            // match a target of 0 that was never checked.
            if (!_hasChecked || _checkedHaveItemLevel != _targetLevel)
            {
                _checkedHaveItem = IsHeld(_targetLevel);
                _checkedHaveItemLevel = _targetLevel;
                _hasChecked = true;
            }

            return _checkedHaveItem;
        }
    }

    public bool CanStatusUp => _targetLevel > _startLevel && _targetLevel <= _settings.MaxValue && IsHaveItemCurrentTargetLevel;

    public void Setup(Settings settings)
    {
        UpdateSettings(settings);
        _startLevel = settings.CurrentValue;
        _targetLevel = TargetDefaultLevel;
        _addLevel = settings.AddNum;
    }

    /// <summary>
    /// Leaves the target where it is and drops the cached check, since the same value may need
    /// other materials under the new settings.
    /// </summary>
    public void UpdateSettings(Settings settings)
    {
        _settings = settings;
        _hasChecked = false;
        if (settings.IsCanSelectMaxLimit)
        {
            int max = GetCanLevelUpMax(settings.CurrentValue, settings.MaxValue);
            // Written into the caller's own object, as _settings holds the same reference.
            settings.MaxValue = max;
            settings.SystemMaxValue = max;
        }
    }

    /// <summary>
    /// Gives the furthest value up to maxValue whose materials are held. If even the first step is
    /// not held, that step is returned all the same, so the result is one step above currentValue
    /// at the least.
    /// </summary>
    public int GetCanLevelUpMax(int currentValue, int maxValue)
    {
        int v = Add(currentValue, _addLevel);
        return IsHeld(v) ? LastHeld(v, maxValue) : v;
    }

    private bool IsHeld(int value) => QelAssetModel.IsHaveItem(_settings.GetMaterialFunc?.Invoke(value));

    // The last value from a held one on, a step at a time up to the bound, whose materials are held. What a value
    // needs grows with it, so the values held come first: found by halving, in a few checks however far the
    // bound is (a line bounded by a huge holding), never a check for each value.
    private int LastHeld(int held, int bound)
    {
        long step = Math.Max(1, _addLevel);
        long below = 0;
        // Counts whole steps: held 6, bound 20 and step 5 give 2, so the candidates are 6, 11 and
        // 16. A bound below held gives 0, and held itself is returned.
        long above = Math.Max(0L, ((long)bound - held) / step);
        while (below < above)
        {
            // Rounds up so that each pass shrinks the range; rounding down with below 3 and above
            // 4 would pick 3 again for ever.
            long middle = below + ((above - below + 1) / 2);
            if (IsHeld((int)(held + (middle * step))))
            {
                below = middle;
            }
            else
            {
                above = middle - 1;
            }
        }

        return (int)(held + (below * step));
    }

    // A step that would pass the largest count stops at it rather than wrapping around.
    private static int Add(int value, int step) => (int)Math.Min(int.MaxValue, (long)value + step);

    public void OnMinBtn()
    {
        if (_targetLevel > TargetDefaultLevel)
        {
            _targetLevel = TargetDefaultLevel;
            _settings.MinCallback?.Invoke();
        }
    }

    public bool OnMinusBtn()
    {
        // A step that would pass the default is refused, not shortened: with default 6 and step 5,
        // a target of 10 stays at 10.
        if (_targetLevel <= TargetDefaultLevel || _targetLevel - _addLevel < TargetDefaultLevel)
        {
            return false;
        }

        _targetLevel -= _addLevel;
        // The target has already moved when the callback is asked, and a false from it does not
        // undo the move. No callback counts as true.
        return _settings.MinusCallback?.Invoke() ?? true;
    }

    public bool OnPlusBtn()
    {
        // The sum is taken as a long, so a target near the largest int cannot wrap and slip under
        // the maximum.
        if (_targetLevel >= _settings.SystemMaxValue || (long)_targetLevel + _addLevel > _settings.SystemMaxValue)
        {
            return false;
        }

        _targetLevel += _addLevel;
        return _settings.PlusCallback?.Invoke() ?? true;
    }

    /// <summary>
    /// Chooses the jump by where the target stands. Below MaxValue it goes to the furthest held
    /// value, or to the system maximum if the next step is not held. With MaxValue 20, system
    /// maximum 50 and step 1, a press at 20 gives 21 and the next gives 50.
    /// </summary>
    public void OnMaxBtn()
    {
        int s = _addLevel;
        if (_targetLevel >= _settings.SystemMaxValue)
        {
            return;
        }

        if (_targetLevel == _settings.MaxValue)
        {
            _targetLevel = Math.Min(Add(_targetLevel, s), _settings.SystemMaxValue);
        }
        else if (_targetLevel > _settings.MaxValue)
        {
            _targetLevel = _settings.SystemMaxValue;
        }
        else if (!IsHeld(Add(_targetLevel, s)))
        {
            _targetLevel = _settings.SystemMaxValue;
        }
        else
        {
            _targetLevel = LastHeld(Add(_targetLevel, s), _settings.MaxValue);
        }

        _settings.MaxCallback?.Invoke();
    }

    public void OnPressStartTapAuto(Func<bool> func, float interval, float intervalQuick1st = 0.2f, int quickTriggerCount1st = 0, float intervalQuick2nd = 0.1f, int quickTriggerCount2nd = 0)
    {
        _isInput = true;
        _settings.Component?.StartCoroutine(Repeat(func, interval, intervalQuick1st, quickTriggerCount1st, intervalQuick2nd, quickTriggerCount2nd));
    }

    public void OnPressEndTapAuto() => _isInput = false;

    /// <summary>
    /// Calls func at once and then after each wait. The wait changes only after it has run out, so
    /// with count1 at 3 the first shorter wait is the one after the fourth call. The second speed
    /// applies only if count2 is larger than count1.
    /// </summary>
    private IEnumerator Repeat(Func<bool> func, float interval, float quick1, int count1, float quick2, int count2)
    {
        float wait = interval;
        float timer = 0f;
        if (!_isInput || !func())
        {
            yield break;
        }

        int count = 1;
        while (true)
        {
            // Releasing the input leaves the wait early, and the check below then ends the routine
            // without another call.
            while (timer < wait && _isInput)
            {
                yield return null;
                timer += Time.DeltaTime;
            }

            if (count1 > 0 && count1 == count)
            {
                wait = quick1;
            }
            else if (count2 > count1 && count2 == count)
            {
                wait = quick2;
            }

            timer = 0f;
            if (!_isInput || !func())
            {
                yield break;
            }

            count++;
        }
    }
}
