using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Presents the battle scene to the screen stack; the battle is never put in the history.</summary>
public class BattleSceneController : CorvantaSceneController<BattleSceneConnector>, IViewPrefabController
{
    public override bool IsHistoryRecord => false;

    /// <summary>A surrender runs the driver's retire road; without a driver the session ends and the player goes home.</summary>
    public override void Initialize()
    {
        base.Initialize();
        if (GameManager.Instance is { } game)
        {
            game.IsFadeComplete = false;
        }

        if (CorvantaScene is { } connector)
        {
            connector.OnRestart = () =>
            {
                if (BattleCore_View.Instance is { } driver)
                {
                    driver.OnBattleRetireCallBack();
                    return;
                }

                BattleLogicManager.Ins?.Leave(null);
                VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Home));
            };
        }
    }

    /// <summary>The transition into the battle ends with the first wave's opening.</summary>
    public virtual bool CanFinishTransition() => GameManager.Instance is not { IsFadeComplete: false };

    public virtual void SetTransitionToAPI()
    {
    }
}
