using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// Emits particles at a rate while it plays; each flies from the system's position in a random direction
/// at the start speed, falls with the gravity modifier and lives its start lifetime. Play, stop, pause and
/// clear act on the systems below it too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private ParticleMainModule _main = new();
    private List<Particle> _particles = new();
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private float _emitDebt;

    public ParticleMainModule Main => _main;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The emission module's switch: off, a playing system emits nothing (bursts by <see cref="Emit"/> still do).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time { get; set; }

    public int ParticleCount => _particles.Count;

    /// <summary>The live particles, in the system's simulation space (local unless <see cref="ParticleMainModule.WorldSpace"/>).</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    public bool IsEmitting => _playing && !_paused && _emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && _particles.Count == 0;

    /// <summary>Raised once the system has stopped and its last particle died, with the stop action Callback.</summary>
    public event Action<ParticleSystem>? Stopped;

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
            ps._particles.Clear();
            if (!ps._emitting) ps._playing = false; // a stopped system with nothing left is done
        }
    }

    /// <summary>Emits particles at once, up to the maximum; a stopped system runs until they have died.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        for (int i = 0; i < count && _particles.Count < _main.MaxParticles; i++) _particles.Add(NewParticle());
        _playing = true;
    }

    /// <summary>Where a particle is in world space.</summary>
    public Vector3 WorldPosition(in Particle p) => _main.WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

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
        Simulate(dt);
    }

    /// <summary>Advances the system by dt seconds of its own time.</summary>
    public void Simulate(float dt)
    {
        if (!_playing || !(dt > 0f)) return;
        var fall = ParticleMainModule.Gravity * (_main.GravityModifier * dt);
        if (!_main.WorldSpace && fall != Vector3.Zero)
            fall = Vector3.Transform(fall, Quaternion.Conjugate(Transform.Rotation)); // gravity pulls down in the world
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
        int alive = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            span[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);

        if (_emitting)
        {
            if (EmissionEnabled)
            {
                _emitDebt += RateOverTime * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            Time += dt;
            if (Time >= _main.Duration)
            {
                if (_main.Loop && _main.Duration > 0f) Time %= _main.Duration;
                else { Time = _main.Duration; _emitting = false; }
            }
        }

        if (!_emitting && _particles.Count == 0) Finish();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        var source = (ParticleSystem)original;
        _main = source._main.Copy();
        _particles = new List<Particle>(source._particles);
        Stopped = null;
    }

    private Particle NewParticle()
    {
        // a uniform direction on the sphere
        float z = EngineRandom.Range(-1f, 1f), a = EngineRandom.Range(0f, MathF.Tau), r = MathF.Sqrt(1f - z * z);
        var direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        var start = _main.StartColor;
        var color = start.Mode == ParticleSystemGradientMode.TwoColors ? Color.Lerp(start.ColorMin, start.ColorMax, EngineRandom.Value) : start.Color;
        return new Particle
        {
            Position = _main.WorldSpace ? Transform.Position : Vector3.Zero,
            Velocity = direction * _main.StartSpeed,
            Lifetime = _main.StartLifetime,
            Size = _main.StartSize * _main.StartSizeXMultiplier,
            Rotation = _main.StartRotation,
            Color = color,
        };
    }

    private void Finish()
    {
        _playing = false;
        switch (_main.StopAction)
        {
            case ParticleSystemStopAction.Destroy: Destroy(GameObject); break;
            case ParticleSystemStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleSystemStopAction.Callback: Stopped?.Invoke(this); break;
        }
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
        bool was = _playing;
        _emitting = false;
        _paused = false;
        Time = 0f;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _particles.Clear();
        if (_particles.Count == 0 && was && !_destroyed && GameObject.ActiveInHierarchy) Finish();
        else if (_particles.Count == 0) _playing = false;
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? GameObject.GetComponentsInChildren<ParticleSystem>(true) : new[] { this };
}
