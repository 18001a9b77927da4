using VqPkg.DataManager;

namespace VqPkg.Api;

/// <summary>The game's API settings, kept in the data store under <see cref="VqApiDataKey.Setting"/>.</summary>
public interface IVqApiSetting
{
    string GetServerUrl<T>();

    int GetServerPort<T>();

    IVqApiWorker? CreateWorker(IVqApiRequestGroup req);

    IVqApiResponseHandler GetResponseHandler<T>();

    /// <summary>At the start of every try.</summary>
    void OnApiBegin(IVqApiWorker worker);

    /// <summary>Once on success; it must run the success callback.</summary>
    void OnApiComplete(IVqApiWorker worker, IVqCallback? successCallback);

    /// <summary>Once on failure; reports it, shows the error dialog and runs the error callback when done.</summary>
    void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback);
}
