using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one quest list row: banner, name, costs, difficulty, label and lock overlays.</summary>
public class QuestListComponent : Behaviour
{
    public qButton? BannerBtn;
    public Image? BannerImage;
    public Image? AttributeIcon;
    public Image? ItemIcon;
    public qText? ItemNumber;
    public qText? QuestNameText;
    public qText? StaminaText;
    public qText? LvText;
    public GameObject? DifficultyLabel;
    public qText? DifficultyText;
    public qButton? DetailBtn;
    public qButton? StatusAdjustBtn;

    /// <summary>Indexed by lock type: the daily limit or a missing item, and prerequisites not cleared.</summary>
    public GameObject?[] LockScreen = new GameObject?[2];
    public qText?[] LockText = new qText?[2];

    /// <summary>Indexed by label type: complete, clear, new.</summary>
    public GameObject?[] Label = new GameObject?[3];
}
