/*
 * Wraps one theme record and answers what a draw screen asks of it: whether it is open, which
 * button to show on a side and whether any button can be paid. The constructor builds the featured
 * entries, buttons and exchange once, while the plain properties read through to the kept record.
 * Whether the player can pay is decided by the GachaCostModel of each button. GachaManager stores
 * these models by GachaThemeId and orders them by DisplayOrder, highest first.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One draw theme: its buttons, featured entries and draw-point exchange.</summary>
public class GachaModel
{
    private readonly ProtoGachaData _data;

    public GachaModel(ProtoGachaData data)
    {
        _data = data;
        // Entries with the TopHide bit are dropped here for good; Exchange below gets the raw
        // record instead of this shortened list.
        RecommendList = (data.RecommendList ?? []).OfType<ProtoGachaRecommendData>().Select(r => new GachaRecommendModel(r)).Where(r => r.IsView).ToList();
        PlayButtons = (data.GachaActionList ?? []).OfType<ProtoGachaActionData>().Select(a => new GachaPlayButtonModel(a)).ToList();
        // Free means that no button has a cost asset whose Num is above 0. A theme without
        // buttons, such as the ticket banner, therefore counts as free.
        IsFree = !PlayButtons.Any(b => b.Cost.UseAsset?.Num > 0);
        Exchange = new ExchangeModel(data);
    }

    public enum Type : short
    {
        Unknown = 0,
        Character = 1,
        WeaponOrAccessory = 2,
        Other = 3,
    }

    public enum PlayType : short
    {
        Normal = 1,
        Box = 2,
        StepUp = 3,
    }

    public enum Id
    {
        Tutorial = 1,
        TicketGachaBanner = 999,
    }

    public int GachaThemeId => _data.GachaThemeId;

    public string GachaName => _data.GachaName ?? string.Empty;

    public Type GachaType => (Type)_data.GachaType;

    public PlayType GachaPlayType => (PlayType)_data.PlayType;

    public DateTime OpenDateTime => _data.OpenDateTime;

    public DateTime CloseDateTime => _data.CloseDateTime;

    public DateTime ExchangeCloseDateTime => _data.ExchangeCloseDateTime;

    public int InfomationId => _data.InfomationId;

    public int ImgId => _data.ImgId;

    public int DisplayOrder => _data.DisplayOrder;

    public short ProbabilityViewFlag => _data.ProbabilityViewFlag;

    public int StepupLoopTimes => _data.StepupLoopTimes;

    public List<GachaRecommendModel> RecommendList { get; }

    public List<GachaPlayButtonModel> PlayButtons { get; }

    public bool IsFree { get; set; }

    public ExchangeModel Exchange { get; }

    /// <summary>
    /// Both ends are inclusive, and the clock is read in UTC on every call, so the answer can
    /// change while the model stays the same.
    /// </summary>
    public bool IsOpen
    {
        get
        {
            var now = VqUtil.UtcNowDateTime;
            return OpenDateTime <= now && now <= CloseDateTime;
        }
    }

    /// <summary>The one banner that stands for every ticket theme on the draw screens.</summary>
    public static GachaModel CreateTicketGachaBanner() => new(new ProtoGachaData
    {
        GachaThemeId = (int)Id.TicketGachaBanner,
        GachaType = (short)Type.Character,
        ImgId = (int)Id.TicketGachaBanner,
    });

    public List<GachaRecommendModel> GetCharacterRecommends() =>
        RecommendList.Where(r => r.AssetData?.Type == QelAssetModel.QelAssetType.Character).ToList();

    /// <summary>The button of one side: the only one whatever its cost; else by priority, the first the player can pay, else the last.</summary>
    public GachaPlayButtonModel? GetPlayButtonByType(GachaPlayButtonModel.ButtonType type)
    {
        // ToList makes a copy, so the sort below leaves PlayButtons in server order, which
        // GetMainPlayButton depends on.
        var side = PlayButtons.Where(b => b.LotteryButtonType == type).ToList();
        if (side.Count <= 1)
        {
            return side.FirstOrDefault();
        }

        // The lowest Priority comes first. With priorities 1 and 2, where just 2 can be paid,
        // button 2 is returned; if neither can be paid, it is 2 again, as the last. List.Sort is
        // not stable, so equal priorities have no guaranteed order.
        side.Sort((a, b) => a.Priority.CompareTo(b.Priority));
        return side.FirstOrDefault(b => b.Cost.CanPay) ?? side[^1];
    }

    public GachaPlayButtonModel? GetPlayButtonByActionId(int actionId) => PlayButtons.FirstOrDefault(b => b.GachaActionId == actionId);

    public GachaPlayButtonModel? GetMainPlayButton() => PlayButtons.FirstOrDefault();

    /// <summary>
    /// A button without a cost counts as payable, but a theme without buttons gives false, which
    /// makes SetGachaList leave out such a ticket theme.
    /// </summary>
    public bool IsHaveCostAsset() => PlayButtons.Any(b => b.Cost.CanPay);
}
