namespace Tenmoor.Engine.Animations;

/// <summary>One clip of a legacy animation with its play time and speed.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    public float Weight { get; set; } = 1f;
    public bool Enabled { get; set; }
    public WrapMode WrapMode { get; set; }
    public float Length => Clip.Length;

    /// <summary>Play time as a fraction of the length (above 1 after looping).</summary>
    public float NormalizedTime
    {
        get => Length <= 0f ? 0f : Time / Length;
        set => Time = value * Length;
    }
}
