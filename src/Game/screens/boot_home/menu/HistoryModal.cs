using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the history list dialog.</summary>
public class HistoryModal : Behaviour
{
    public qText? TitleText;
    public qScrollView? Scroll;
    public qButton? CloseButton;
}
