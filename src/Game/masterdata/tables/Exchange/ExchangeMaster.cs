/*
 * Holds one exchange row: its names, its opening and closing times and its display settings, all
 * fixed at construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class ExchangeMaster : IExchangeMaster
{
    /// <summary>
    /// Nothing is validated: a closing time before the opening time is accepted as given.
    /// </summary>
    public ExchangeMaster(int exchangeId, int type, string? nameJp, string? nameEn, int tabNo, int imgId, DateTime openDateTime, DateTime closeDateTime, int viewType, int assetsType, int assetsId, int displayOrder)
    {
        ExchangeId = exchangeId;
        Type = type;
        NameJp = nameJp;
        NameEn = nameEn;
        TabNo = tabNo;
        ImgId = imgId;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        ViewType = viewType;
        AssetsType = assetsType;
        AssetsId = assetsId;
        DisplayOrder = displayOrder;
    }

    public int ExchangeId { get; }
    public int Type { get; }
    /// <summary>
    /// Either name may be null, and there is no fallback from one language to the other here; the
    /// reader must handle it.
    /// </summary>
    public string? NameJp { get; }
    public string? NameEn { get; }
    public int TabNo { get; }
    public int ImgId { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public int ViewType { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int DisplayOrder { get; }
}
