/*
 * Immutable implementation of IWorldAdviceMaster, set once at construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldAdviceMaster : IWorldAdviceMaster
{
    public WorldAdviceMaster(int worldAdviceId, int adviceGroupId, int worldAdviceGimmickId)
    {
        WorldAdviceId = worldAdviceId;
        AdviceGroupId = adviceGroupId;
        WorldAdviceGimmickId = worldAdviceGimmickId;
    }

    public int WorldAdviceId { get; }
    /// <summary>
    /// IWorldStageMaster has a property of the same name, separate from this record's own
    /// WorldAdviceId.
    /// </summary>
    public int AdviceGroupId { get; }
    public int WorldAdviceGimmickId { get; }
}
