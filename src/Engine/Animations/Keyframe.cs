namespace Tenmoor.Engine.Animations;

/// <summary>A value at a time with the slopes of the curve on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
