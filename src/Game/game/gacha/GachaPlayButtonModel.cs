/*
 * Wraps one draw action of a theme for display. Cost and bonuses become models once, at
 * construction, and the remaining values are read through from the kept record; the play limits
 * are passed on as sent, without being enforced here. GachaModel chooses between buttons by
 * LotteryButtonType, Priority and whether Cost can be paid.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One draw button of a theme: its cost, bonuses and play limits.</summary>
public class GachaPlayButtonModel
{
    private readonly ProtoGachaActionData _data;

    public GachaPlayButtonModel(ProtoGachaActionData data)
    {
        _data = data;
        Cost = new GachaCostModel(data.GachaCost);
        // A bonus whose asset does not resolve still gets a place, with a null BonusAsset, so its
        // description can appear in the balloon.
        ViewBonusList = (data.GachaBonusList ?? []).OfType<ProtoGachaBonus>().Select(b => new GachaBonusModel(b)).ToList();
    }

    public enum LimitType
    {
        Count = 0,
        CountOfDay = 1,
        CountOfEveryDay = 2,
    }

    /// <summary>
    /// The cast from the server's number is unchecked: a value other than 1 or 2 matches neither
    /// side in GetPlayButtonByType.
    /// </summary>
    public enum ButtonType : short
    {
        Left = 1,
        Right = 2,
    }

    public GachaCostModel Cost { get; }

    public List<GachaBonusModel> ViewBonusList { get; }

    public int GachaActionId => _data.GachaActionId;

    public int LotTimes => _data.LotTimes;

    public LimitType PlayLimitType => (LimitType)_data.PlayLimitType;

    public int PlayLimitTimes => _data.PlayLimitTimes;

    public int RedrawTimes => _data.RedrawTimes;

    public int PlayTimes => _data.PlayTimes;

    public int CanPlayTimes => _data.CanPlayTimes;

    public bool AllLot => _data.AllLot;

    public bool LimitedOverPlayTimes => _data.LimitedOverPlayTimes;

    public string GachaForceDescription => _data.GachaForceDescription ?? string.Empty;

    public ButtonType LotteryButtonType => (ButtonType)_data.LotteryButtonType;

    public short Priority => _data.Priority;

    /// <summary>The balloon over the button: discount, then each bonus, then the guarantee.</summary>
    public List<string> GetBalloonText()
    {
        // Empty texts are skipped so that the balloon has no blank lines. A discount "Half",
        // bonuses "" and "Ticket" and no guarantee give "Half", "Ticket"; with nothing to say the
        // list is empty, not null.
        var texts = new List<string>();
        if (!string.IsNullOrEmpty(Cost.DiscountDescription))
        {
            texts.Add(Cost.DiscountDescription);
        }

        texts.AddRange(ViewBonusList.Select(b => b.Description).Where(d => !string.IsNullOrEmpty(d)));
        if (!string.IsNullOrEmpty(GachaForceDescription))
        {
            texts.Add(GachaForceDescription);
        }

        return texts;
    }
}
