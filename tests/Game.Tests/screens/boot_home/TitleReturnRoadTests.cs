using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>Back at the title after a call that cannot go on, the way a player is sent there from home.</summary>
[Collection(FoundationCollection.Name)]
public sealed class TitleReturnRoadTests : HomeRoadTestBase
{
    protected override string DeviceId => "title-return-device";

    [Fact]
    public void AFailedCallSendsThePlayerToTheTitleWithNoErrorLinesOfItsOwn()
    {
        ArriveHome();
        var before = Screens.Errors.Count;
        Road.Peer.Faults.Fail = VqApiStatusCode.Internal;
        OnMainThread(() => new APiConnectComponent().AccessApi(HomeRequestGroup.Request, new HomeRequestGroup.Parameter(), null, null));
        Pump(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "the error dialog");
        Assert.Equal(qText.GetTextByKey("INTERNAL_ERROR_MESSAGE"), ScreenDriver.TextAt("Canvas/Modal/MessageModal/Panel/Message"));
        Step(40);
        Screens.Tap("Canvas/Modal/MessageModal/Panel/Buttons/ButtonClose");
        Pump(() => VqSceneManager.CurrentMainUI is TitleViewController && !UIUtil.IsForceReturningTitle && !UIUtil.IsVisibleLoadingOverlay(), "the title");

        // The catalog is the app's own again until the next sign-in: the master tables stay as they were until then.
        Assert.Empty(Screens.Errors.Skip(before));
        Assert.NotEqual(0, Tenmoor.Qel.MasterData.MasterMemoryManager.Database.CharacterMasterTable.Count);
    }
}
