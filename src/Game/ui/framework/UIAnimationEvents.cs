/*
 * Passes sound ids from animation events to SoundManager, to start or stop an effect. Ids of zero
 * or below are ignored, so an event carrying 0 stays silent.
 */
using Tenmoor.Qel.Sound;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Operations that animation events on screen templates call by name.</summary>
public class UIAnimationEvents : Behaviour
{
    public void PlaySound(int soundId)
    {
        if (soundId > 0)
        {
            SoundManager.PlaySe((SoundSettings.UI_SE)soundId);
        }
    }

    public void StopSound(int soundId)
    {
        if (soundId > 0)
        {
            SoundManager.StopSe((SoundSettings.Se)soundId);
        }
    }

    public void PlayCv(int voiceId)
    {
    }
}
