/*
 * Immutable implementation of IWorldFloorMaster, filled by its constructor.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldFloorMaster : IWorldFloorMaster
{
    public WorldFloorMaster(int worldFloorId, int worldStageId, int floorType, int floorNum, string? puzzleBoardForm, int enemyGroupId)
    {
        WorldFloorId = worldFloorId;
        WorldStageId = worldStageId;
        FloorType = floorType;
        FloorNum = floorNum;
        PuzzleBoardForm = puzzleBoardForm;
        EnemyGroupId = enemyGroupId;
    }

    public int WorldFloorId { get; }
    public int WorldStageId { get; }
    public int FloorType { get; }
    public int FloorNum { get; }
    /// <summary>
    /// Passed through as raw text that may be null; parsing and any fallback board belong to the
    /// reader.
    /// </summary>
    public string? PuzzleBoardForm { get; }
    /// <summary>
    /// Corresponds by name to EnemyGroupId in IWorldEnemyGroupMaster.
    /// </summary>
    public int EnemyGroupId { get; }
}
