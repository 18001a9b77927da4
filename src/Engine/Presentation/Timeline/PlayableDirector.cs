namespace Tenmoor.Engine;

/// <summary>
/// Plays a timeline against the frame clock: it builds one behaviour per clip, tells each when its clip
/// starts and on every frame while it plays (the last frame at the clip's end), keeps a table of named
/// references for them, and tells listeners when playback stops.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private sealed class ClipState(TimelineClip clip, ITimelineBehaviour? behaviour)
    {
        public readonly TimelineClip Clip = clip;
        public readonly ITimelineBehaviour? Behaviour = behaviour;
        public bool Started;
        public bool Done;
    }

    private Dictionary<string, object> _references = new(StringComparer.Ordinal);
    private List<ClipState>? _graph;

    public TimelineAsset? PlayableAsset { get; set; }

    public PlayState State { get; private set; }

    public double Time { get; set; }

    public double Duration => PlayableAsset?.Duration ?? 0;

    /// <summary>The speed of the graph's root playable: how fast the timeline runs against the frame clock.</summary>
    public double Speed { get; set; } = 1;

    public int PlayCount { get; private set; }

    public int GraphBuildCount { get; private set; }

    public event Action<PlayableDirector>? Stopped;

    public void SetReferenceValue(string name, object? value)
    {
        if (value is null) _references.Remove(name);
        else _references[name] = value;
    }

    public T? GetReferenceValue<T>(string name) where T : class => _references.TryGetValue(name, out var v) ? v as T : null;

    /// <summary>Builds the behaviours anew (the next play uses them).</summary>
    public void RebuildGraph()
    {
        GraphBuildCount++;
        _graph = new List<ClipState>();
        if (PlayableAsset is not { } timeline) return;
        foreach (var track in timeline.Tracks)
        {
            try { track.OnGraphBuilt(this); }
            catch (Exception ex) { EngineLog.LogException(ex, this); }
            foreach (var clip in track.Clips)
                _graph.Add(new ClipState(clip, (clip.Asset as ITimelineClipAsset)?.CreateBehaviour()));
        }
    }

    public void Play()
    {
        if (_graph is null) RebuildGraph();
        foreach (var c in _graph!) c.Started = c.Done = false;
        State = PlayState.Playing;
        Time = 0;
        PlayCount++;
        Evaluate();
    }

    public void Pause()
    {
        if (State == PlayState.Playing) State = PlayState.Paused;
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        State = PlayState.Playing;
    }

    private bool _paused;

    public void Stop()
    {
        bool wasPaused = _paused;
        _paused = false;
        if (State != PlayState.Playing && !wasPaused)
        {
            return;
        }

        State = PlayState.Paused;
        Time = 0;
        Stopped?.Invoke(this);
    }

    protected override void Update()
    {
        if (State != PlayState.Playing)
        {
            return;
        }

        Time += Tenmoor.Engine.Time.DeltaTime * Speed;
        Evaluate();
        if (State == PlayState.Playing && Time >= Duration)
        {
            Stop();
        }
    }

    private void Evaluate()
    {
        if (_graph is null) return;
        foreach (var c in _graph.ToArray())
        {
            if (c.Done || Time < c.Clip.Start || c.Behaviour is not { } b) continue;
            double local = Math.Min(Time - c.Clip.Start, c.Clip.Duration);
            var frame = new TimelineFrame(this, c.Clip, local, c.Clip.Duration);
            try
            {
                if (!c.Started)
                {
                    c.Started = true;
                    b.OnBehaviourPlay(frame);
                }
                b.ProcessFrame(frame);
            }
            catch (Exception ex) { EngineLog.LogException(ex, this); }
            if (Time >= c.Clip.End) c.Done = true;
            if (State != PlayState.Playing || _destroyed) return;
        }
    }

    // a copy plays on its own: its own references, behaviours and listeners
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _references = new Dictionary<string, object>(StringComparer.Ordinal);
        _graph = null;
        Stopped = null;
        State = PlayState.Paused;
        _paused = false;
    }

    protected override void OnDestroy()
    {
        _references.Clear();
        _graph = null;
        Stopped = null;
    }
}
