using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>Target of animation events that name an effect.</summary>
public class AnimationSoundPlayer : Behaviour
{
    public void PlaySe(string name) => SoundManager.Ins.PlaySe(name);

    public void PlaySettingsSe(SoundSettings.Se id) => SoundManager.PlaySe(id);
}
