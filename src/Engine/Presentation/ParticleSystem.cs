namespace Tenmoor.Engine;

/// <summary>
/// Emits particles at a rate while it plays, each living its start lifetime. The particles are counted,
/// not drawn; play, stop, pause and clear act on the systems below it too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private ParticleMainModule _main = new();
    private List<float> _ages = new();
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private float _emitDebt;

    public ParticleMainModule Main => _main;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time { get; set; }

    public int ParticleCount => _ages.Count;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    public bool IsEmitting => _playing && !_paused && _emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && _ages.Count == 0;

    public ParticleSystemRenderer Renderer =>
        GameObject.GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Targets(withChildren)) ps.StopSelf(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
            if (ps._playing) ps._paused = true;
    }

    /// <summary>Removes the particles emitted so far; an emitting system plays on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps._ages.Clear();
            if (!ps._emitting) ps._playing = false; // a stopped system with nothing left is done
        }
    }


    /// <summary>Emits particles at once, up to the maximum.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _ages.Count < _main.MaxParticles; i++) _ages.Add(0f);
    }

    protected override void Awake() => _ = Renderer;

    protected override void OnEnable()
    {
        if (_main.PlayOnAwake && !_playing) PlaySelf();
    }

    protected override void OnDisable() => StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);

    protected override void Update()
    {
        if (!_playing || _paused) return;
        float dt = (_main.UseUnscaledTime ? Tenmoor.Engine.Time.UnscaledDeltaTime : Tenmoor.Engine.Time.DeltaTime) * _main.SimulationSpeed;
        if (dt <= 0f) return;

        float lifetime = _main.StartLifetime;
        for (int i = _ages.Count - 1; i >= 0; i--)
        {
            _ages[i] += dt;
            if (_ages[i] >= lifetime) _ages.RemoveAt(i);
        }

        if (_emitting)
        {
            _emitDebt += RateOverTime * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            Time += dt;
            if (Time >= _main.Duration)
            {
                if (_main.Loop && _main.Duration > 0f) Time %= _main.Duration;
                else { Time = _main.Duration; _emitting = false; }
            }
        }

        if (!_emitting && _ages.Count == 0) _playing = false;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        var source = (ParticleSystem)original;
        _main = source._main.Copy();
        _ages = new List<float>(source._ages);
    }

    private void PlaySelf()
    {
        if (_playing && _paused) { _paused = false; return; }
        if (_playing && _emitting) return;
        _playing = true;
        _paused = false;
        _emitting = true;
        _emitDebt = 0f;
        Time = 0f;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _emitting = false;
        _paused = false;
        Time = 0f;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _ages.Clear();
        if (_ages.Count == 0) _playing = false;
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? GameObject.GetComponentsInChildren<ParticleSystem>(true) : new[] { this };
}
