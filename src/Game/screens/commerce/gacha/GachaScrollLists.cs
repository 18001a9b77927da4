using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The draw and receive lists' recycled cells: the layout is read once from the list's layout group, then every
/// refill reuses that setting with a fixed pool of cells.
/// </summary>
public static class GachaScrollLists
{
    /// <summary>Sets the list up over <paramref name="count"/> entries; with <paramref name="fullPool"/> all <paramref name="cellCount"/> cells are made, else no more than the entries.</summary>
    public static void Fill<T>(qScrollView? scroll, ref VqScrollViewSetting? setting, int count, int cellCount, bool grid = false, bool fullPool = false)
        where T : IVqPrefabController, new()
    {
        if (!scroll)
        {
            return;
        }

        setting ??= grid
            ? UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true)
            : UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
        setting?.SetControlType(VqScrollViewControlType.LIMITED);
        var cells = new List<IVqPrefabController>();
        for (var i = 0; i < (fullPool ? cellCount : Math.Min(count, cellCount)); i++)
        {
            cells.Add(new T());
        }

        scroll!.Clear();
        scroll.Setup(cells, count, -1, -1, setting, false);
    }
}
