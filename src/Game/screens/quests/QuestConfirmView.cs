/*
 * Holds the scene references of the quest confirmation screen and no logic of its own;
 * QuestConfirmViewController fills the texts and pictures and attaches the button handlers. BgPos,
 * SkillPatternIconPos and GimmickIconPos are parents under which the controller creates child
 * prefabs.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest confirmation screen.</summary>
public class QuestConfirmView : Behaviour
{
    public Transform? BgPos;
    public GameObject? StaminaWrap;
    public qText? StaminaValueText;
    public GameObject? CostItemWrap;
    public qText? CostItemValueText;
    public Image? CostItemIconImage;
    public qButton? QuestStartButton;
    public qButton? SkipButton;
    /// <summary>
    /// The controller shows or hides this text's parent, so the text must stay a child of the row
    /// it belongs to.
    /// </summary>
    public qText? RemainingPlayCountValueText;
    public GameObject? SkipButtonLockObj;
    public GameObject? EnableBtnChallengeFrameImage;
    public GameObject? DisableBtnChallengeFrameImage;
    public qButton? DetailBtn;
    public qButton? ChargeBtn;
    public qButton? DispSwitchBtn;
    public qText? DispSwitchText;
    public qSwipeRotation? Swipe;
    public qButton? IndicatorBtnArrowLeft;
    public qButton? IndicatorBtnArrowRight;
    public qButton? EnemyButton;
    /// <summary>
    /// Takes the boss's attribute banner, or the stage's own banner in an ordeal area.
    /// </summary>
    public Image? EnemyAttributeBunnerImage;
    public qText? StageNameText;
    public Image? EnemyImage;
    public qText? RecommendedLevelValueText;
    public Image? EnemyAttributeIconImage;
    public Image? EnemyTribeIconImage;
    public qButton? StatusAdjustButton;
    public GameObject? NoBreakObj;
    public Transform? SkillPatternIconPos;
    public GameObject? NoGimmickObj;
    public qButton? GimmickDetailButton;
    public Transform? GimmickIconPos;
}
