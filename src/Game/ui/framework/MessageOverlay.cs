using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the message strip.</summary>
public class MessageOverlay : Behaviour, IVqUIPrefab
{
    public qText? Message;
    public qButton? BtnClose;
}
