namespace Tenmoor.Qel;

/// <summary>Template script of the icon of an item.</summary>
public class ItemIconComponent : AssetIconComponent
{
}
