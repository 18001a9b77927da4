/*
 * Stores the closeable flag whose writes the base class ignores, which makes it a working gate for
 * API calls. ApiAccess closes it, and OnFinishApi or OnFinishApiError opens it again before the
 * caller's own handler runs.
 */
using Tenmoor.Engine;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of parts embedded in other screens; not closeable while its API call runs.</summary>
public abstract class ComponentPrefabController<T> : AbstractVqResourcePrefabController<T>
    where T : Component
{
    private bool _closeable = true;

    public override bool IsCloseable
    {
        get => _closeable;
        set => _closeable = value;
    }

    public virtual void OnFinishApiError(IVqCallback? callback)
    {
        // Reopened ahead of the early return, so a failure of any status leaves the part
        // closeable.
        IsCloseable = true;
        // Only SilentError gets a message here. A null callback yields null, which differs from
        // SilentError, so it returns as well and the lines below have a callback.
        if (callback?.GetMainData<VqApiStatusCode>() != VqApiStatusCode.SilentError)
        {
            return;
        }

        UIUtil.GetServerMessage(callback.GetData<string>("detail") ?? string.Empty, "NETWORK_ERROR_TITLE", out var title, out var message);
        MessageModalController.Show(title, message);
    }

    public void SetCloseable(IVqCallback? callback) => IsCloseable = true;

    public void OnFinishApi(IVqCallback? callback) => IsCloseable = true;

    public void ApiAccess(IVqApiRequestGroup? request, object? param, Action<IVqCallback>? success, Action<IVqCallback>? error) =>
        AccessWhileUncloseable(request, param, success, error, OnFinishApi, OnFinishApiError);
}
