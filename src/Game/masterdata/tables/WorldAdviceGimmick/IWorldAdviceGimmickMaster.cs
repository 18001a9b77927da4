/*
 * Read-only contract for a gimmick's icon id and nullable text keys.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldAdviceGimmickMaster
{
    int WorldAdviceGimmickId { get; }
    int IconId { get; }
    string? NameKey { get; }
    string? DescriptionKey { get; }
}
