/*
 * Shows a long data range through a small set of controllers, whose cells the infinite scroll
 * recycles. Setup passes the range, template and pool size to the VqInfiniteScroll on the same
 * object before starting it. OnPostSetupItems subscribes OnUpdateItem to the scroll's event, and
 * OnUpdateItem then joins the reported cell to a controller and binds the data index.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Debug = Tenmoor.Qel.Debug;

namespace VqPkg.UISystem;

/// <summary>A fixed pool of cells recycled by the infinite scroll over a bounded data range.</summary>
public class VqItemControllerLimited : VqItemControllerDefault
{
    /// <summary>
    /// When true, OnUpdateItem skips the range check, so indices outside the data reach the
    /// controllers.
    /// </summary>
    protected virtual bool Loops => false;

    public void Setup(VqScrollViewBase list, RectTransform? listPartItem, List<IVqPrefabController> controllers, int instantateItemCount, int itemCount, int startIndex)
    {
        if (!listPartItem)
        {
            Debug.LogError("listPartItem is null");
        }

        scrollView = list;
        _ControllerList = new List<IVqPrefabController>(controllers);
        ItemCountMax = itemCount < 0 ? controllers.Count : itemCount;
        var scroll = GetComponent<VqInfiniteScroll>() ?? GameObject.AddComponent<VqInfiniteScroll>();
        // The start is held to the last item: with 10 items, 12 becomes 9 and -1 becomes 0.
        scroll.StartItemIdx = startIndex < 0 ? 0 : startIndex < ItemCountMax - 1 ? startIndex : ItemCountMax - 1;
        scroll.ItemCountMax = ItemCountMax;
        if (listPartItem)
        {
            scroll.ListPartItem = listPartItem!;
        }
        else
        {
            scroll.listPartItem = null;
        }

        scroll.InstantateItemCount = instantateItemCount;
        scroll.Setup();
    }

    public override void OnPostSetupItems() => GetComponent<VqInfiniteScroll>()?.onUpdateItem.AddListener(OnUpdateItem);

    public override void OnUpdateItem(int itemCount, GameObject obj)
    {
        int count = _ControllerList.Count;
        if (count == 0)
        {
            return;
        }

        if (!Loops)
        {
            if (itemCount < 0 || itemCount >= ItemCountMax)
            {
                obj.SetActive(false);
                return;
            }

            obj.SetActive(true);
        }

        // Adding count before the second remainder keeps negative indices valid: with 4
        // controllers, index -1 gives 3 and index 5 gives 1. The controller still receives the
        // unwrapped index.
        var controller = _ControllerList[((itemCount % count) + count) % count];
        controller.SetPrefab(obj);
        controller.UpdateDataByIndex(itemCount);
    }

    /// <summary>
    /// Controllers are shared between data indices, so the one returned may currently show a
    /// different index with the same remainder.
    /// </summary>
    public override IVqPrefabController? GetController(int idx) =>
        idx >= 0 && _ControllerList.Count > 0 ? _ControllerList[idx % _ControllerList.Count] : null;

    public override void Clear()
    {
        base.Clear();
        GetComponent<VqInfiniteScroll>()?.ClearItemList();
    }
}
