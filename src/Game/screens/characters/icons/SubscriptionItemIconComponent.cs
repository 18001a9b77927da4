namespace Tenmoor.Qel;

/// <summary>Template script of the icon of a subscription item.</summary>
public class SubscriptionItemIconComponent : AssetIconComponent
{
}
