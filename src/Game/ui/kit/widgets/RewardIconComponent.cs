using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the reward icon: one parent per asset kind, the reward effect, the obtained panel and the labels.</summary>
public class RewardIconComponent : Behaviour
{
    public Transform?[] IconPos = new Transform?[14];
    public GameObject? RewardEffect;
    public GameObject? ObtainedPanel;
    public GameObject? LabelRoot;
    public GameObject? LabelFirst, LabelChallenge, LabelMvp, LabelAchieved, LabelNoContinue, LabelSolo, LabelMulti, LabelOwner, LabelGuest, LabelRare, LabelSuperRare;
}
