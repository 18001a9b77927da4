using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>A fresh account signed in to the local server, whose tutorial the test leads with taps as a player does.</summary>
public abstract class TutorialScreenRoad : ScreenRoadTestBase
{
    private protected static TutorialOverlayController? Overlay => ScreenDriver.Top<TutorialOverlayController>(VqSceneLayer.Overlay);

    protected abstract string DeviceId { get; }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = DeviceId }).Answered());
    }

    private protected void Tap(GameObject go)
    {
        Step(40); // past the buttons' repeat lock
        Screens.Tap(go);
        Step(2);
    }
}
