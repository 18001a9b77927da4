namespace Tenmoor.Engine.Animations;

/// <summary>
/// A call at a time of a clip: <see cref="Callback"/> when set, else the method named
/// <see cref="FunctionName"/> on the animated object's behaviours (with the parameter when it takes one).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public string StringParameter { get; set; } = "";
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
    public object? ObjectReferenceParameter { get; set; }
    public Action<AnimationEvent>? Callback { get; set; }
}
