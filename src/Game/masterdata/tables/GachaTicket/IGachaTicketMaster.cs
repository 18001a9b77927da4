/*
 * Read-only view of a gacha ticket row, implemented by GachaTicketMaster; both text keys are
 * nullable.
 */
namespace Tenmoor.Qel.MasterData;

public interface IGachaTicketMaster
{
    int GachaTicketId { get; }
    int Type { get; }
    string? NameKey { get; }
    string? DescriptionKey { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    int ImgId { get; }
    int Priority { get; }
    int LotTimes { get; }
}
