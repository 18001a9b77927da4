using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>A signed-in player on the local server whose commerce screens are opened the way home and the footer open them.</summary>
public abstract class CommerceScreenRoad : ScreenRoadTestBase
{
    protected abstract string DeviceId { get; }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = DeviceId }).Answered());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());
    }

    /// <summary>Moves to the home scene, from where the footer and the home buttons lead on.</summary>
    protected HomeViewController ArriveHome()
    {
        bool arrived = false;
        OnMainThread(() => SceneFactory.MoveScene(SceneKey.Home, () => arrived = true));
        Pump(() => arrived && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0 && VqSceneManager.CurrentMainUI is HomeViewController, "home");
        return (HomeViewController)VqSceneManager.CurrentMainUI!;
    }

    /// <summary>Opens a destination's dialog as the home shortcuts do, and waits until it stands.</summary>
    // The login bonus and whatever else home shows on arrival, put away with the back key as a player may.
    /// <summary>Home for a player whose tutorial the server has recorded as over, its arrival dialogs put away.</summary>
    protected HomeViewController ArriveHomePastTheTutorial()
    {
        var reported = false;
        OnMainThread(() => TutorialManager.Ins.ApiTutorialRequest(TutorialModel.TutotiralType.Finish, () => reported = true));
        Pump(() => reported && TutorialManager.Ins.IsEnd, "the tutorial over");
        var home = ArriveHome();
        CloseArrivalDialogs();
        return home;
    }

    private void CloseArrivalDialogs()
    {
        var quiet = 0;
        Pump(() =>
        {
            if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0 && ModalTaskManager.Ins.Count == 0)
            {
                return ++quiet > 60;
            }

            quiet = 0;
            Step(30);
            Screens.PressBack();
            return false;
        }, "home's arrival dialogs closed");
    }

    protected T OpenDialog<T>(DestinationId destination, Action<IVqCallback>? onClosed = null)
        where T : class, IVqPrefabController
    {
        OnMainThread(() =>
        {
            var controller = DestinationManager.GetController(destination, 0);
            Assert.IsType<T>(controller);
            VqSceneManager.OpenModal(controller, onClosed);
        });
        Pump(() => ScreenDriver.Top<T>(VqSceneLayer.Modal) != null, typeof(T).Name);
        return ScreenDriver.Top<T>(VqSceneLayer.Modal)!;
    }

    protected void Tap(string path)
    {
        Settle();
        Assert.True(ScreenDriver.Find(path) != null, "nothing at " + path);
        Screens.Tap(path);
        Step(2);
    }

    protected void Tap(GameObject go)
    {
        Settle();
        Screens.Tap(go);
        Step(2);
    }

    // Past the buttons' repeat lock, and until the calls still running are answered and their veil has gone, as a
    // player waits: a dialog with a call on the way ignores its close button.
    private void Settle()
    {
        Step(40);
        Settle("the calls before the tap answered");
    }

    /// <summary>The active objects named <paramref name="name"/> below the path, in sibling order.</summary>
    protected static List<GameObject> Children(string path, string name)
    {
        var parent = ScreenDriver.Find(path) ?? throw new InvalidOperationException("nothing at " + path);
        return parent.Transform.Select(t => t.GameObject).Where(g => g.ActiveInHierarchy && g.Name.StartsWith(name, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Taps through the dialogs the receive presentation queued: the received list or the reward animation.</summary>
    protected void CloseRewards()
    {
        Pump(() => ScreenDriver.IsOpen<ItemReceiveModalController>(VqSceneLayer.Modal) || ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal), "the received items");
        while (true)
        {
            if (ScreenDriver.Top<ItemReceiveModalController>(VqSceneLayer.Modal) is { } list)
            {
                Tap(list.PrefabScript!.CloseButton!.GameObject);
            }
            else if (ScreenDriver.Top<GetRewardAnimationModalController>(VqSceneLayer.Modal) is { } reward)
            {
                Tap(reward.PrefabScript!.CloseBtn!.GameObject);
            }
            else
            {
                return;
            }

            Step(30);
        }
    }
}
