using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one received asset's row.</summary>
public class ItemReceiveComponent : Behaviour
{
    public qText? GetNameText;
    public qText? HaveNumText;
    public Transform? ItemIconParent;
    public Transform? CharaIconParent;
}
