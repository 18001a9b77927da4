using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Scroll-list settings taken from the layout a list's template was designed with.</summary>
public static partial class UIUtil
{
    /// <summary>A one-line list's setting from the content's list layout, which is then switched off; null without list or content.</summary>
    public static VqScrollViewSetting? CreateLayoutGroupSetting(qScrollView? scroll, VqScrollViewDirection direction)
    {
        if (ContentOf(scroll) is not { } content)
        {
            return null;
        }

        var setting = new VqScrollViewSetting { Dir = direction };
        HorizontalOrVerticalLayoutGroup? line = direction switch
        {
            VqScrollViewDirection.VERTICAL => content.GameObject.GetComponent<VerticalLayoutGroup>(),
            VqScrollViewDirection.HORIZONTAL => content.GameObject.GetComponent<HorizontalLayoutGroup>(),
            _ => null,
        };
        if (line is null)
        {
            return setting;
        }

        bool vertical = direction == VqScrollViewDirection.VERTICAL;
        var p = line.Padding;
        setting.SetChildAlignment(line.ChildAlignment);
        setting.SetPadding(p.Left, p.Right, p.Top, p.Bottom);
        setting.SetMarginTop(vertical ? p.Top : p.Left);
        setting.SetMarginBottom(vertical ? p.Bottom : p.Right);
        setting.SetSpacing(vertical ? 0f : line.Spacing, vertical ? line.Spacing : 0f);
        line.Enabled = false;
        return setting;
    }

    /// <summary>A grid list's setting from the content's grid layout; null without list, content or grid.</summary>
    public static VqScrollViewSetting? CreateLayoutGroupSettingMulti(qScrollView? scroll, VqScrollViewDirection direction, bool isDestroyLayoutGroup = true)
    {
        if (ContentOf(scroll)?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return null;
        }

        var setting = new VqScrollViewSetting { Dir = direction };
        setting.SetMultiScroll(grid.CellSize.X, grid.CellSize.Y, grid.ConstraintCount);
        setting.SetChildAlignment(grid.ChildAlignment);
        var p = grid.Padding;
        setting.SetPadding(p.Left, p.Right, p.Top, p.Bottom);
        setting.SetSpacing(grid.Spacing.X, grid.Spacing.Y);
        bool vertical = direction == VqScrollViewDirection.VERTICAL;
        setting.SetMarginTop(vertical ? p.Top : p.Left);
        setting.SetMarginBottom(vertical ? p.Bottom : p.Right);
        if (isDestroyLayoutGroup)
        {
            EngineObject.DestroyImmediate(grid);
        }

        return setting;
    }

    /// <summary>Readies a list for recycled cells: no size fitter, the limited controller and the recycler on the content, a fixed grid line count.</summary>
    public static void InitiarizeReuseScroll(qScrollView? scroll)
    {
        if (ContentOf(scroll) is not { } content)
        {
            return;
        }

        var go = content.GameObject;
        if (go.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = false;
        }

        if (go.GetComponent<VqItemControllerLimited>() is null)
        {
            go.AddComponent<VqItemControllerLimited>();
        }

        if (go.GetComponent<VqInfiniteScroll>() is null)
        {
            go.AddComponent<VqInfiniteScroll>();
        }

        if (go.GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return;
        }

        grid.ConstraintCount = 0;
        var size = content.Rect.Size;
        var p = grid.Padding;
        if (grid.StartAxis == GridLayoutGroup.Axis.Vertical)
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            grid.ConstraintCount = (int)MathF.Floor((size.Y - p.Top - p.Bottom) / (grid.CellSize.Y + grid.Spacing.Y));
        }
        else
        {
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = (int)MathF.Floor((size.X - p.Left - p.Right) / (grid.CellSize.X + grid.Spacing.X));
        }
    }

    /// <summary>
    /// Fills a recycling list: up to <paramref name="limit"/> cell controllers for all of <paramref name="cells"/>,
    /// whose records the controllers read from <see cref="VqDataManager"/> under <paramref name="key"/> by index.
    /// </summary>
    public static void MakeReuseScroll<T>(qScrollView? scroll, List<T> cells, Enum key, int limit, Func<IVqPrefabController> funcMakeController)
    {
        if (!scroll)
        {
            return;
        }

        scroll!.Clear();
        var setting = CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL);
        if (setting is not null)
        {
            setting.SetControlType(VqScrollViewControlType.LIMITED);
        }

        if (cells.Count == 0)
        {
            return;
        }

        var controllers = new List<IVqPrefabController>();
        for (int i = 0; i < Math.Min(limit, cells.Count); i++)
        {
            var controller = funcMakeController();
            if (setting is not null && controller is IUIScrollItemCellSize sized)
            {
                sized.CellSize = setting.CellSize;
            }

            controllers.Add(controller);
        }

        VqDataManager.SetData(key, cells);
        scroll.GameObject.GetComponentInChildren<VqInfiniteScroll>(includeInactive: true)?.onUpdateItem.RemoveAllListeners();
        scroll.Setup(controllers, cells.Count, -1, -1, setting, false, null);
    }

    // The list's content: the viewport's child "Content", else the one the list names.
    private static RectTransform? ContentOf(qScrollView? scroll)
    {
        if (!scroll)
        {
            return null;
        }

        var view = scroll!.Viewport ?? scroll.Rect();
        return view.Transform.Find("Content") as RectTransform ?? (scroll.Content ? scroll.Content : null);
    }
}
