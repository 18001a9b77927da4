using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one difficulty row of the progress dialog.</summary>
public class WorldMapProgressComponent : Behaviour
{
    public qText? LevelText;
    public qText? StageText;
    public qText? ChallengeText;
    public qButton? StageBtn;
    public qButton? ChallengeBtn;
    public GameObject? StageBtnLock;
    public GameObject? ChallengeBtnLock;
    public GameObject? CompletePlate;
}
