/*
 * Immutable implementation of IWorldEnemyAngryMaster, filled once by its constructor.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyAngryMaster : IWorldEnemyAngryMaster
{
    public WorldEnemyAngryMaster(int worldEnemyAngryId, int worldEnemyAngryGroupId, int minHpRange, int maxHpRange, int type, int value)
    {
        WorldEnemyAngryId = worldEnemyAngryId;
        WorldEnemyAngryGroupId = worldEnemyAngryGroupId;
        MinHpRange = minHpRange;
        MaxHpRange = maxHpRange;
        Type = type;
        Value = value;
    }

    public int WorldEnemyAngryId { get; }
    public int WorldEnemyAngryGroupId { get; }
    /// <summary>
    /// Whether this bound and MaxHpRange are inclusive is not settled here; the type stores both
    /// and compares neither.
    /// </summary>
    public int MinHpRange { get; }
    public int MaxHpRange { get; }
    public int Type { get; }
    public int Value { get; }
}
