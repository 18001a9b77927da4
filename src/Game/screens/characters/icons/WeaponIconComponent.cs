namespace Tenmoor.Qel;

/// <summary>Template script of the icon of a weapon (only TapBtn).</summary>
public class WeaponIconComponent : AssetIconComponent
{
}
