using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the treasure-box icon, with its expiry line.</summary>
public class TreasureBoxIconComponent : AssetIconComponent
{
    public GameObject? ExpireDateParent;
    public qText? ExpireDateTimeText;
}
