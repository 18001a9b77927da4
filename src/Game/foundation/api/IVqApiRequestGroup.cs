namespace VqPkg.Api;

/// <summary>One kind of server call: turns a parameter into a worker's requests.</summary>
public interface IVqApiRequestGroup
{
    /// <summary>0 for the game API, -1 for the framework's HTTP groups.</summary>
    int ApiType { get; }

    void SetRequest(IVqApiWorker worker, object? param);

    /// <summary>Called by the game worker just before it sends.</summary>
    void PrepareAccess();
}
