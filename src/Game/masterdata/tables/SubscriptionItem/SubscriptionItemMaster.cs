/*
 * Immutable implementation of ISubscriptionItemMaster; the constructor copies each argument into
 * its get-only property.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class SubscriptionItemMaster : ISubscriptionItemMaster
{
    public SubscriptionItemMaster(int subscriptionItemId, int type, string? nameKey, string? descriptionKey, int imgId, int priority, int expire, int itemGroupId)
    {
        SubscriptionItemId = subscriptionItemId;
        Type = type;
        NameKey = nameKey;
        DescriptionKey = descriptionKey;
        ImgId = imgId;
        Priority = priority;
        // Kept as a plain int, unlike ItemMaster's ExpireDateTime, so the two cannot be compared
        // directly.
        Expire = expire;
        ItemGroupId = itemGroupId;
    }

    public int SubscriptionItemId { get; }
    public int Type { get; }
    public string? NameKey { get; }
    public string? DescriptionKey { get; }
    public int ImgId { get; }
    public int Priority { get; }
    public int Expire { get; }
    /// <summary>
    /// Shares its name with the id in IItemGroupMaster; no lookup happens here.
    /// </summary>
    public int ItemGroupId { get; }
}
