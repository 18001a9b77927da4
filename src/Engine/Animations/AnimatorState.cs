namespace Tenmoor.Engine.Animations;

/// <summary>A state of an animator controller: a clip, a speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Loops regardless of the clip's wrap mode.</summary>
    public bool Loop { get; set; }
    public List<AnimatorStateTransition> Transitions { get; } = new();
    public int NameHash => Animator.StringToHash(Name);

    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition { Destination = destination };
        Transitions.Add(t);
        return t;
    }
}
