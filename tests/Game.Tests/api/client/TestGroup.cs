using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>A game request group that adds the given requests and may ask for one-shot options.</summary>
internal sealed class TestGroup(params IRequest[] requests) : IVqApiRequestGroup, ILoadSpinner
{
    public int ApiType { get; init; }

    public SpinnerType Spinner { get; init; } = SpinnerType.Default;

    public Action? OnPrepare { get; init; }

    public void SetRequest(IVqApiWorker worker, object? param)
    {
        foreach (var request in requests)
        {
            worker.AddRequest(request);
        }
    }

    public void PrepareAccess() => OnPrepare?.Invoke();
}
