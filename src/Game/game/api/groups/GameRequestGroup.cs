using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>A request group of the game API: a call without its own parameter adds nothing and says so.</summary>
public abstract class GameRequestGroup<T> : VqApiRequestGroup<T>
    where T : class
{
    public override int ApiType => (int)ApiSettings.ApiType.Main;

    /// <summary>The error logged for a missing parameter; none logs nothing.</summary>
    protected virtual string? MissingParameterLog => GetType().Name + " parameter is null";

    public sealed override void SetRequest(IVqApiWorker worker, T? param)
    {
        if (param == null)
        {
            if (MissingParameterLog is { } text)
            {
                Debug.LogError(text);
            }

            return;
        }

        AddRequests(worker, param);
    }

    protected abstract void AddRequests(IVqApiWorker worker, T param);
}
