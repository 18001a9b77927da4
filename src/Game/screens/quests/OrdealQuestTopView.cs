using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the ordeal and earn quest top; the row template sits in the list's content.</summary>
public class OrdealQuestTopView : Behaviour
{
    public Transform? BgPos;
    public ScrollRect? ScrollView;
    public Image? StageGroupHeaderImage;
    public GameObject? TopHeader;
    public GameObject? OrdealDifficultyHeader;
    public GameObject? EarnDifficultyHeader;
    public qText? OrdealNameText;
    public qButton? ShopBtn;
    public GameObject? OrdealCostItem;
    public Image? OrdealCostItemIcon;
    public qText? OrdealCostItemCountText;
    public GameObject? EarnCostItem;
    public Image? EarnCostItemIcon;
    public qText? EarnCostItemCountText;
    public qText? NoneTodayText;
}
