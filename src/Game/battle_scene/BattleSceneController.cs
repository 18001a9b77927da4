using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the battle scene's main controller: not recorded in the history.</summary>
public class BattleSceneController : CorvantaSceneController<BattleSceneConnector>, IViewPrefabController
{
    public override bool IsHistoryRecord => false;

    public virtual bool CanFinishTransition() => true;

    public virtual void SetTransitionToAPI()
    {
    }
}
