using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character screens that are not built yet: a title, a body text and a close button.</summary>
public class StandInPanel : Behaviour
{
    public qText? TitleText;
    public qText? BodyText;
    public qButton? CloseBtn;
}
