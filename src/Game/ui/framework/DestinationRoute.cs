using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// How one destination is reached: its screen (made with the extra value, its parameter stored),
/// whether it is a main screen or a dialog, and how to tell it is the current main screen.
/// </summary>
public sealed record DestinationRoute(bool IsView, Func<int, IVqPrefabController?> Make, Func<IVqPrefabController, bool>? IsCurrent)
{
    /// <summary>A main screen of type T; current when the main screen is a T.</summary>
    public static DestinationRoute View<T>(Action<int>? storeParameter = null)
        where T : IVqPrefabController, new() =>
        new(true, ex =>
        {
            storeParameter?.Invoke(ex);
            return new T();
        }, c => c is T);

    /// <summary>A dialog of type T; never the current main screen.</summary>
    public static DestinationRoute Dialog<T>(Action<int>? storeParameter = null)
        where T : IVqPrefabController, new() =>
        new(false, ex =>
        {
            storeParameter?.Invoke(ex);
            return new T();
        }, null);
}
