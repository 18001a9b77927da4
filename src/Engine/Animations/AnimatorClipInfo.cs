/*
 * Pairs a clip with its weight, compared by value.
 */
namespace Tenmoor.Engine.Animations;

public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
