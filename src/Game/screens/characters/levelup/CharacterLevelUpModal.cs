using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the level-up dialog: the preview, the experience bar and the item rows.</summary>
public class CharacterLevelUpModal : Behaviour
{
    public qText? BeforeLevelText;
    public qText? AfterLevelText;
    public qText? AfterHpText;
    public qText? AfterHpRiseText;
    public qText? AfterAttackText;
    public qText? AfterAttackRiseText;
    public qText? AfterExpText;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public qScrollView? Scroll;
    public qSlider? Slider;
}
