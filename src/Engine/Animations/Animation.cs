namespace Tenmoor.Engine.Animations;

/// <summary>Plays named clips on its object: one state per clip, with time, speed and wrap mode.</summary>
public sealed class Animation : Behaviour
{
    private List<AnimationState> _states = new();
    private AnimationState[]? _advancing;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    public AnimationState? this[string name] => _states.FirstOrDefault(s => s.Name == name);

    public IReadOnlyList<AnimationState> States => _states;

    public int GetClipCount() => _states.Count;

    public bool IsPlaying => _states.Any(s => s.Enabled);

    public bool IsPlayingClip(string name) => this[name]?.Enabled == true;

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimationState(name, clip));
        Clip ??= clip;
    }

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    // A copy plays on its own: it gets states of its own over the same clips.
    protected internal override void OnCloned(Component original)
    {
        _advancing = null;
        _states = ((Animation)original)._states.Select(s => new AnimationState(s.Name, s.Clip)
        {
            Time = s.Time, Speed = s.Speed, Weight = s.Weight, Enabled = s.Enabled, WrapMode = s.WrapMode,
        }).ToList();
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.Name == name);

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    protected override void Start()
    {
        if (PlayAutomatically && Clip != null) Play();
    }

    public bool Play() => Clip != null && Play(StateFor(Clip).Name);

    /// <summary>Plays the state from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null) return false;
        foreach (var s in _states) if (s != state) s.Enabled = false;
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.Enabled = true;
        state.Clip.SampleAnimation(GameObject, state.Clip.WrapTime(state.Time, Mode(state)));
        state.Clip.FireEvents(GameObject, state.Time, state.Time, includeStart: true);
        return true;
    }

    public bool CrossFade(string name) => Play(name);

    public void Stop()
    {
        foreach (var s in _states) { s.Enabled = false; s.Time = 0f; }
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) { s.Enabled = false; s.Time = 0f; }
    }

    public void Rewind()
    {
        foreach (var s in _states) s.Time = 0f;
    }

    /// <summary>Applies the enabled states at their current times without advancing them.</summary>
    public void Sample()
    {
        foreach (var s in _states)
            if (s.Enabled) s.Clip.SampleAnimation(GameObject, s.Clip.WrapTime(s.Time, Mode(s)));
    }

    private AnimationState StateFor(AnimationClip clip)
    {
        var s = _states.FirstOrDefault(x => x.Clip == clip);
        if (s != null) return s;
        AddClip(clip, clip.Name);
        return _states[^1];
    }

    private WrapMode Mode(AnimationState s) => s.WrapMode != WrapMode.Default ? s.WrapMode : WrapMode != WrapMode.Default ? WrapMode : WrapMode.Once;

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the playing states on by dt seconds (times their speed).</summary>
    public void Advance(float dt)
    {
        int count = _states.Count;
        int first = 0;
        while (first < count && !_states[first].Enabled) first++;
        if (first == count) return;

        // Events may add, remove or play clips: go through the states as they stood, in a buffer kept for it
        // (a fresh one when an event advances this animation again).
        var states = _advancing is { } kept && kept.Length >= count ? kept : new AnimationState[count];
        _advancing = null;
        _states.CopyTo(states);
        try
        {
            for (int i = 0; i < count; i++) AdvanceState(states[i], dt);
        }
        finally
        {
            Array.Clear(states, 0, count);
            _advancing = states;
        }
    }

    private void AdvanceState(AnimationState s, float dt)
    {
        if (!s.Enabled) return;
        float before = s.Time;
        s.Time += dt * s.Speed;
        var mode = Mode(s);
        float len = s.Length;
        if (mode is WrapMode.Loop or WrapMode.PingPong && len > 0f)
        {
            // the events of every cycle passed, those at 0 included from the second cycle on
            float a = before, b = s.Time;
            while (a < b)
            {
                float cycleStart = MathF.Floor(a / len) * len;
                float to = Math.Min(b, cycleStart + len);
                s.Clip.FireEvents(GameObject, a - cycleStart, to - cycleStart, includeStart: a == cycleStart && a != before);
                a = to;
            }
            s.Clip.SampleAnimation(GameObject, s.Clip.WrapTime(s.Time, mode));
            return;
        }
        bool ended = s.Speed >= 0f ? s.Time >= len : s.Time <= 0f;
        float shown = Math.Clamp(s.Time, 0f, len);
        s.Clip.SampleAnimation(GameObject, shown);
        if (s.Speed >= 0f) s.Clip.FireEvents(GameObject, before, shown, false);
        if (ended && mode != WrapMode.ClampForever)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
    }
}
