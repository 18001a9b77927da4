namespace Tenmoor.Qel;

/// <summary>Template script of the icon of draw points (the template's own picture, no IconImg).</summary>
public class GachaPointIconComponent : AssetIconComponent
{
}
