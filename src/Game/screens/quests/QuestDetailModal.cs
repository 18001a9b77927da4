using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest detail dialog.</summary>
public class QuestDetailModal : Behaviour
{
    public Transform? QuestListComponentPos;
    public Transform? ItemIconPos;
    public GameObject? ItemObtainedIcon;
    public List<ChallengeStarSet> ChallengeStar = [new(), new(), new()];
    public qButton? CloseBtn;
    public ScrollRect? QuestMission;

    /// <summary>Says so over the missions' box when the stage has no special missions.</summary>
    public qText? QuestMissionEmptyText;
    public ScrollRect? QuestItem;
    public qButton? ShowDetailBtn;
    public GameObject? ShowDetail;
}
