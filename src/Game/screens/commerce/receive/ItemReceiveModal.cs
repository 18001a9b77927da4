using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the list of received assets.</summary>
public class ItemReceiveModal : Behaviour
{
    public qText? TitleText;
    public qScrollView? ScrollView;
    public qButton? CloseButton;
}
