/*
 * Read-only view of an exchange row, implemented by ExchangeMaster; code using it must allow for
 * null in both names.
 */
namespace Tenmoor.Qel.MasterData;

public interface IExchangeMaster
{
    int ExchangeId { get; }
    int Type { get; }
    string? NameJp { get; }
    string? NameEn { get; }
    int TabNo { get; }
    int ImgId { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    int ViewType { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int DisplayOrder { get; }
}
