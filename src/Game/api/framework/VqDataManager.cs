namespace VqPkg.DataManager;

/// <summary>The process-wide store of objects keyed by enum values (the enum's type is part of the key).</summary>
public static class VqDataManager
{
    private static readonly Dictionary<Enum, object?> _DataDic = new();

    public static void SetData(Enum key, object? data) => _DataDic[key] = data;

    public static T? GetData<T>(Enum key, T? def = default, bool dataRemove = false)
    {
        if (!_DataDic.TryGetValue(key, out var value) || value is not T typed)
        {
            return def;
        }

        if (dataRemove)
        {
            RemoveData(key);
        }

        return typed;
    }

    public static void RemoveData(Enum key) => _DataDic.Remove(key);
}
