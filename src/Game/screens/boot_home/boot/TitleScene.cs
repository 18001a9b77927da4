using Tenmoor.Engine;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel;

/// <summary>The title's engine-scene component: it alone starts the title music.</summary>
public class TitleScene : SceneBase
{
    protected override void Start()
    {
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Title, 1f, false, true);
        if (GameManager.Instance is { } manager)
        {
            manager.IsFadeComplete = true;
        }

        Time.TimeScale = 1f;
    }
}
