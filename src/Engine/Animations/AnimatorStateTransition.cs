namespace Tenmoor.Engine.Animations;

/// <summary>A move to another state when every condition holds (and the exit time passed, when it has one).</summary>
public sealed class AnimatorStateTransition
{
    public required string Destination { get; init; }
    public List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state after which the move may happen.</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add((parameter, mode, threshold));
        return this;
    }
}
