namespace Tenmoor.Engine.Tweening;

/// <summary>
/// A timed animation driven by a <see cref="TweenManager"/>. A tween plays on its own from the
/// next manager update and is killed when it completes, unless it belongs to a sequence.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private bool _playing = true;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onStepComplete;

    internal TweenManager? Manager { get; set; }
    internal Sequence? Parent { get; set; }

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }
    /// <summary>Number of loops; -1 loops endlessly.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Unset;
    /// <summary>True when the tween advances with unscaled time (runs at time scale 0).</summary>
    public bool IsIndependentUpdate { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool HasStarted { get; private set; }
    public bool IsPlaying => IsActive && _playing && !IsComplete;
    /// <summary>Time played since the delay ended, over all loops.</summary>
    public float Position { get; private set; }
    public int CompletedLoops => Duration <= 0f ? (IsComplete ? Math.Max(Loops, 1) : 0) : (int)(Position / Duration);

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(Loops, 1);

    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnKill(Action a) => _onKill += a;
    internal void AddOnStepComplete(Action a) => _onStepComplete += a;

    public void Play()
    {
        if (IsActive) _playing = true;
    }

    public void Pause()
    {
        if (IsActive) _playing = false;
    }

    /// <summary>Advances a top-level tween by one frame's time step.</summary>
    internal void Step(float dt)
    {
        if (!IsPlaying || Parent != null) return;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return;
            dt = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        GotoPosition(Position + dt, forceDone: false);
    }

    /// <summary>Moves to a position (seconds after the delay) and renders it.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!IsActive) return;
        _delayElapsed = Delay;
        if (position < Position) IsComplete = false;
        GotoPosition(Math.Max(0f, position), forceDone: false);
        if (andPlay && IsActive) _playing = true;
    }

    internal void GotoPosition(float p, bool forceDone)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStartValues();
            _onStart?.Invoke();
            if (!IsActive) return;
        }
        float full = FullDuration;
        bool done = forceDone || p >= full;
        if (done) p = float.IsInfinity(full) ? Math.Max(Duration, 0f) * (CurrentLoop(Position) + 1) : full;
        int previousLoop = CurrentLoop(Position);
        float previous = Position;
        Position = p;
        Render(previous, p, done);
        _onUpdate?.Invoke();
        if (_onStepComplete != null)
        {
            int loop = done ? Math.Max(Loops, previousLoop + 1) : CurrentLoop(p);
            for (int i = previousLoop; i < loop; i++) _onStepComplete.Invoke();
        }
        if (done && !IsComplete)
        {
            IsComplete = true;
            _onComplete?.Invoke();
            if (Parent == null && AutoKill) Kill();
        }
    }

    private int CurrentLoop(float p) => Duration <= 0f ? 0 : (int)(p / Duration);

    /// <summary>Splits a position into loop index and time within the loop, honouring yoyo.</summary>
    protected (int Loop, float Local) Locate(float p, bool done)
    {
        if (Duration <= 0f) return (0, 0f);
        int loop;
        float local;
        if (done)
        {
            loop = Math.Max((int)MathF.Round(p / Duration) - 1, 0);
            local = Duration;
        }
        else
        {
            loop = (int)(p / Duration);
            local = p - loop * Duration;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) local = Duration - local;
        return (loop, local);
    }

    protected abstract void CaptureStartValues();

    /// <summary>Shows the tween at position p, having been at position previous.</summary>
    protected abstract void Render(float previous, float p, bool done);

    /// <summary>Sends the tween to its end and completes it; an endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        _delayElapsed = Delay;
        GotoPosition(FullDuration, forceDone: true);
    }

    /// <summary>Rewinds to the start (before the delay) and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        IsComplete = false;
        _delayElapsed = includeDelay ? 0f : Delay;
        float previous = Position;
        Position = 0f;
        ResetForRestart();
        if (HasStarted) Render(previous, 0f, false);
        _playing = true;
    }

    protected virtual void ResetForRestart() { }

    internal void ClearCompleteForLoop() => IsComplete = false;

    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        Manager?.Remove(this);
        _onKill?.Invoke();
    }
}
