/*
 * Read-only contract for an anger entry: an HP range, a type and a value.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyAngryMaster
{
    int WorldEnemyAngryId { get; }
    int WorldEnemyAngryGroupId { get; }
    int MinHpRange { get; }
    int MaxHpRange { get; }
    int Type { get; }
    int Value { get; }
}
