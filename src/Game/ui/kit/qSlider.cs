using Tenmoor.Engine.UI;
using VqPkg.UISystem;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's slider: on release it runs its action, or else plays its finish sound.</summary>
public class qSlider : VqSliderBase
{
    public SoundSettings.UI_SE OnChangeFinishSE = SoundSettings.UI_SE.Ok;

    public Action? ActionPointerUp { get; set; }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (ActionPointerUp != null)
        {
            ActionPointerUp();
        }
        else
        {
            SoundManager.PlaySe(OnChangeFinishSE);
        }
    }
}
