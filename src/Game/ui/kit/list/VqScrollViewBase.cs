/*
 * Runs a scroll list from setup to teardown. Setup measures the first controller's template, sizes
 * the content from it, and hands the cells to an item controller living on the content object. The
 * state goes from NONE through VIEW_CREATE to READY, after which the Settle coroutine lets the
 * grid lay out and may switch scrolling off. Auto scroll and drum roll snapping both tween the
 * infinite scroll's position. Drag events go either to this list or to parentScrollRect, decided
 * once per drag from the direction of the first clear movement.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Debug = Tenmoor.Qel.Debug;

namespace VqPkg.UISystem;

/// <summary>
/// The framework's scroll list: sizes its content, places cells in one line or a grid, hands the data
/// binding to one of three item controllers, and passes drags on to an enclosing list when they belong to it.
/// </summary>
public class VqScrollViewBase : ScrollRect, IVqCanvasElement
{
    public const float SLIDE_ANIM_FADE_TIME = 0.4f;
    public const float SLIDE_ANIM_MOVE_TIME = 0.3f;
    public const float SLIDE_ANIM_BETWEEN_TIME = 0.05f;
    public const float AUTO_SCROLL_ANIM_MOVE_TIME = 0.5f;
    public const float DrumRollSnapTime = 0.2f;

    public GridLayoutGroup? Grid;
    public bool GridWasAdded;
    public GameObject? m_noListTextObj;
    public ScrollRect? parentScrollRect;
    public Vector2 startPos;
    /// <summary>
    /// State of one drag in a nested list: eventFixed means the direction is decided, parentEvent
    /// that the parent gets the drag, and parentEventInit that the parent has been sent its start.
    /// OnEndDrag resets them together.
    /// </summary>
    public bool eventFixed, parentEvent, parentEventInit;

    private VqDelegateStateMachine<VqScrollViewState>? _viewState;
    private Action? m_autoScrollEndActon;
    private Action? m_compListener;
    private Action? m_onTouchListener, m_onBeginDragListener, m_onDragListener, m_onEndDragListener;
    private RectTransform? listPartItem;

    /// <summary>
    /// Built on first use, so Setup or IsReady works even if it runs before Awake.
    /// </summary>
    public VqDelegateStateMachine<VqScrollViewState> ViewState => _viewState ??= BuildStates();

    public VqScrollViewSetting? Setting { get; set; }

    public bool IsReady => ViewState.Equals(VqScrollViewState.READY);

    public RectTransform ViewSpace => ViewRect;

    /// <summary>
    /// A child named Content under the view wins over the Content property, and the view itself is
    /// the last resort. The item controllers and the infinite scroll are looked up on this object,
    /// so changing the result loses sight of them.
    /// </summary>
    public RectTransform ScrollSpace => ViewRect.Transform.Find("Content") is RectTransform content ? content : Content ?? ViewRect;

    public VqInfiniteScroll? infiniteScroll => ScrollSpace.GameObject.GetComponent<VqInfiniteScroll>();

    public VqItemControllerDefault itemControllerDefault => ItemController<VqItemControllerDefault>();

    public VqItemControllerLimited itemControllerLimited => ItemController<VqItemControllerLimited>();

    public VqItemControllerLoop itemControllerLoop => ItemController<VqItemControllerLoop>();

    /// <summary>
    /// Reading goes by Setting.Dir and writing by the Vertical flag. Setup derives the flag from
    /// Dir, so the two must be kept in step when either is changed later.
    /// </summary>
    public float vhNormalizedPosition
    {
        get => (Setting?.Dir ?? VqScrollViewDirection.VERTICAL) == VqScrollViewDirection.VERTICAL ? VerticalNormalizedPosition : HorizontalNormalizedPosition;
        set
        {
            if (Vertical)
            {
                VerticalNormalizedPosition = value;
            }
            else
            {
                HorizontalNormalizedPosition = value;
            }
        }
    }

    public Scrollbar? scrollBar => (Setting?.Dir ?? VqScrollViewDirection.VERTICAL) == VqScrollViewDirection.VERTICAL ? VerticalScrollbar : HorizontalScrollbar;

    public float itemTotalSize { get; set; }

    /// <summary>
    /// An average that includes the margins: 10 items with a total of 1040 give 104. An empty list
    /// gives 0, which avoids dividing by zero.
    /// </summary>
    public float itemSize => GetListParamCnt() < 1 ? 0f : itemTotalSize / GetListParamCnt();

    public bool IsWait { get; set; }

    public bool isChild => parentScrollRect;

    /// <summary>
    /// The middle of the view in content coordinates. In a vertical list with a view 600 high and
    /// content moved up by 200, it is -300 - 200 = -500, that is, 500 below the content's top.
    /// </summary>
    public float ViewSpaceCenterPos => (Setting?.Dir ?? VqScrollViewDirection.VERTICAL) == VqScrollViewDirection.VERTICAL
        ? -ViewSpace.Rect.Height / 2f - ScrollSpace.AnchoredPosition.Y
        : -ViewSpace.Rect.Width / 2f - ScrollSpace.AnchoredPosition.X;

    /// <summary>
    /// Adds the component if it is missing, so reading one of the itemController properties can
    /// change the content object. ItemControllerOf only looks and may return null.
    /// </summary>
    private T ItemController<T>()
        where T : Component, new() =>
        ScrollSpace.GameObject.GetComponent<T>() ?? ScrollSpace.GameObject.AddComponent<T>();

    private IVqItemController? ItemControllerOf(VqScrollViewControlType type) => type switch
    {
        VqScrollViewControlType.LIMITED => ScrollSpace.GameObject.GetComponent<VqItemControllerLimited>(),
        VqScrollViewControlType.LOOP => ScrollSpace.GameObject.GetComponent<VqItemControllerLoop>(),
        _ => ScrollSpace.GameObject.GetComponent<VqItemControllerDefault>(),
    };

    private VqDelegateStateMachine<VqScrollViewState> BuildStates()
    {
        var states = new VqDelegateStateMachine<VqScrollViewState>();
        states.Add(VqScrollViewState.NONE);
        states.Add(VqScrollViewState.VIEW_CREATE);
        // The listener field is read when the action runs, so one registered after the states were
        // built is still the one invoked.
        states.Add(VqScrollViewState.READY, () => m_compListener?.Invoke());
        states.SetState(VqScrollViewState.NONE);
        return states;
    }

    protected override void Awake() => _ = ViewState;

    /// <summary>
    /// Negative counts fall back to the number of controllers, and a negative startIndex to 0. A
    /// null setting keeps the one from an earlier call or creates a default. An empty controller
    /// list clears the view instead, and a missing template returns before the state changes.
    /// </summary>
    public void Setup(List<IVqPrefabController>? controllerList, int dataCount = -1, int instantateItemCount = -1, int startIndex = -1, VqScrollViewSetting? setting = null, bool isOwnerWait = false, ScrollRect? parent = null)
    {
        if (!GameObject)
        {
            return;
        }

        Setting ??= new VqScrollViewSetting();
        if (setting != null)
        {
            Setting = setting;
        }

        var s = Setting;
        if (controllerList == null || controllerList.Count == 0)
        {
            Clear();
            return;
        }

        if (parent)
        {
            parentScrollRect = parent;
        }

        // The first controller's prefab stands for the whole list: its size and anchor decide the
        // spacing and length computed below.
        var template = controllerList[0].CreatePrefab();
        if (!template)
        {
            return;
        }

        m_noListTextObj?.SetActive(false);
        listPartItem = template!.Transform as RectTransform;
        if (instantateItemCount < 0)
        {
            instantateItemCount = controllerList.Count;
        }

        if (dataCount < 0)
        {
            dataCount = controllerList.Count;
        }

        startIndex = Math.Max(0, startIndex);
        ViewState.SetState(VqScrollViewState.VIEW_CREATE);
        IsWait = isOwnerWait;
        Enabled = true;

        var content = ScrollSpace;
        Content = content;
        bool vertical = s.Dir == VqScrollViewDirection.VERTICAL;
        Horizontal = !vertical;
        Vertical = vertical;
        // The content is stretched across the other axis and pinned to the leading edge. On the
        // scroll axis both anchors coincide, so SizeDelta there is the actual length.
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;

        if (s.IsMultiScroll)
        {
            SetupGrid(content, s, vertical, dataCount);
        }
        else if (content.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is { Enabled: true } line)
        {
            // An enabled line layout supplies spacing and margins to the setting and is then
            // turned off, since it would otherwise move the cells that the item controllers place.
            float spacing = line.Spacing;
            s.Spacing = vertical ? new Vector2(0f, spacing) : new Vector2(spacing, 0f);
            s.Padding = line.Padding.Copy();
            s.SetMarginTop(line.Padding.Top);
            s.SetMarginBottom(line.Padding.Bottom);
            line.Enabled = false;
        }

        var templateSize = listPartItem?.SizeDelta ?? Vector2.Zero;
        // The step from one cell to the next: the template's size plus spacing along the scroll
        // axis.
        float size = vertical ? templateSize.Y + s.Spacing.Y : templateSize.X + s.Spacing.X;
        if (s.IsMultiScroll)
        {
            int perLine = Math.Max(1, s.MultiNum);
            // The division rounds the line count up: 7 items at 3 per line give (7 - 1) / 3 + 1 =
            // 3 lines, and 6 items give 2. The Math.Max guards against dividing by zero.
            itemTotalSize = s.MarginBottom + s.MarginTop + size * ((dataCount - 1) / perLine + 1);
        }
        else
        {
            itemTotalSize = s.MarginBottom + size * dataCount + s.MarginTop;
            var anchorMax = listPartItem?.AnchorMax ?? Vector2.Zero;
            // Turns the template's anchor into extra leading margin, because cells are placed from
            // the content's edge. In a vertical list with a step of 110, an anchor at the top (1)
            // adds 0 and one at the middle (0.5) adds 55.
            float k = vertical ? 1f - anchorMax.Y
                : s.CtrlType == VqScrollViewControlType.LIMITED ? -anchorMax.X : 1f - anchorMax.X;
            s.SetMarginObjectTop(size * k);
        }

        var contentSize = content.SizeDelta;
        content.SizeDelta = vertical ? new Vector2(contentSize.X, itemTotalSize) : new Vector2(itemTotalSize, contentSize.Y);

        if (scrollBar is { } bar && bar.Transform is RectTransform barRect)
        {
            var b = barRect.SizeDelta;
            barRect.SizeDelta = vertical ? new Vector2(b.X, b.Y + s.ScrollBarMarginTail) : new Vector2(b.X + s.ScrollBarMarginTail, b.Y);
        }

        // With a controller for each data item nothing needs recycling, so the default controller
        // is used whatever CtrlType says. For example, 8 controllers for 8 items take this path,
        // while 8 for 50 go by CtrlType.
        if (dataCount == controllerList.Count)
        {
            Movement = MovementType.Elastic;
            itemControllerDefault.Setup(this, controllerList, size);
        }
        else
        {
            switch (s.CtrlType)
            {
                case VqScrollViewControlType.LOOP:
                    // A looping list has no ends to spring back from, so its movement must not be
                    // bounded.
                    Movement = MovementType.Unrestricted;
                    itemControllerLoop.Setup(this, listPartItem, controllerList, instantateItemCount, dataCount, startIndex);
                    break;
                case VqScrollViewControlType.LIMITED:
                    Movement = MovementType.Elastic;
                    itemControllerLimited.Setup(this, listPartItem, controllerList, instantateItemCount, dataCount, startIndex);
                    break;
                default:
                    Movement = MovementType.Elastic;
                    itemControllerDefault.Setup(this, controllerList, size);
                    break;
            }
        }

        if (s.IsDrumRoll)
        {
            GameObject.AddComponent<VqDrumRoll>();
        }

        // READY is set only after the cells are set up, so code that waits for it finds the
        // controllers in place.
        ViewState.SetState(VqScrollViewState.READY);
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(Settle());
        }
    }

    /// <summary>
    /// The grid and the setting are brought into line in one of two directions. A newly added grid
    /// takes its values from the setting. A grid already on the content, including one added by an
    /// earlier Setup, overwrites the setting's spacing and padding.
    /// </summary>
    private void SetupGrid(RectTransform content, VqScrollViewSetting s, bool vertical, int dataCount)
    {
        Grid = content.GameObject.GetComponent<GridLayoutGroup>();
        if (Grid == null)
        {
            Grid = content.GameObject.AddComponent<GridLayoutGroup>();
            GridWasAdded = true;
            Grid.CellSize = s.CellSize;
            Grid.Spacing = s.Spacing;
            Grid.Padding = s.Padding.Copy();
            if (s.MultiNum < 1)
            {
                Debug.LogError("Scroll View Setup Error. plz setting num");
            }
            else if (vertical)
            {
                Grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
                if (dataCount < s.MultiNum && s.ChildAlignment == TextAnchor.UpperCenter)
                {
                    // Shifts a single incomplete row by the width it lacks. With 2 items, 4
                    // columns, cells 100 wide and spacing 10, the rows are 210 and 430 wide, so
                    // the left padding drops by 220.
                    float shortRow = dataCount * s.CellSize.X + (dataCount - 1) * s.Spacing.X;
                    float fullRow = s.MultiNum * s.CellSize.X + (s.MultiNum - 1) * s.Spacing.X;
                    var p = Grid.Padding;
                    Grid.Padding = new RectOffset((int)(p.Left + shortRow - fullRow), p.Right, p.Top, p.Bottom);
                }

                Grid.ChildAlignment = s.ChildAlignment;
            }
            else
            {
                Grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            }
        }
        else
        {
            s.Spacing = Grid.Spacing;
            s.SetPadding(Grid.Padding.Left, Grid.Padding.Right, Grid.Padding.Top, Grid.Padding.Bottom);
        }

        // Kept off while the cells are being created; Settle turns it on for the layout and off
        // again afterwards.
        Grid.Enabled = false;
        Grid.ConstraintCount = s.MultiNum;
    }

    private IEnumerator Settle()
    {
        if (Grid)
        {
            Grid!.Enabled = true;
        }

        yield return null;
        // The list is held at normalised position 1 until the owner sets IsWait to false. Nothing
        // in this loop ends the wait by itself.
        while (IsWait)
        {
            vhNormalizedPosition = 1f;
            yield return null;
        }

        yield return new WaitForEndOfFrame();
        // The grid stays enabled through two frame ends before it is frozen, giving the layout
        // time to place the cells.
        yield return new WaitForEndOfFrame();
        if (Grid)
        {
            Grid!.Enabled = false;
        }

        // An inactive scrollbar is taken to mean there is nothing to scroll, so the component
        // disables itself unless IsIgnoreDisabled is set. The next Setup enables it again.
        if (!(Setting?.IsIgnoreDisabled ?? false) && scrollBar is { } bar && !bar.GameObject.ActiveSelf)
        {
            Enabled = false;
        }
    }

    /// <summary>
    /// Returns the list to its empty state and shows the no-list object if there is one. It also
    /// forgets the parent, so a nested list must be given it again in the next Setup. The setting
    /// is kept.
    /// </summary>
    public void Clear()
    {
        ViewState.SetState(VqScrollViewState.NONE);
        m_noListTextObj?.SetActive(true);
        var content = ScrollSpace;
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }

        itemTotalSize = 0f;
        StopMovement();
        content.AnchoredPosition = Vector2.Zero;
        if (Setting != null)
        {
            ItemControllerOf(Setting.CtrlType)?.Clear();
        }

        parentScrollRect = null;
    }

    public void SetNoListObject(GameObject? obj)
    {
        if (!obj)
        {
            return;
        }

        m_noListTextObj = obj;
        obj!.SetActive(false);
    }

    public IVqPrefabController? GetListControllerByIdx(int index) =>
        Setting == null ? null : ItemControllerOf(Setting.CtrlType)?.GetController(index);

    public int GetListParamCnt() => Setting == null ? 0 : ItemControllerOf(Setting.CtrlType)?.ItemCountMax ?? 0;

    public void SetCompCallbackListener(Action? callback) => m_compListener = callback;

    public void SetTouchCallbackListener(Action? callback) => m_onTouchListener = callback;

    public void SetBeginDragCallbackListener(Action? callback) => m_onBeginDragListener = callback;

    public void SetDragCallbackListener(Action? callback) => m_onDragListener = callback;

    public void SetEndDragCallbackListener(Action? callback) => m_onEndDragListener = callback;

    /// <summary>
    /// Tweens from the current position to that of the index, and needs an infinite scroll on the
    /// content. The callback replaces the previous one.
    /// </summary>
    public void SetAutoScrollIndex(int index, float time, Action? callback)
    {
        m_autoScrollEndActon = callback;
        var scroll = infiniteScroll;
        if (scroll == null)
        {
            return;
        }

        float target = scroll.GetPositionByIndex(index, Setting?.IsDrumRoll ?? false);
        Tweens.Value(scroll.ScrollPosition, target, time, OnUpdateCallbackAutoScroll)
            .SetEase(Ease.OutExpo).SetTarget(GameObject).OnComplete(OnCompleteCallbackAutoScroll);
    }

    public void OnUpdateCallbackAutoScroll(float value)
    {
        if (infiniteScroll is { } scroll)
        {
            scroll.ScrollPosition = value;
        }
    }

    /// <summary>
    /// On a drum roll the end of the tween starts the snap, which reports through
    /// DrumRollStopAction. Otherwise the callback given to SetAutoScrollIndex runs.
    /// </summary>
    public void OnCompleteCallbackAutoScroll()
    {
        if (Setting?.IsDrumRoll ?? false)
        {
            DrumRollStop();
        }
        else
        {
            m_autoScrollEndActon?.Invoke();
        }
    }

    public void DrumRollStart() => infiniteScroll?.DrumRollStart();

    public void DrumRollStop()
    {
        var scroll = infiniteScroll;
        if (scroll == null || scroll.DrumrollSelectIdx < 0)
        {
            return;
        }

        // The index is captured here, so the stop action reports the cell the snap aimed at even
        // if the selection changes during the tween.
        int target = scroll.DrumrollSelectIdx;
        Tweens.Value(scroll.ScrollPosition, scroll.GetPositionByIndex(target, true), DrumRollSnapTime, OnUpdateCallbackAutoScroll)
            .SetEase(Ease.OutExpo).SetTarget(GameObject).OnComplete(() =>
            {
                // Leftover inertia would carry the list off the snapped cell, so the velocity is
                // cleared before the stop is reported.
                Velocity = Vector2.Zero;
                scroll.DrumRollStop();
                Setting?.DrumRollStopAction?.Invoke(target);
            });
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        m_onTouchListener?.Invoke();
        if (isChild)
        {
            startPos = eventData.Position;
        }

        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        m_onBeginDragListener?.Invoke();
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        m_onDragListener?.Invoke();
        if (!isChild)
        {
            base.OnDrag(eventData);
            return;
        }

        if (!eventFixed)
        {
            var d = eventData.Position - startPos;
            // Equal distances give no direction, so the decision waits for a later event.
            if (MathF.Abs(d.X) == MathF.Abs(d.Y))
            {
                return;
            }

            // Mainly vertical movement goes to the parent, which suits a horizontal list inside a
            // vertical one: an offset of (3, 8) goes to the parent, (8, 3) stays here. The
            // deciding event itself moves neither list.
            parentEvent = MathF.Abs(d.X) < MathF.Abs(d.Y);
            eventFixed = true;
            return;
        }

        if (parentEvent)
        {
            // The parent has not seen this drag begin, so it is sent the opening events once
            // before its first OnDrag.
            if (!parentEventInit)
            {
                parentEventInit = true;
                parentScrollRect!.OnInitializePotentialDrag(eventData);
                parentScrollRect.OnBeginDrag(eventData);
            }

            parentScrollRect!.OnDrag(eventData);
        }
        else
        {
            base.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        m_onEndDragListener?.Invoke();
        // The end must reach the same list that received the drag, so this test comes before the
        // flags are reset.
        if (isChild && parentEvent)
        {
            parentScrollRect!.OnEndDrag(eventData);
        }
        else
        {
            base.OnEndDrag(eventData);
        }

        eventFixed = parentEvent = parentEventInit = false;
    }
}
