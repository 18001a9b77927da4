namespace VqPkg.Api;

/// <summary>The game's API settings, kept in the data store under <see cref="VqApiDataKey.Setting"/>.</summary>
public interface IVqApiSetting
{
    string GetServerUrl<T>();

    int GetServerPort<T>();

    IVqApiWorker? CreateWorker(IVqApiRequestGroup req);

    IVqApiResponseHandler GetResponseHandler<T>();

    void OnApiBegin(IVqApiWorker worker);

    void OnApiComplete(IVqApiWorker worker, IVqCallback? successCallback);

    void OnApiException(IVqApiWorker worker, IVqCallback? errorCallback);
}
