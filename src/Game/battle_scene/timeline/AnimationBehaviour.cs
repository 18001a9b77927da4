/*
 * When a timeline clip starts, finds the track's bound node and plays its Animation component;
 * other control types and track kinds are ignored.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel.Timeline;

/// <summary>Plays the bound animation component's default clip when its clip starts.</summary>
public sealed class AnimationBehaviour : ITimelineBehaviour
{
    public AnimationClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is not { _controlType: AnimationControlType.PlayAnimation, Track: AnimationTrack track }) return;
        // An empty path means the director's own node.
        var node = track.BindingPath.Length == 0 ? frame.Director.Transform : frame.Director.Transform.Find(track.BindingPath);
        node?.GetComponent<Animation>()?.Play();
    }

    public void ProcessFrame(in TimelineFrame frame) { }
}
