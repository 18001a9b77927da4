/*
 * Immutable implementation of IWorldAdviceGimmickMaster, filled by its constructor.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldAdviceGimmickMaster : IWorldAdviceGimmickMaster
{
    public WorldAdviceGimmickMaster(int worldAdviceGimmickId, int iconId, string? nameKey, string? descriptionKey)
    {
        WorldAdviceGimmickId = worldAdviceGimmickId;
        IconId = iconId;
        NameKey = nameKey;
        DescriptionKey = descriptionKey;
    }

    /// <summary>
    /// IWorldAdviceMaster carries an id of the same name, which lets a reader match the two
    /// records.
    /// </summary>
    public int WorldAdviceGimmickId { get; }
    public int IconId { get; }
    public string? NameKey { get; }
    public string? DescriptionKey { get; }
}
