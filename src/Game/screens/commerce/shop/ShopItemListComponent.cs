using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of a row of up to three shop items.</summary>
public class ShopItemListComponent : Behaviour
{
    public Transform? ShopIconGroup;
}
