namespace Tenmoor.Engine;

/// <summary>
/// The root of a sprite animation: plays one of its clips by index a number of times (0 = endlessly)
/// at a speed rate on the frame clock. It is drawn as a figure in its colour with its label, moving with
/// the clip, at its order in layer and opacity rate; the play-end callback runs once the last play has ended.
/// </summary>
public sealed class SpriteAnimationRoot : Behaviour
{
    private float _rateSpeed = 1f;
    private float _rateOpacity = 1f;
    private int _playsLeft;

    public List<SpriteAnimationClip> Animations { get; private set; } = new();

    /// <summary>The clip last played; -1 before the first play.</summary>
    public int AnimationIndex { get; private set; } = -1;

    public bool IsPlaying { get; private set; }

    /// <summary>The play count of the last play; 0 plays endlessly.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds into the current play of the clip.</summary>
    public float Time { get; private set; }

    public float RateSpeed
    {
        get => _rateSpeed;
        set => _rateSpeed = value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The speed rate is a finite number of 0 or more.");
    }

    /// <summary>0 (transparent) to 1 (opaque); values outside are held at the nearer end.</summary>
    public float RateOpacity
    {
        get => _rateOpacity;
        set => _rateOpacity = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "The opacity rate is a number.") : Math.Clamp(value, 0f, 1f);
    }

    public int OrderInLayer { get; set; }

    /// <summary>The sorting layer its figure is drawn in; an unknown name is the Default layer.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>The figure's colour and label (a stand-in for the authored pictures).</summary>
    public Tenmoor.Engine.UI.Color Color { get; set; } = Tenmoor.Engine.UI.Color.White;

    public string Label { get; set; } = "";

    /// <summary>The figure's height in world units.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>0..1 through the current play of the clip (0 for a clip without length).</summary>
    public float NormalizedTime => AnimationIndex >= 0 && AnimationIndex < Animations.Count && Animations[AnimationIndex].Length > 0f
        ? Math.Clamp(Time / Animations[AnimationIndex].Length, 0f, 1f)
        : 0f;

    /// <summary>Runs with this root when a play of a given count has ended; an endless play never ends.</summary>
    public Action<SpriteAnimationRoot>? PlayEnd { get; set; }

    /// <summary>Plays the clip at the index from its start; false, changing nothing, when there is no such clip.</summary>
    public bool Play(int index, int playCount = 0, float? rateSpeed = null)
    {
        if (index < 0 || index >= Animations.Count) return false;
        ArgumentOutOfRangeException.ThrowIfNegative(playCount);
        if (rateSpeed is { } speed) RateSpeed = speed;
        AnimationIndex = index;
        PlayCount = playCount;
        _playsLeft = playCount;
        Time = 0f;
        IsPlaying = true;
        return true;
    }

    /// <summary>Stops where it is, without the play-end callback.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Update() => Advance(Tenmoor.Engine.Time.DeltaTime);

    /// <summary>Moves the playing clip on by dt seconds times the speed rate.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || !(dt > 0f)) return;
        if (AnimationIndex >= Animations.Count) { IsPlaying = false; return; }
        float length = Animations[AnimationIndex].Length;
        if (length <= 0f)
        {
            // nothing to show over time: a counted play is over at once, an endless one stays put
            if (PlayCount > 0) End(0f);
            return;
        }

        Time += dt * _rateSpeed;
        if (Time < length) return;
        double plays = Math.Floor(Time / (double)length);
        if (PlayCount > 0 && plays >= _playsLeft)
        {
            End(length);
            return;
        }
        if (PlayCount > 0) _playsLeft -= (int)plays;
        Time = (float)(Time - plays * length);
    }

    private void End(float at)
    {
        Time = at;
        _playsLeft = 0;
        IsPlaying = false;
        PlayEnd?.Invoke(this);
    }

    // A copy plays on its own list of clips; the callback belongs to whoever set it on the original.
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        Animations = new List<SpriteAnimationClip>(((SpriteAnimationRoot)original).Animations);
        PlayEnd = null;
    }
}
