using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the recommended-level dialog.</summary>
public class ReccomendedLvModal : Behaviour
{
    public qText? LevelValueText;
    public qButton? CloseButton;
    public qButton? YesButton;
}
