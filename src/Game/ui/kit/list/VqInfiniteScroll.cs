/*
 * Setup empties the content, clones the pool from the start record on and reports each cell to the
 * IVqInfiniteScrollSetup components on or below this object. From then on Update compares the
 * content's position with diffPreFramePosition and recycles cells, announcing each through
 * onUpdateItem. itemList stays in record order, and currentItemNo steps together with
 * diffPreFramePosition. UpdateScroll moves one cell per step, UpdateMultiScroll a whole row. For
 * drum rolls, UpdateDrumRollCheck stores the centred record, which DrumRollStop then marks. The
 * template and the counts must be set before Setup.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Debug = Tenmoor.Qel.Debug;

namespace VqPkg.UISystem;

/// <summary>
/// Keeps a fixed pool of cells cloned from one template on a list's content and, as the content moves,
/// re-places the cells that left the view on the other side with a new data index.
/// </summary>
public class VqInfiniteScroll : Behaviour
{
    public RectTransform? listPartItem;
    public int instantateItemCount = 8;
    public int startItemIdx;
    public int itemCountMax;
    public int drumrollSelectIdx;
    public OnItemPositionChange onUpdateItem = new();
    public List<VqInfiniteScrollListData> itemList = new();
    /// <summary>
    /// The position up to which recycling has caught up; each step changes it by one cell, or by
    /// one row in multi scroll.
    /// </summary>
    public float diffPreFramePosition;
    public int currentItemNo;
    public float m_defaultLeftPosition;

    private RectTransform? _rectTransform;
    private VqScrollViewBase? _scrollView;
    private float _itemSize = -1f;
    private float _multiCellSize = -1f;

    public RectTransform ListPartItem { set => listPartItem = value; }

    public int InstantateItemCount { set => instantateItemCount = value; }

    public int StartItemIdx { set => startItemIdx = value; }

    public int ItemCountMax { get => itemCountMax; set => itemCountMax = value; }

    public int DrumrollSelectIdx { get => drumrollSelectIdx; set => drumrollSelectIdx = value; }

    public VqScrollViewBase? scrollView => _scrollView ??= GetComponentInParent<VqScrollViewBase>();

    public RectTransform rectTransform => _rectTransform ??= this.Rect();

    private VqScrollViewSetting Setting => scrollView?.Setting ?? new VqScrollViewSetting();

    private bool IsVertical => Setting.Dir == VqScrollViewDirection.VERTICAL;

    private float Margin => Setting.MarginTop;

    public float itemSize
    {
        get
        {
            // Below zero means not measured yet. Without a template it stays -1, which
            // UpdateScroll treats as nothing to do.
            if (_itemSize < 0f && listPartItem)
            {
                _itemSize = IsVertical ? listPartItem!.SizeDelta.Y + Setting.Spacing.Y : listPartItem!.SizeDelta.X + Setting.Spacing.X;
            }

            return _itemSize;
        }
    }

    public float MultiCellSize
    {
        get
        {
            if (_multiCellSize < 0f)
            {
                _multiCellSize = IsVertical ? Setting.CellSize.Y + Setting.Spacing.Y : Setting.CellSize.X + Setting.Spacing.X;
            }

            return _multiCellSize;
        }
    }

    /// <summary>The position recycling follows; it falls as the list moves towards later records.</summary>
    public float anchoredPosition => IsVertical ? -rectTransform.AnchoredPosition.Y : rectTransform.AnchoredPosition.X;

    public float ScrollPosition
    {
        get => IsVertical ? rectTransform.AnchoredPosition.Y : rectTransform.AnchoredPosition.X;
        set
        {
            var p = rectTransform.AnchoredPosition;
            rectTransform.AnchoredPosition = IsVertical ? new Vector2(p.X, value) : new Vector2(value, p.Y);
        }
    }

    /// <summary>
    /// With cells of 100 and a margin of 10, record 3 of a vertical list gets y -310; a horizontal
    /// one gets x 310.
    /// </summary>
    private void Place(RectTransform cell, float offset) =>
        cell.AnchoredPosition = IsVertical ? new Vector2(0f, -offset - Margin) : new Vector2(offset + Margin, 0f);

    public void ClearItemList()
    {
        currentItemNo = 0;
        drumrollSelectIdx = 0;
        diffPreFramePosition = scrollView != null && Setting.IsMultiScroll ? Setting.Padding.Top : Margin;
        if (!listPartItem)
        {
            return;
        }

        // Goes backwards so that the remaining indexes hold even if a child leaves at once. It
        // takes every child, so a template kept under this transform would be destroyed too.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }

        itemList.Clear();
        _itemSize = -1f;
    }

    public void SetStartIndexPoint()
    {
        // Called for its side effect as well: it sets currentItemNo, which the lines below read.
        float rate = GetScrollRateByIndex(startItemIdx);
        if (scrollView != null)
        {
            scrollView.vhNormalizedPosition = rate;
        }

        float a = currentItemNo >= 1 ? itemSize * currentItemNo : 0f;
        diffPreFramePosition = -a;
        var p = rectTransform.AnchoredPosition;
        // Written after vhNormalizedPosition, so this position is the one that stands. Start
        // record 5 with cells of 100 gives y 500, or x -500, and diffPreFramePosition -500, so the
        // two agree.
        rectTransform.AnchoredPosition = IsVertical ? new Vector2(p.X, a) : new Vector2(-a, p.Y);
    }

    public float GetScrollRateByIndex(int targetIdx)
    {
        // Capped two below the count: asking for record 19 of 20 gives 18.
        currentItemNo = Math.Min(targetIdx, itemCountMax - 2);
        if (currentItemNo == 0 || itemCountMax == 0 || instantateItemCount == 0)
        {
            return 0f;
        }

        return currentItemNo / (float)instantateItemCount;
    }

    public float GetPositionByIndex(int targetIdx, bool isCenter)
    {
        // For a vertical view 500 high and cells of 100, record 5 centred gives 500 - 200 = 300.
        // The result is not clamped: record 0 gives -200.
        float position = targetIdx < 1 ? 0f : itemSize * targetIdx;
        if (isCenter && scrollView != null)
        {
            position -= scrollView.ViewSpace.Rect.Height / 2f - itemSize / 2f;
        }

        return position;
    }

    public void Setup()
    {
        ClearItemList();
        if (!listPartItem)
        {
            Debug.LogError("no listPartItem");
            return;
        }

        // Collected before cloning, so components inside the new cells are not among them.
        var setups = GameObject.GetComponentsInChildren<Component>(true).OfType<IVqInfiniteScrollSetup>().ToList();
        SetStartIndexPoint();
        // The pool size doesn't depend on itemCountMax, so indexes past the last record can be
        // handed out, and receivers must cope with them.
        for (int i = 0; i < instantateItemCount; i++)
        {
            var clone = Instantiate(listPartItem!.GameObject, Transform);
            var rect = clone.Rect();
            Place(rect, itemSize * (currentItemNo + i));
            itemList.Add(new VqInfiniteScrollListData(rect, currentItemNo + i));
            clone.SetActive(true);
        }

        foreach (var entry in itemList)
        {
            foreach (var setup in setups)
            {
                setup.OnUpdateItem(entry.listIndex, entry.rTransForm!.GameObject);
            }
        }

        // A separate pass, so each component has been told of the whole pool before
        // OnPostSetupItems runs.
        foreach (var setup in setups)
        {
            setup.OnPostSetupItems();
        }

        if (Setting.IsDrumRoll)
        {
            // Forced because a list at rest would be skipped; it finds the centred record that
            // DrumRollStop marks next.
            UpdateDrumRollCheck(true);
            DrumRollStop();
        }

        // Half the width the columns leave free: a view of 700 with three cells of 200 gives 50.
        m_defaultLeftPosition = Setting.IsMultiScroll && scrollView != null
            ? (scrollView.ViewSpace.Rect.Width - Setting.CellSize.X * Setting.MultiNum) / 2f
            : 0f;
    }

    public void RefreshItemParam()
    {
        startItemIdx = 0;
        currentItemNo = 0;
        drumrollSelectIdx = 0;
        diffPreFramePosition = Margin;
        SetStartIndexPoint();
        // Reuses the cells without cloning: the one at place k gets record k, is shown again and
        // is announced to the listeners.
        for (int k = 0; k < itemList.Count; k++)
        {
            var rect = itemList[k].rTransForm;
            itemList[k] = new VqInfiniteScrollListData(rect, k);
            if (!rect)
            {
                continue;
            }

            rect!.AnchoredPosition = IsVertical ? new Vector2(m_defaultLeftPosition, -(itemSize * k) - Margin) : new Vector2(itemSize * k + Margin, 0f);
            rect.GameObject.SetActive(true);
            onUpdateItem.Invoke(k, rect.GameObject);
        }
    }

    public void UpdateItemParam(int idx)
    {
        // A record with no cell in the pool is left alone; it is announced when a cell is next
        // placed for it.
        foreach (var entry in itemList)
        {
            if (entry.listIndex == idx && entry.rTransForm)
            {
                onUpdateItem.Invoke(idx, entry.rTransForm!.GameObject);
                return;
            }
        }
    }

    public void UpdateItemParamAll()
    {
        // Loops over a copy, so a listener that changes itemList doesn't break the loop.
        foreach (var entry in itemList.ToList())
        {
            if (entry.rTransForm)
            {
                onUpdateItem.Invoke(entry.listIndex, entry.rTransForm!.GameObject);
            }
        }
    }

    protected override void Update()
    {
        if (itemList.Count == 0 || scrollView == null)
        {
            return;
        }

        if (Setting.IsMultiScroll)
        {
            UpdateMultiScroll();
        }
        else
        {
            UpdateScroll();
            UpdateDrumRollCheck(false);
        }
    }

    public void UpdateScroll()
    {
        if (itemList.Count == 0 || Setting.IsMultiScroll)
        {
            return;
        }

        float s = itemSize;
        int n = instantateItemCount;
        // With a size of zero the loops below would never advance diffPreFramePosition and could
        // run for ever.
        if (s <= 0f)
        {
            return;
        }

        // Waits for two cells' travel, so one spare stays before the view. With cells of 100 and a
        // pool of 8 at record 0, position -210 sends the first cell to record 8 at offset 800. The
        // loop catches up when one frame crosses several cells.
        while (anchoredPosition - diffPreFramePosition < -2f * s)
        {
            diffPreFramePosition -= s;
            var first = itemList[0];
            itemList.RemoveAt(0);
            var moved = new VqInfiniteScrollListData(first.rTransForm, itemList.Count > 0 ? itemList[^1].listIndex + 1 : first.listIndex + 1);
            itemList.Add(moved);
            if (moved.rTransForm)
            {
                Place(moved.rTransForm!, s * (n + currentItemNo));
                onUpdateItem.Invoke(currentItemNo + n, moved.rTransForm!.GameObject);
            }

            currentItemNo++;
        }

        while (anchoredPosition - diffPreFramePosition > -Margin)
        {
            diffPreFramePosition += s;
            var last = itemList[^1];
            itemList.RemoveAt(itemList.Count - 1);
            var moved = new VqInfiniteScrollListData(last.rTransForm, itemList.Count > 0 ? itemList[0].listIndex - 1 : last.listIndex - 1);
            itemList.Insert(0, moved);
            // Lowered before placing, because the cell becomes the new first one; going forward,
            // the count rises only after the cell is placed.
            currentItemNo--;
            if (moved.rTransForm)
            {
                Place(moved.rTransForm!, s * currentItemNo);
                onUpdateItem.Invoke(currentItemNo, moved.rTransForm!.GameObject);
            }
        }
    }

    public void UpdateMultiScroll()
    {
        if (itemList.Count == 0 || !Setting.IsMultiScroll)
        {
            return;
        }

        var setting = Setting;
        int m = Math.Max(1, setting.MultiNum);
        int n = instantateItemCount;
        float g = MultiCellSize;
        float cw = setting.CellSize.X, ch = setting.CellSize.Y, sx = setting.Spacing.X, sy = setting.Spacing.Y;
        float left = setting.Padding.Left, top = setting.Padding.Top;
        // A scaled content travels k times as far per row, so the steps below use k * g.
        float k = IsVertical ? rectTransform.LocalScale.Y : rectTransform.LocalScale.X;
        if (g <= 0f || k == 0f)
        {
            return;
        }

        while (anchoredPosition - diffPreFramePosition < -(k * g))
        {
            diffPreFramePosition -= k * g;
            int c0 = currentItemNo;
            // Counts rows from 1. With 3 columns, 12 cells, currentItemNo 0, height 100 and
            // spacing 10, row is 5 and r is 540, the row's lower edge. Without a margin, y is 50 -
            // 540 = -490, the middle of the row for records 12 to 14.
            int row = n / m + (c0 + m) / m;
            float r = g * row - sy;
            for (int j = 0; j < m; j++)
            {
                var first = itemList[0];
                itemList.RemoveAt(0);
                var moved = new VqInfiniteScrollListData(first.rTransForm, (itemList.Count > 0 ? itemList[^1].listIndex : first.listIndex) + 1);
                itemList.Add(moved);
                if (moved.rTransForm)
                {
                    onUpdateItem.Invoke(currentItemNo + n, moved.rTransForm!.GameObject);
                    moved.rTransForm!.AnchoredPosition = IsVertical
                        ? new Vector2(cw / 2f + (cw + sx) * j + left, ch / 2f - r - Margin)
                        : new Vector2(cw / 2f + r, ch / 2f + (ch + sy) * j + top + Margin);
                }

                currentItemNo++;
            }
        }

        while (anchoredPosition - diffPreFramePosition > 0f)
        {
            diffPreFramePosition += k * g;
            int c0 = currentItemNo;
            // Taken before currentItemNo falls, so it means the row above the first one: at record
            // 3 with three columns, r is 100 and y is -50 without a margin.
            float r = g * (c0 / m) - sy;
            for (int j = 0; j < m; j++)
            {
                // Records are handed out downwards here, so columns are filled from last to first:
                // 2, 1, 0.
                int q = m - 1 - j;
                var last = itemList[^1];
                itemList.RemoveAt(itemList.Count - 1);
                var moved = new VqInfiniteScrollListData(last.rTransForm, (itemList.Count > 0 ? itemList[0].listIndex : last.listIndex) - 1);
                itemList.Insert(0, moved);
                currentItemNo--;
                if (moved.rTransForm)
                {
                    moved.rTransForm!.AnchoredPosition = IsVertical
                        ? new Vector2(cw / 2f + (cw + sx) * q + left, ch / 2f - r - Margin)
                        : new Vector2(cw / 2f + r, ch / 2f + (ch + sy) * q + top + Margin);
                    onUpdateItem.Invoke(currentItemNo, moved.rTransForm!.GameObject);
                }
            }
        }
    }

    /// <summary>Scales cells towards the viewport's centre and reports the record passing it.</summary>
    public void UpdateDrumRollCheck(bool forceUpdate)
    {
        var list = scrollView;
        // A list at rest is skipped unless forced, as its cells have not moved against the centre.
        if (list == null || !Setting.IsDrumRoll || !IsVertical || (list.Velocity.Y == 0f && !forceUpdate))
        {
            return;
        }

        float centre = list.ViewSpaceCenterPos;
        bool selected = false;
        foreach (var entry in itemList)
        {
            if (!entry.rTransForm)
            {
                continue;
            }

            var cell = entry.rTransForm!;
            float h = cell.SizeDelta.Y;
            float dist = MathF.Abs(cell.AnchoredPosition.Y - h / 2f - centre);
            // Gives a scale of 0.94 within 30 of the centre, 0.9 at 50, and 0.8 from 100 on.
            float factor = dist < 30f ? 0.7f : (100f - MathF.Min(dist, 100f)) / 100f;
            float q = 0.8f + 0.2f * factor;
            cell.LocalScale = new Vector3(q, q, 1f);
            // Only the first cell within half its height of the centre counts. The action runs on
            // every check that finds one, even for the same record; if none does, the last choice
            // stays.
            if (!selected && dist < h / 2f)
            {
                selected = true;
                drumrollSelectIdx = entry.listIndex;
                Setting.DrumRollCenterAction?.Invoke(drumrollSelectIdx);
            }
        }
    }

    public void DrumRollStart()
    {
        if (scrollView != null)
        {
            // Stops tweens on the scroll view's object, so they don't pull against the new drag.
            Tweens.KillByTarget(scrollView.GameObject);
        }

        MarkCenter(_ => false);
    }

    public void DrumRollStop() => MarkCenter(index => index == drumrollSelectIdx);

    private void MarkCenter(Func<int, bool> isCenter)
    {
        foreach (var entry in itemList)
        {
            if (!entry.rTransForm)
            {
                continue;
            }

            // Inactive children are searched too, and every mark found in a cell is told.
            foreach (var mark in entry.rTransForm!.GameObject.GetComponentsInChildren<Component>(true).OfType<IVqDrumRollCenterActive>())
            {
                mark.SetCenter(isCenter(entry.listIndex));
            }
        }
    }

    public void _DebugLog(string message)
    {
    }
}
