/*
 * Drives the gate that callers open an API call through, checking what it does when busy, on
 * success with or without a follow-up refresh, on failure, and when the server sends a text to
 * show. Calls stay open in the fake API until a test finishes them, so each test steps through the
 * states by hand and reads the outcome from the order of strings in the shared list. The screen
 * driver supplies the scenes, modals and error log that some of the outcomes reach.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Game.Api;

/// <summary>
/// Sharing a collection keeps xUnit from running these tests beside the other screen tests, which
/// matters because the current scene and the return-to-title flag are static.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class APiConnectComponentTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();
    private readonly APiConnectComponent _gate = new();
    /// <summary>
    /// Callback results in the order they arrive; xUnit builds the class anew for each case, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> _ends = new();

    [Fact]
    public void ASecondCallWhileOneIsOpenFailsAtOnceWithoutACallbackObject()
    {
        Access(0);
        // The first call is still pending, so this one is refused within AccessApi itself: its
        // error callback runs with null, and nothing reaches the fake API.
        _gate.AccessApi(_group, null, _ => _ends.Add("second ok"), cb => _ends.Add("second error " + (cb == null ? "null" : "object")));

        Assert.Equal(["second error null"], _ends);
        Assert.Equal(["AccessApi is Busy"], _d.Errors);
        Assert.Single(_api.Calls);
        _api.FinishPending(VqApiStatusCode.OK);
        Assert.Equal(["second error null", "ok OK"], _ends);
        Assert.False(_gate.IsBusy);
    }

    [Fact]
    public void RefreshBitsFollowASuccessWithOneUserAssetsCallBeforeTheCallersSuccess()
    {
        Access(0x1920);
        _api.FinishPending(VqApiStatusCode.OK);

        // The caller hears nothing yet: the gate stays busy between the two calls and passes the
        // same bits, 0x1920, on to the refresh.
        Assert.Empty(_ends);
        Assert.True(_gate.IsBusy);
        var (group, param) = _api.Calls[1];
        Assert.Same(UserAssetsRequestGroup.Request, group);
        Assert.Equal(0x1920, Assert.IsType<UserAssetsRequestGroup.Parameter>(param).RequestBf);

        _api.FinishPending(VqApiStatusCode.OK);
        Assert.Equal(["ok OK"], _ends);
        Assert.False(_gate.IsBusy);
        Assert.Equal(2, _api.Calls.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0x1920)]
    public void AFailedCallSendsNoRefreshAndFreesTheGate(int refreshBits)
    {
        Access(refreshBits);
        _api.FinishPending(VqApiStatusCode.Unavailable);

        Assert.Equal(["error Unavailable"], _ends);
        // With 0x1920 a refresh would have been a second call; a failure ends before it.
        Assert.Single(_api.Calls);
        Assert.False(_gate.IsBusy);
        Assert.False(UIUtil.IsForceReturningTitle);
    }

    [Fact]
    public void AFailedRefreshEndsOnTheErrorRoad()
    {
        Access(0x120);
        _api.FinishPending(VqApiStatusCode.OK);
        // The first call's OK is never reported, as only the refresh's status reaches the caller.
        _api.FinishPending(VqApiStatusCode.Internal);

        Assert.Equal(["error Internal"], _ends);
        Assert.False(_gate.IsBusy);
    }

    [Fact]
    public void GatesThatCannotGoOnStartOneReturnToTheTitleEvenWhenTheyFailTogether()
    {
        var left = new LeftScene();
        VqSceneManager.CurrentScene = left;
        var other = new APiConnectComponent();
        _gate.AccessApi(_group, null, null, _ => _ends.Add("first"), 0, true);
        other.AccessApi(_group, null, null, _ => _ends.Add("second"), 0, true);
        // Finishes both gates' pending calls in one go, so the two failures ask for the title
        // together.
        _api.FinishPending(VqApiStatusCode.Internal);

        Assert.Equal(["first", "second"], _ends);
        Assert.True(UIUtil.IsForceReturningTitle);

        // One move to the title: a second would wind the screen the player was on down twice.
        _d.StepUntilTheTitle();
        Assert.Equal(1, left.Finals);
    }

    [Fact]
    public void ADetailTextOpensTheServerMessageAndCountsRetries()
    {
        var spent = new List<bool>();
        _gate.IsRetry = true;
        _gate.RetryMax = 1;
        _gate.OnFinishApiErrorRetry = spent.Add;
        for (var i = 0; i < 2; i++)
        {
            // A scripted answer completes the next call without FinishPending; its detail text is
            // split at "@@" into title and message.
            _api.Script.Enqueue((VqApiStatusCode.Internal, "Oops@@Try later"));
            Access(0);
            _d.StepUntil(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
            Assert.Equal("Oops", ScreenDriver.TextAt("Canvas/Modal/MessageModal/Panel/Title"));
            Assert.Equal("Try later", ScreenDriver.TextAt("Canvas/Modal/MessageModal/Panel/Message"));
            _d.Tap("Canvas/Modal/MessageModal/Panel/Buttons/ButtonClose");
            // Each round has to end before the next call, since a busy gate would refuse it. With
            // RetryMax 1 the first failure reports false and the second true.
            _d.StepUntil(() => spent.Count == i + 1);
        }

        Assert.Equal([false, true], spent);
        Assert.Equal(["error Internal", "error Internal"], _ends);
    }

    public void Dispose() => _d.Dispose();

    private readonly FakeApi.Group _group = new();

    /// <summary>
    /// The error side uses cb?. because a refused call passes null, which would record just "error
    /// ".
    /// </summary>
    private void Access(int refreshBits) =>
        _gate.AccessApi(_group, null, cb => _ends.Add("ok " + cb.GetMainData<VqApiStatusCode>()), cb => _ends.Add("error " + cb?.GetMainData<VqApiStatusCode>()), refreshBits);

    /// <summary>The screen the player leaves for the title; it counts how often it is wound down.</summary>
    private sealed class LeftScene : AbstractScene
    {
        public int Finals { get; private set; }

        public override void Initialize()
        {
        }

        public override void OnFinal() => Finals++;
    }
}
