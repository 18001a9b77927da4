/*
 * Keeps the latest server answers for the draw screens in memory: themes and rates by theme id,
 * the history, the last draw's result and the assets gained by the last point exchange. The
 * setters turn nullable server records into models, and the getters read them back without asking
 * the server. History, exchanged assets and unfiltered rates are handed out as the stored lists
 * themselves, so a later setter call changes what a caller already holds. Storing a draw result
 * also updates the character, weapon, accessory and ruler managers.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The draw screens' copy of the server's themes, rates, history and latest results.</summary>
public class GachaManager : AbstractVqSingleton<GachaManager>, IVqSingleton
{
    private readonly Dictionary<int, GachaModel> _gachaThemeDic = new();
    private readonly Dictionary<int, List<GachaSummonListModel>> _gachaSummonListDic = new();
    private readonly Dictionary<int, GachaResultModel> _gachaResultDic = new();
    private readonly List<IQelAssetData> _gachaPointExchangedAssetList = new();
    private readonly List<GachaHistoryModel> _gachaHistoryList = new();

    public static GachaManager Ins => Instance;

    /// <summary>
    /// Replaces every theme; ticket themes the player cannot pay are left out, the rest sit behind one banner.
    /// A repeated theme keeps its first record, and a server banner under the ticket banner's id keeps its place.
    /// </summary>
    public void SetGachaList(ProtoGachaData?[]? list)
    {
        // Cleared before the null check on the list, so a null list leaves no themes at all.
        _gachaThemeDic.Clear();
        var tickets = 0;
        foreach (var record in list ?? [])
        {
            if (record == null)
            {
                continue;
            }

            // The model is built before the ticket check because IsHaveCostAsset reads the buttons
            // and costs made by its constructor.
            var theme = new GachaModel(record);
            if (theme.GachaType == GachaModel.Type.Other)
            {
                if (!theme.IsHaveCostAsset())
                {
                    continue;
                }

                // Counted before TryAdd, so a repeated ticket theme counts twice; that is
                // harmless, as the count is just compared with 0.
                tickets++;
            }

            if (!_gachaThemeDic.TryAdd(theme.GachaThemeId, theme))
            {
                Tenmoor.Engine.EngineLog.LogWarning($"Draw banner {theme.GachaThemeId} came twice; the first is kept.");
            }
        }

        if (tickets > 0)
        {
            // The banner is of type Character, so GetGachaList(Character) returns it, while the
            // ticket themes behind it are found under Other.
            _gachaThemeDic.TryAdd((int)GachaModel.Id.TicketGachaBanner, GachaModel.CreateTicketGachaBanner());
        }
    }

    public void UpdateGachaData(ProtoGachaData? record)
    {
        if (record != null)
        {
            // Overwrites the stored theme of the same id, where SetGachaList keeps the first. It
            // neither tests whether a ticket theme can be paid nor adds the ticket banner.
            _gachaThemeDic[record.GachaThemeId] = new GachaModel(record);
        }
    }

    /// <summary>Owns what the draw created, then keeps this result as the only one.</summary>
    public void SetGachaResultData(ProtoGachaResultData? record, Random? random = null)
    {
        // A null record returns before anything is touched, so the previous result stays readable.
        if (record == null)
        {
            return;
        }

        // The four managers are updated before GachaResultModel is built, so its assets are
        // resolved after the new holdings have been passed on.
        CharacterManager.Ins.UpdateUserNftCharacterData(record.CharacterList);
        WeaponManager.Ins.UpdateUserNftWeaponData(record.WeaponList);
        AccessoryManager.Ins.UpdateUserNftAccessoryData(record.AccessoryList);
        RulerManager.Ins.UpdateUserNftRulerData(record.RulerList);
        // Clearing first means GetGachaResult answers for the latest draw's theme and gives null
        // for any other id.
        _gachaResultDic.Clear();
        _gachaResultDic[record.GachaThemeId] = new GachaResultModel(record, random);
    }

    public void SetGachaHistoryListData(ProtoGachaHistoryData?[]? records)
    {
        // A null array is treated as an empty history and wipes the old one.
        _gachaHistoryList.Clear();
        _gachaHistoryList.AddRange((records ?? []).OfType<ProtoGachaHistoryData>().Select(r => new GachaHistoryModel(r)));
    }

    public void SetGachaPointExchangeData(ProtoGachaPointExchangeData? data)
    {
        _gachaPointExchangedAssetList.Clear();
        foreach (var entry in (data?.AssetsData ?? []).OfType<ProtoGachaPointExchangeAssetsData>())
        {
            // A changed entry contributes what it turned into, not its own asset: two changed
            // assets add two items, an empty list adds none. They carry the entry's status, so a
            // screen can still tell them from assets received as they are.
            if (entry.GetStatus == (short)ProtoGachaPointExchangeAssetsData.Status.IsChanged)
            {
                _gachaPointExchangedAssetList.AddRange((entry.ChangedAssetsList ?? []).OfType<ProtoAssetsData>()
                    .Select(a => QelAssetModel.GetQelAssetData(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue, entry.GetStatus))
                    .OfType<IQelAssetData>());
            }
            else if (QelAssetModel.GetQelAssetData(entry.AssetsType, entry.AssetsId, entry.AssetsNumber, 0, entry.GetStatus) is { } asset)
            {
                _gachaPointExchangedAssetList.Add(asset);
            }
        }
    }

    public void SetGachaSummonListData(ProtoGachaSummonList? data)
    {
        if (data == null)
        {
            return;
        }

        // The list object of a theme is made once and then refilled, so callers holding it see the
        // new rates. A null answer leaves the old rates, while an answer without entries empties
        // them.
        if (!_gachaSummonListDic.TryGetValue(data.GachaThemeId, out var list))
        {
            _gachaSummonListDic[data.GachaThemeId] = list = new();
        }

        list.Clear();
        foreach (var record in (data.GachaSummonDataList ?? []).OfType<ProtoGachaSummonData>())
        {
            var entry = new GachaSummonListModel(record);
            // Of entries for the same asset the first is kept, along with its Rarity and IsRateUp;
            // those of later ones are dropped.
            if (!list.Any(e => QelAssetModel.IsSameAsset(e.AssetData, entry.AssetData)))
            {
                list.Add(entry);
            }
        }
    }

    public List<GachaModel> GetGachaList(GachaModel.Type type) => Ordered(_gachaThemeDic.Values.Where(t => t.GachaType == type));

    public List<GachaModel> GetGachaListAll() => Ordered(_gachaThemeDic.Values);

    public GachaModel? GetGacha(int gachaThemeId) => _gachaThemeDic.GetValueOrDefault(gachaThemeId);

    public bool Contains(int gachaThemeId) => _gachaThemeDic.ContainsKey(gachaThemeId);

    /// <summary>
    /// The filter tests IsHave at the time of the call and returns a separate list, which does not
    /// follow later changes. An unknown theme gives a new empty list, not null.
    /// </summary>
    public List<GachaSummonListModel> GetGachaSummonList(int gachaThemeId, bool notOwnedOnly = false)
    {
        if (!_gachaSummonListDic.TryGetValue(gachaThemeId, out var list))
        {
            return new();
        }

        return notOwnedOnly ? list.Where(e => !e.IsHave).ToList() : list;
    }

    public List<GachaHistoryModel> GetGachaHistoryList() => _gachaHistoryList;

    public GachaResultModel? GetGachaResult(int gachaThemeId) => _gachaResultDic.GetValueOrDefault(gachaThemeId);

    public List<IQelAssetData> GetGachaPointExchangedAssets() => _gachaPointExchangedAssetList;

    // Dictionary values come in insertion order while nothing was removed; OrderBy keeps ties in it.
    private static List<GachaModel> Ordered(IEnumerable<GachaModel> themes) => themes.OrderByDescending(t => t.DisplayOrder).ToList();
}
