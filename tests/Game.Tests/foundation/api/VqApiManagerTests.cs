/*
 * Checks how VqApiManager obtains, queues and clears workers, without any network. The recording
 * settings are registered in VqDataManager, where the manager finds them, and their WorkerFactory
 * decides whether a group gets a worker. GameGroup stands for a group that relies on this factory,
 * and StubWorker keeps what it is handed so that the tests can look at it. The manager's lists are
 * static, so the tests run in the shared collection with a fresh host each.
 */
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.Api;

internal sealed class GameGroup : VqApiRequestGroup<GameGroup.Parameter>
{
    public override int ApiType => 0;

    /// <summary>
    /// Passes the parameter on unchanged, which lets the queue test compare it by reference.
    /// </summary>
    public override void SetRequest(IVqApiWorker worker, Parameter? param) => worker.AddRequest(param);

    public sealed class Parameter
    {
    }
}

internal sealed class StubWorker : IVqApiWorker
{
    public List<object?> Requests { get; } = new();

    public bool Disabled { get; private set; }

    public int TryCount => 0;

    public VqApiStatusCode StatusCode => VqApiStatusCode.OK;

    public string? ErrorMessage => null;

    public string? DetailMessage => null;

    public IVqApiRequestGroup? RequestGroup => null;

    public Task BeginSend(IVqApiRequestGroup request, object? param = null, IVqCallback? successCb = null, IVqCallback? errorCb = null) =>
        Task.CompletedTask;

    public Task Send() => Task.CompletedTask;

    public void AddRequest(object? request) => Requests.Add(request);

    public void Disable() => Disabled = true;
}

/// <summary>
/// The manager and the data store are static, so these tests must not run beside others that use
/// them.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class VqApiManagerTests : IDisposable
{
    private readonly HostFixture _host = new();
    private readonly RecordingApiSetting _setting = new();

    public VqApiManagerTests() => VqDataManager.SetData(VqApiDataKey.Setting, _setting);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NoWorkerForTheGroupRunsTheErrorActionWithThirteen()
    {
        using var log = new LogCapture();
        var errors = new List<IVqCallback>();
        Assert.Null(VqApiManager.Access(new GameGroup(), null, null, errors.Add));
        // The fallback passed to GetMainData is OK, so Internal can only come from the callback
        // itself.
        Assert.Equal(VqApiStatusCode.Internal, Assert.Single(errors).GetMainData(VqApiStatusCode.OK));
        Assert.Equal("worker is null: " + typeof(GameGroup).FullName, Assert.Single(log.Errors));

        // Without an error action, or without a group, the call still returns null instead of
        // throwing.
        Assert.Null(VqApiManager.Access(new GameGroup()));
        Assert.Null(VqApiManager.Access(null));
        Assert.Empty(VqApiManager.CurrentWorkers);
    }

    [Fact]
    public void QueueAccessFillsAndQueuesAWorker()
    {
        using var log = new LogCapture();
        // The factory still returns null here, so nothing may enter the queue.
        VqApiManager.QueueAccess(new GameGroup());
        Assert.Empty(VqApiManager.QueuedWorkers);

        var worker = new StubWorker();
        _setting.WorkerFactory = _ => worker;
        var param = new GameGroup.Parameter();
        VqApiManager.QueueAccess(new GameGroup(), param);
        Assert.Same(worker, Assert.Single(VqApiManager.QueuedWorkers));
        Assert.Same(param, Assert.Single(worker.Requests));

        // The worker is now both queued and current; clearing has to disable it and empty the two
        // lists.
        VqApiManager.AddWorker(worker);
        VqApiManager.ClearWorkers();
        Assert.True(worker.Disabled);
        Assert.Empty(VqApiManager.QueuedWorkers);
        Assert.Empty(VqApiManager.CurrentWorkers);
    }

    [Fact]
    public void ServiceClientsAreKeptByType()
    {
        Assert.Null(VqApiManager.GetMagicOnionClient<string>());
        VqApiManager.SetMagicOnionClient("first");
        // The key is the type argument, so a second string takes the place of the first.
        VqApiManager.SetMagicOnionClient("second");
        Assert.Equal("second", VqApiManager.GetMagicOnionClient<string>());
    }
}
