namespace VqPkg.Api;

/// <summary>A request group over its parameter type T (the group's nested Parameter class).</summary>
public abstract class VqApiRequestGroup<T> : IVqApiRequestGroup
    where T : class
{
    public abstract int ApiType { get; }

    public abstract void SetRequest(IVqApiWorker worker, T? param);

    public virtual void PrepareAccess()
    {
    }

    void IVqApiRequestGroup.SetRequest(IVqApiWorker worker, object? param) => SetRequest(worker, param as T);
}
