/*
 * Builds a list's cells up front, one per controller, and lays them along the scroll axis. Setup
 * empties the content object, keeps its own copy of the controllers, then loads, places and binds
 * them in index order. GetController and ItemCountMax afterwards answer from that copy. Clear and
 * DestroyControllers both drop the stored controllers, but Clear destroys the child objects while
 * DestroyControllers ends the controllers themselves.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>One cell object per controller, all created at once.</summary>
public class VqItemControllerDefault : Behaviour, IVqItemController
{
    protected List<IVqPrefabController> _ControllerList = new();
    public VqScrollViewBase? scrollView;

    public List<IVqPrefabController> ControllerList => _ControllerList;

    public int ItemCountMax { get; protected set; }

    public void Setup(VqScrollViewBase list, List<IVqPrefabController> controllers, float itemSize)
    {
        Clear();
        scrollView = list;
        // The list is copied because Clear empties the stored list in place, which would otherwise
        // empty the caller's.
        _ControllerList = new List<IVqPrefabController>(controllers);
        ItemCountMax = controllers.Count;
        var setting = list.Setting ?? new VqScrollViewSetting();
        bool vertical = setting.Dir == VqScrollViewDirection.VERTICAL;
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            c.Load(list.ScrollSpace);
            if (!setting.IsMultiScroll)
            {
                var anchor = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
                c.SetAnchorMin(anchor);
                c.SetAnchorMax(anchor);
            }

            // Vertical cells run downwards, so y falls as the index grows: with itemSize 100 and
            // MarginTop 20, cell 2 sits at y = -220, or at x = 220 in a horizontal list.
            c.SetLocalPosition(vertical ? new Vector3(0f, -(i * itemSize) - setting.MarginTop, 0f) : new Vector3(i * itemSize + setting.MarginTop, 0f, 0f));
            c.UpdateDataByIndex(i);
        }
    }

    public virtual IVqPrefabController? GetController(int idx) =>
        idx >= 0 && idx < _ControllerList.Count ? _ControllerList[idx] : null;

    public virtual void Clear()
    {
        _ControllerList.Clear();
        ItemCountMax = 0;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>Ends the cells' controllers (their objects and their <c>OnDestroy</c>) as the screen that owns the list goes.</summary>
    public void DestroyControllers()
    {
        // The field gets a fresh list before the loop, so a controller that reaches back here
        // while being destroyed cannot change the list being enumerated.
        var controllers = _ControllerList;
        _ControllerList = new();
        ItemCountMax = 0;
        foreach (var controller in controllers)
        {
            controller.Destroy(true);
        }
    }

        public virtual void OnPostSetupItems()
    {
    }

    public virtual void OnUpdateItem(int itemCount, GameObject obj)
    {
    }
}
