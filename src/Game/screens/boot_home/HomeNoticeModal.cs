using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the home's plain notice dialogs: a title, a body and a close button.</summary>
public class HomeNoticeModal : Behaviour
{
    public qText? Title;
    public qText? Body;
    public qButton? CloseBtn;
}
