namespace VqPkg.DataManager;

/// <summary>
/// The process-wide store of objects keyed by enum values; values of different enum types are
/// different keys even when their numbers are equal.
/// </summary>
public class VqDataManager : AbstractVqSingleton<VqDataManager>, IVqSingleton
{
    private readonly Dictionary<Enum, object?> _DataDic = new();

    public static Dictionary<Enum, object?> DataDic => Instance._DataDic;

    public static void SetData(Enum key, object? data) => Instance._DataDic[key] = data;

    /// <summary>The value under the key as T, else <paramref name="def"/>; a wrongly typed entry stays.</summary>
    public static T? GetData<T>(Enum key, T? def = default, bool dataRemove = false)
    {
        if (!Instance._DataDic.TryGetValue(key, out var value) || value is not T typed)
        {
            return def;
        }

        if (dataRemove)
        {
            RemoveData(key);
        }

        return typed;
    }

    /// <summary>The element at <paramref name="index"/> of the list stored under the key (left in place), or null
    /// when no list is stored there or the index lies outside it: a reused row's look-up of its data.</summary>
    public static T? GetListItem<T>(Enum key, int index)
        where T : class =>
        GetData<List<T>>(key) is { } list && (uint)index < (uint)list.Count ? list[index] : null;

    /// <summary>Removes the entry; does nothing at all while the app is quitting.</summary>
    public static void RemoveData(Enum key)
    {
        if (isAppQuiting)
        {
            return;
        }

        Instance._DataDic.Remove(key);
    }
}
