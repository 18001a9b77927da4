using System.Numerics;

namespace Tenmoor.Engine.Tweening;

/// <summary>
/// Settings of a legacy tween. The callbacks are method names, called on their target object
/// (the tweened object when none is given), as the older tween library addresses them.
/// </summary>
public sealed record LegacyTweenArgs
{
    public Vector3? Position { get; init; }
    public float? X { get; init; }
    public float? Y { get; init; }
    public float? Z { get; init; }
    /// <summary>Move in the parent's space (local position) rather than the world's.</summary>
    public bool IsLocal { get; init; }
    public float Time { get; init; } = 1f;
    public float Delay { get; init; }
    public Ease EaseType { get; init; } = Ease.OutExpo;
    /// <summary>Start and end of a value tween.</summary>
    public float From { get; init; }
    public float To { get; init; }
    public bool IgnoreTimeScale { get; init; }
    public string? OnStart { get; init; }
    public GameObject? OnStartTarget { get; init; }
    public string? OnUpdate { get; init; }
    public GameObject? OnUpdateTarget { get; init; }
    public string? OnComplete { get; init; }
    public GameObject? OnCompleteTarget { get; init; }
    public object? OnCompleteParams { get; init; }
}
