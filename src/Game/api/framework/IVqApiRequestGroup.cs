namespace VqPkg.Api;

public interface IVqApiRequestGroup
{
    /// <summary>0 is the game API; the HTTP groups are -1.</summary>
    int ApiType { get; }

    void SetRequest(IVqApiWorker worker, object? param);

    void PrepareAccess();
}
