/*
 * Holds one gacha ticket row, fixed at construction, with its period, image, priority and lot
 * count.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class GachaTicketMaster : IGachaTicketMaster
{
    /// <summary>
    /// Dates and numbers are kept as passed, without range or order checks.
    /// </summary>
    public GachaTicketMaster(int gachaTicketId, int type, string? nameKey, string? descriptionKey, DateTime openDateTime, DateTime closeDateTime, int imgId, int priority, int lotTimes)
    {
        GachaTicketId = gachaTicketId;
        Type = type;
        NameKey = nameKey;
        DescriptionKey = descriptionKey;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        ImgId = imgId;
        Priority = priority;
        LotTimes = lotTimes;
    }

    public int GachaTicketId { get; }
    public int Type { get; }
    /// <summary>
    /// Both texts are held as keys, not resolved here, and either may be null.
    /// </summary>
    public string? NameKey { get; }
    public string? DescriptionKey { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public int ImgId { get; }
    public int Priority { get; }
    public int LotTimes { get; }
}
