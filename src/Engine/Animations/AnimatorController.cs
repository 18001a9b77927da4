/*
 * Describes the state graph that an Animator reads while playing. The Add methods build it, and
 * the state or transition they return is then configured further. Links are plain names looked up
 * through Find when a move happens, so a destination may be named before its state is added.
 */
namespace Tenmoor.Engine.Animations;

/// <summary>States, parameters and transitions of an animator (one layer), authored in code.</summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "controller";
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorControllerParameter> Parameters { get; } = new();
    /// <summary>Transitions that may leave any state.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = new();
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = false)
    {
        var s = new AnimatorState { Name = name, Clip = clip, Loop = loop };
        States.Add(s);
        // The first state added becomes the default unless one was already chosen.
        DefaultState ??= name;
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
    {
        // Adding a name again keeps the first declaration, including its type.
        if (Parameters.All(p => p.Name != name)) Parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition { Destination = destination };
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>
    /// With duplicate names the earliest state wins; no match gives null.
    /// </summary>
    public AnimatorState? Find(string name) => States.FirstOrDefault(s => s.Name == name);
    public AnimatorState? Find(int hash) => States.FirstOrDefault(s => s.NameHash == hash);

    public IEnumerable<AnimationClip> AnimationClips => States.Where(s => s.Clip != null).Select(s => s.Clip!).Distinct();
}
