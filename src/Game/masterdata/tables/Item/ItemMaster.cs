/*
 * Immutable item record that implements IItemMaster: the constructor fills each get-only property
 * once, and readers then see the same values for the object's lifetime.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class ItemMaster : IItemMaster
{
    /// <summary>
    /// Stores the arguments unchecked, so the caller must keep their order: swapping neighbouring
    /// ints such as type and tab still compiles.
    /// </summary>
    public ItemMaster(int itemId, int type, int tab, string? nameKey, string? descriptionKey, int imgId, int priority, int value, int exValue1, int maxNum, DateTime expireDateTime, int bitFlg)
    {
        ItemId = itemId;
        Type = type;
        Tab = tab;
        NameKey = nameKey;
        DescriptionKey = descriptionKey;
        ImgId = imgId;
        Priority = priority;
        Value = value;
        ExValue1 = exValue1;
        MaxNum = maxNum;
        ExpireDateTime = expireDateTime;
        BitFlg = bitFlg;
    }

    public int ItemId { get; }
    public int Type { get; }
    public int Tab { get; }
    public string? NameKey { get; }
    public string? DescriptionKey { get; }
    public int ImgId { get; }
    public int Priority { get; }
    public int Value { get; }
    public int ExValue1 { get; }
    public int MaxNum { get; }
    public DateTime ExpireDateTime { get; }
    public int BitFlg { get; }
}
