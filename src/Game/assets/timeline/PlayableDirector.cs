using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>Plays a timeline against the frame clock and tells listeners when playback stops.</summary>
public sealed class PlayableDirector : Behaviour
{
    public TimelineAsset? PlayableAsset { get; set; }

    public PlayState State { get; private set; }

    public double Time { get; set; }

    public double Duration => PlayableAsset?.Duration ?? 0;

    /// <summary>The speed of the graph's root playable: how fast the timeline runs against the frame clock.</summary>
    public double Speed { get; set; } = 1;

    public int PlayCount { get; private set; }

    public int GraphBuildCount { get; private set; }

    public event Action<PlayableDirector>? Stopped;

    public void RebuildGraph() => GraphBuildCount++;

    public void Play()
    {
        State = PlayState.Playing;
        Time = 0;
        PlayCount++;
    }

    public void Stop()
    {
        if (State != PlayState.Playing)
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
        if (Time >= Duration)
        {
            Stop();
        }
    }
}
