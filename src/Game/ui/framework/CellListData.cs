using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A cell's hold on the list of parameters its screen stored under a list key. Releasing removes the stored
/// list only when it is still the very list this cell last read, so one cell going away never empties the
/// list that other cells (or a newer screen) read.
/// </summary>
public sealed class CellListData
{
    private object? _lastRead;

    /// <summary>The list stored under the key, without removing it; none when nothing of that type is there.</summary>
    public IReadOnlyList<T>? Read<T>(Enum key)
    {
        var list = VqDataManager.GetData<IReadOnlyList<T>>(key);
        if (list != null)
        {
            _lastRead = list;
        }

        return list;
    }

    /// <summary>Entry <paramref name="index"/> of the stored list; none when the list is missing or shorter.</summary>
    public T? ReadItem<T>(Enum key, int index)
        where T : class =>
        Read<T>(key) is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public void Release(Enum key)
    {
        if (_lastRead != null && ReferenceEquals(VqDataManager.GetData<object>(key), _lastRead))
        {
            VqDataManager.RemoveData(key);
        }

        _lastRead = null;
    }
}
