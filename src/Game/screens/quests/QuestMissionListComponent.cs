using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one special-mission row of the quest detail dialog.</summary>
public class QuestMissionListComponent : Behaviour
{
    public Transform? ItemIconComponentPos;
    public GameObject? ItemObtainedIcon;
    public GameObject? CheckIcon;
    public qText? ChallengeDetailText;
    public qText? RewardNameText;
}
