/*
 * Read-only contract for one asset entry (type, id, number) carrying a GroupId.
 */
namespace Tenmoor.Qel.MasterData;

public interface IItemGroupMaster
{
    int ItemGroupId { get; }
    int GroupId { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int AssetsNumber { get; }
    int ExValue { get; }
}
