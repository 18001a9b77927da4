using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Operations that animation events on screen templates call by name.</summary>
public class UIAnimationEvents : Behaviour
{
    public void PlaySound(int soundId)
    {
        if (soundId > 0)
        {
            SoundManager.PlaySe(soundId);
        }
    }

    public void StopSound(int soundId)
    {
        if (soundId > 0)
        {
            SoundManager.StopSe(soundId);
        }
    }

    public void PlayCv(int voiceId)
    {
    }
}
