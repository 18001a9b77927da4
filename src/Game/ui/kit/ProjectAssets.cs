/*
 * Gives access to a single holder object, making it when first asked for and again after a runtime
 * reset or its destruction.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>A holder object created on first use while the app runs.</summary>
public class ProjectAssets : Behaviour
{
    public enum Bundle { Undefined }

    private static readonly object padlock = new();
    private static ProjectAssets? _instance;

    static ProjectAssets() => PlayerLoop.RuntimeReset += () => _instance = null;

    public static ProjectAssets? Instance
    {
        get
        {
            lock (padlock)
            {
                // While the app quits nothing new is made, so callers must be ready for null.
                if (!_instance && !Application.IsQuitting)
                {
                    _instance = new GameObject("SINGLETON::ProjectAssets").AddComponent<ProjectAssets>();
                }

                return _instance;
            }
        }
    }
}
