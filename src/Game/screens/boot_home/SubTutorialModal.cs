using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the sub-tutorial pages dialog.</summary>
public class SubTutorialModal : Behaviour
{
    public qText? Title;
    public qText? Description;
    public qButton? NextButton;
}
