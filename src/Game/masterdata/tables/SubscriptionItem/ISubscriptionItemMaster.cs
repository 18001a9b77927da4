/*
 * Read-only contract for a subscription item record, which refers to an item group by number.
 */
namespace Tenmoor.Qel.MasterData;

public interface ISubscriptionItemMaster
{
    int SubscriptionItemId { get; }
    int Type { get; }
    string? NameKey { get; }
    string? DescriptionKey { get; }
    int ImgId { get; }
    int Priority { get; }
    int Expire { get; }
    int ItemGroupId { get; }
}
