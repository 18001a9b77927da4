/*
 * Read-only contract linking an advice group number to a gimmick id.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldAdviceMaster
{
    int WorldAdviceId { get; }
    int AdviceGroupId { get; }
    int WorldAdviceGimmickId { get; }
}
