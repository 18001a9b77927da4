/*
 * Starts a sound effect once, when its timeline clip begins, choosing the SoundManager call from
 * the clip's name, type and duration; nothing happens per frame.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel;

/// <summary>Plays the clip's sound effect when the clip starts.</summary>
public sealed class SoundBehaviour : ITimelineBehaviour
{
    public SoundClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is not { ControlType: SoundControlType.PlaySE } clip || !SoundManager.Exists) return;
        // A name takes precedence over SEType; without a name, type 0 stays silent.
        if (string.IsNullOrEmpty(clip.SEName))
        {
            if (clip.SEType != 0) SoundManager.PlaySe((SoundSettings.Se)clip.SEType);
        }
        else if (clip.Duration > 0) SoundManager.Ins.PlaySe(clip.SEName, (float)clip.Duration, clip.Volume, clip.VolumeCurve);
        else SoundManager.Ins.PlaySe(clip.SEName);
    }

    public void ProcessFrame(in TimelineFrame frame) { }
}
