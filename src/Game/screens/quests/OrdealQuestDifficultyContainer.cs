using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The stage look of an ordeal or earn row: the top look's texts plus difficulty, costs and the detail button.</summary>
[Serializable]
public sealed class OrdealQuestDifficultyContainer
{
    public GameObject? Wrap;
    public qText? NameText;
    public qText? RemainingTimeText;
    public qText?[] DifficultyTexts = [];
    public qText? StaminaText;
    public qText? CostItemCountText;
    public Image? CostItemIcon;
    public qText? RecommendLvText;
    public Image? AttributeIcon;
    public qButton? DetailButton;
}
