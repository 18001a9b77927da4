using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the short notice.</summary>
public class PopTextComponent : Behaviour
{
    public qText? Message;
}
