using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one entry of the draw's prize list.</summary>
public class GachaSummonListComponent : Behaviour
{
    public Transform? IconPos;
    public qButton? IconBtn;
    public qImage? AttributeIconImg;

    // [0] marks an asset not held, [1] a held one.
    public List<GameObject?> HasObj = new();
    public long id;
    public int rarity;
}
