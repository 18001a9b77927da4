namespace Tenmoor.Qel;

/// <summary>Template script of the icon of an accessory (only TapBtn).</summary>
public class AccessoryIconComponent : AssetIconComponent
{
}
