/*
 * Plays one controller state at a time on its object. Assigning a controller or calling Play goes
 * through Enter, which samples the new clip at once; after that Update drives Advance, which moves
 * the time, samples, fires the events passed and finally checks transitions, which may Enter
 * another state. Parameter values live in two dictionaries keyed by name hash: bools share one
 * with triggers, floats share the other with integers. Conditions read them in Holds.
 */
namespace Tenmoor.Engine.Animations;

/// <summary>Runs an animator controller: plays the current state's clip, follows transitions on parameters and triggers.</summary>
public sealed class Animator : Behaviour
{
    private Dictionary<int, float> _floats = new();
    private Dictionary<int, bool> _bools = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds spent in the current state, not wrapped: it keeps growing through loops and past the
    /// end of a clip. Wrapping is applied just for sampling and events.
    /// </summary>
    private float _time;

    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            // Old values and state are cleared before Enter, because entering fires events whose
            // callbacks may already set parameters on the new controller. With no default state,
            // _state stays null and Advance does nothing.
            _controller = value;
            _floats.Clear();
            _bools.Clear();
            _state = null;
            _time = 0f;
            if (value?.DefaultState is { } d) Enter(value.Find(d), 0f);
        }
    }

    public float Speed { get; set; } = 1f;

    // A copy keeps the parameter values but no longer shares them with the original.
    protected internal override void OnCloned(Component original)
    {
        var source = (Animator)original;
        _floats = new Dictionary<int, float>(source._floats);
        _bools = new Dictionary<int, bool>(source._bools);
    }

    public bool HasBoundPlayables => _controller != null;

    public AnimatorControllerParameter[] Parameters => _controller?.Parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    public int ParameterCount => _controller?.Parameters.Count ?? 0;

    /// <summary>
    /// FNV-1a over the UTF-16 chars, giving the same id in every run, unlike string.GetHashCode.
    /// States and parameters compute NameHash with it, so ids must come from here to match. The
    /// multiplication is meant to overflow, hence unchecked.
    /// </summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }


    /// <summary>
    /// A trigger is stored as a bool that stays true until a transition uses it or ResetTrigger is
    /// called, so setting it twice before then counts once.
    /// </summary>
    public void SetTrigger(string name) => _bools[StringToHash(name)] = true;
    public void SetTrigger(int id) => _bools[id] = true;
    public void ResetTrigger(string name) => _bools[StringToHash(name)] = false;
    public void ResetTrigger(int id) => _bools[id] = false;
    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public bool GetBool(string name) => _bools.TryGetValue(StringToHash(name), out var b) && b;
    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public float GetFloat(string name) => _floats.TryGetValue(StringToHash(name), out var f) ? f : 0f;
    /// <summary>
    /// Integers are held as floats, which are exact up to 16777216 in magnitude; 16777217 would
    /// read back as 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => _floats[StringToHash(name)] = value;
    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => GetBool(name);

    /// <summary>Jumps to a state at a normalized time (the state's start when not given).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = _controller?.Find(stateName);
        if (s == null) { EngineLog.LogWarning($"Animator on {GameObject.Path}: no state '{stateName}'."); return; }
        // The normalized time is scaled to seconds: 0.5 on a 2-second clip enters at 1. A state
        // without a clip has length 0 here.
        float len = s.Clip?.Length ?? 0f;
        Enter(s, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * len);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // Hands over to the name overload once the hash is resolved. An unknown hash does nothing
        // and logs no warning.
        var s = _controller?.Find(stateHash);
        if (s != null) Play(s.Name, layer, normalizedTime);
    }

    /// <summary>Jumps to a state at a time in seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        var s = _controller?.Find(stateName);
        if (s != null) Enter(s, fixedTime);
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTime);

    /// <summary>Back to the default state at its start, with every trigger cleared.</summary>
    public void Rebind()
    {
        // Assigning the same controller runs the setter again, which also drops bools, floats and
        // integers, and fires the default state's events at time 0 once more.
        var c = _controller;
        RuntimeAnimatorController = c;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (_state == null) return default;
        float len = _state.Clip?.Length ?? 0f;
        // A state with no length reports 1, as if finished. Loops count up: 3 seconds into a
        // 2-second clip gives 1.5.
        return new AnimatorStateInfo(_state.Name, len > 0f ? _time / len : 1f, len, _state.Speed, Loops(_state));
    }

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex) =>
        _state?.Clip is { } c ? new[] { new AnimatorClipInfo(c, 1f) } : Array.Empty<AnimatorClipInfo>();

    public int GetCurrentAnimatorClipInfoCount(int layerIndex) => _state?.Clip != null ? 1 : 0;

    private static bool Loops(AnimatorState s) => s.Loop || s.Clip?.IsLooping == true;

    private void Enter(AnimatorState? s, float time)
    {
        // State and time are set before sampling and events, so a callback that queries the
        // animator sees the new state.
        _state = s;
        _time = time;
        if (s?.Clip != null)
        {
            s.Clip.SampleAnimation(GameObject, s.Clip.WrapTime(time, Loops(s) ? WrapMode.Loop : WrapMode.ClampForever));
            // Runs events placed exactly at the entry time. The next Advance leaves its starting
            // time out, so they are not fired twice.
            s.Clip.FireEvents(GameObject, time, time, includeStart: true);
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves on by dt seconds: time advances at the state's speed times <see cref="Speed"/>, then transitions are checked.</summary>
    public void Advance(float dt)
    {
        if (_controller == null || _state == null) return;
        // An event callback may call Play and replace _state; s keeps this step on the clip it
        // began with.
        var s = _state;
        float len = s.Clip?.Length ?? 0f;
        float before = _time;
        _time += dt * s.Speed * Speed;
        if (s.Clip != null)
        {
            bool loop = Loops(s);
            s.Clip.SampleAnimation(GameObject, s.Clip.WrapTime(_time, loop ? WrapMode.Loop : WrapMode.ClampForever));
            // Events fire just for forward movement, so a zero step or a negative speed samples
            // the pose without running any.
            if (len > 0f && _time > before)
            {
                if (loop)
                {
                    // Splits the step at cycle ends so that each piece is a range within the clip.
                    // With length 2, going from 1.5 to 4.5 fires (1.5, 2], then [0, 2], then [0,
                    // 0.5]. The start is included for cycles begun inside this step.
                    float a = before;
                    while (a < _time)
                    {
                        float cycleStart = MathF.Floor(a / len) * len;
                        float to = Math.Min(_time, cycleStart + len);
                        s.Clip.FireEvents(GameObject, a - cycleStart, to - cycleStart, includeStart: a == cycleStart && a != before);
                        a = to;
                    }
                }
                else s.Clip.FireEvents(GameObject, before, Math.Min(_time, len), includeStart: false);
            }
        }
        // Comes after the events, so a trigger set by a callback can be used in the same step.
        CheckTransitions();
    }

    private void CheckTransitions()
    {
        // Checked again because an event callback may have removed the controller or the state
        // since Advance began.
        if (_controller == null || _state == null) return;
        float len = _state.Clip?.Length ?? 0f;
        // A state without length counts as complete, so an exit time of 1 passes at once.
        float normalized = len > 0f ? _time / len : 1f;
        // Any-state transitions are tried before the state's own, in list order, and the first
        // match ends the search: at most one move per check.
        foreach (var t in _controller.AnyStateTransitions.Concat(_state.Transitions))
        {
            if (t.HasExitTime && normalized < t.ExitTime) continue;
            // All is true for an empty list, so without this line a transition with neither exit
            // time nor conditions would be taken immediately.
            if (!t.HasExitTime && t.Conditions.Count == 0) continue;
            if (!t.Conditions.All(Holds)) continue;
            // Spends the triggers before entering, so one trigger drives one move. Parameters
            // declared with another type keep their values.
            foreach (var c in t.Conditions)
            {
                var p = _controller.Parameters.FirstOrDefault(x => x.Name == c.Parameter);
                if (p?.Type == AnimatorControllerParameterType.Trigger) _bools[StringToHash(c.Parameter)] = false;
            }
            var next = _controller.Find(t.Destination);
            if (next == null) return;
            Enter(next, 0f);
            return;
        }
    }

    private bool Holds((string Parameter, AnimatorConditionMode Mode, float Threshold) c)
    {
        // A parameter never set reads as false and 0, so IfNot holds from the start and so does
        // Less with a threshold of 1. The mode decides which dictionary counts, not the declared
        // type.
        int h = StringToHash(c.Parameter);
        bool b = _bools.TryGetValue(h, out var bv) && bv;
        float f = _floats.TryGetValue(h, out var fv) ? fv : 0f;
        return c.Mode switch
        {
            AnimatorConditionMode.If => b,
            AnimatorConditionMode.IfNot => !b,
            AnimatorConditionMode.Greater => f > c.Threshold,
            AnimatorConditionMode.Less => f < c.Threshold,
            AnimatorConditionMode.Equals => f == c.Threshold,
            _ => f != c.Threshold,
        };
    }
}
