using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a label band above a group of shop items.</summary>
public class ShopItemListLabelComponent : Behaviour
{
    public qText? TxtTitle;
    public qImage? LabelImage;
}
