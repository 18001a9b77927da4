using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one reward of an exchange: the reward, its cost, its limit, its countdown and the sold-out mark.</summary>
public class ExchangeComponent : Behaviour
{
    public Transform?[] ItemPos = [];
    public Transform?[] CostItemPos = [];
    public qText? TitleText;
    public qText? CostText;
    public qText? RemaindNumText;
    public qText? TimeText;
    public qText? SoldOutText;
    public qButton? ExchangeBtn;
    public GameObject? TimeObj;
    public GameObject? SoldOutObj;

    // Written for inspection of the template while the game runs.
    public long ExchangeRewardId;
    public int NeedGroup;
    public int AssetsGroup;
    public int ResetType;
    public int LimitCount;
    public int ExchangedCount;
    public int DisplayOrder;
    public string JSTResetDateTime = "null";
}
