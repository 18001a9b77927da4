/*
 * Wraps one featured entry, resolving its asset once and decoding its flags from SettingBit on
 * every read. GachaModel uses IsView to drop hidden entries and the asset's type to pick out
 * characters.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>A featured entry of a draw theme, which may also be bought with draw points.</summary>
public class GachaRecommendModel
{
    private readonly ProtoGachaRecommendData _data;

    public GachaRecommendModel(ProtoGachaRecommendData data)
    {
        _data = data;
        AssetData = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, data.AssetsNumber);
    }

    /// <summary>
    /// The values are single bits and may be combined: SettingBit 5 is 1 + 4, so IsPaidOnly and
    /// IsPickup are true, IsLimited is false, and IsView is true because bit 2 is clear.
    /// </summary>
    [Flags]
    public enum SettingBf
    {
        PaidOnly = 1,
        TopHide = 2,
        Pickup = 4,
        Limited = 8,
    }

    public IQelAssetData? AssetData { get; }

    public int GachaRecommendId => _data.GachaRecommendId;

    public int Rarity => _data.Rarity;

    public int LabelType => _data.LabelType;

    public int ExchangePoint => _data.ExchangePoint;

    public int GachaPointGroup => _data.GachaPointGroup;

    public int LimitTimes => _data.LimitTimes;

    public int ExchangeTimes => _data.ExchangeTimes;

    /// <summary>
    /// The file name travels in the record's Description field; null becomes an empty string.
    /// </summary>
    public string MovieFileName => _data.Description ?? string.Empty;

    public bool IsPaidOnly => Has(SettingBf.PaidOnly);

    public bool IsPickup => Has(SettingBf.Pickup);

    public bool IsLimited => Has(SettingBf.Limited);

    public bool IsView => !Has(SettingBf.TopHide);

    private bool Has(SettingBf bit) => (_data.SettingBit & (int)bit) != 0;
}
