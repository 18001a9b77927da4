using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one cost cell: the item's icon, and the owned and needed numbers.</summary>
public class ItemListComponent : Behaviour
{
    public Transform? IconPos;
    public qText? HaveNumText;
    public qText? UseNumText;
}
