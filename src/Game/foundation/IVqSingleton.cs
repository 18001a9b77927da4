using Tenmoor.Engine;

namespace VqPkg.DataManager;

/// <summary>A process-wide manager that the registry can place under its object.</summary>
public interface IVqSingleton
{
    void SetParent(Transform parent);
}
