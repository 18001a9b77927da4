/*
 * Read-only contract for a title record: text keys, a combination type with its value, and frame
 * and band settings.
 */
namespace Tenmoor.Qel.MasterData;

public interface ITitleMaster
{
    int TitleId { get; }
    string? NameKey { get; }
    string? DescriptionKey { get; }
    int CombinationType { get; }
    int Value { get; }
    int FrameType { get; }
    int FrameColor { get; }
    int BandId { get; }
    int Priority { get; }
}
