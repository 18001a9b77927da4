/*
 * Immutable implementation of IItemGroupMaster, with its values fixed at construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class ItemGroupMaster : IItemGroupMaster
{
    /// <summary>
    /// All six parameters are ints, so a swapped pair compiles silently; named arguments make a
    /// call easier to check.
    /// </summary>
    public ItemGroupMaster(int itemGroupId, int groupId, int assetsType, int assetsId, int assetsNumber, int exValue)
    {
        ItemGroupId = itemGroupId;
        GroupId = groupId;
        AssetsType = assetsType;
        AssetsId = assetsId;
        AssetsNumber = assetsNumber;
        ExValue = exValue;
    }

    public int ItemGroupId { get; }
    public int GroupId { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int AssetsNumber { get; }
    public int ExValue { get; }
}
