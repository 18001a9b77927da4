/*
 * Read-only contract for an item record; ItemMaster implements it, and both text keys may be null.
 */
namespace Tenmoor.Qel.MasterData;

public interface IItemMaster
{
    int ItemId { get; }
    int Type { get; }
    int Tab { get; }
    string? NameKey { get; }
    string? DescriptionKey { get; }
    int ImgId { get; }
    int Priority { get; }
    int Value { get; }
    int ExValue1 { get; }
    int MaxNum { get; }
    DateTime ExpireDateTime { get; }
    int BitFlg { get; }
}
