/*
 * Fills the scroll list with a fixed pool of row controllers, which read their entries from the
 * shared data store under the caller's key. The caller owns the layout setting and row list and
 * passes both in again on each fill.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Fills a present-row list: ten reusable rows reading their entries under the owner's list key.</summary>
internal static class PresentRows
{
    public const int CellCount = 10;

    public static void Fill(qScrollView scroll, ref VqScrollViewSetting? setting, List<PresentBoxComponentController> rows, Enum key, List<PresentBoxComponentController.Parameter> entries, bool clear)
    {
        if (setting == null)
        {
            // Passed by ref, so the caller keeps the setting and later fills reuse it.
            setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
            setting?.SetControlType(VqScrollViewControlType.LIMITED);
        }

        rows.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            var row = new PresentBoxComponentController();
            row.SetListKey(key);
            rows.Add(row);
        }

        // Stored before Setup, so the entries are there once rows start to read them.
        VqDataManager.SetData(key, entries);
        if (clear)
        {
            scroll.Clear();
        }

        scroll.Setup(rows.Cast<IVqPrefabController>().ToList(), entries.Count, -1, -1, setting, false);
    }
}
