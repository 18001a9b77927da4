/*
 * Immutable implementation of ITitleMaster, whose values cannot change after construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class TitleMaster : ITitleMaster
{
    /// <summary>
    /// Null text keys are accepted and kept as null, so readers must handle them. The six ints from
    /// combinationType on depend on argument order alone.
    /// </summary>
    public TitleMaster(int titleId, string? nameKey, string? descriptionKey, int combinationType, int value, int frameType, int frameColor, int bandId, int priority)
    {
        TitleId = titleId;
        NameKey = nameKey;
        DescriptionKey = descriptionKey;
        CombinationType = combinationType;
        Value = value;
        FrameType = frameType;
        FrameColor = frameColor;
        BandId = bandId;
        Priority = priority;
    }

    public int TitleId { get; }
    public string? NameKey { get; }
    public string? DescriptionKey { get; }
    public int CombinationType { get; }
    public int Value { get; }
    public int FrameType { get; }
    public int FrameColor { get; }
    public int BandId { get; }
    public int Priority { get; }
}
