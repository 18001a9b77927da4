using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the settings dialog: three volume sliders, the push switch and the decide button.</summary>
public class MenuSettingModal : Behaviour
{
    public qButton? DecideBtn;

    /// <summary>Element 0 shows while the switch is on and turns it off; element 1 the other way round.</summary>
    public qButton?[] PushNewSwitchBtn = new qButton?[2];
    public qSlider? SliderBgm;
    public qSlider? SliderSe;
    public qSlider? SliderVoice;
}
