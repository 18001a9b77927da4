namespace Tenmoor.Qel;

/// <summary>Template script of the icon of a draw ticket.</summary>
public class GachaTicketIconComponent : AssetIconComponent
{
}
