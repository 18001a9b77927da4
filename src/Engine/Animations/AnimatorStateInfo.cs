namespace Tenmoor.Engine.Animations;

/// <summary>Where an animator is: its state, the time as a fraction of the clip, length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public int ShortNameHash => Animator.StringToHash(Name);
    public int FullPathHash => Animator.StringToHash("Base Layer." + Name);
    public bool IsName(string name) => name == Name || name == "Base Layer." + Name;
}
