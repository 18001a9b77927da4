using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// What the carousels share: records and slots, arrows and page dots, enabling and the swipe lock, the count
/// of tween ends that completes a move, and the re-binding of a neighbour slot once the move is done.
/// </summary>
public abstract class SwipeRotationBase : ScrollRect
{
    /// <summary>Options of one set-up.</summary>
    public struct Settings
    {
        public bool IsDisableOnModals;
        public int StartDataIndex;
    }

    public const float ParkDistance = 10000f;

    public List<IVqPrefabController> ControllerList = new();
    public GameObject? m_holderObject;
    public float WidgetSize = 500f;
    public bool EnableTapArrow = true;
    public GameObject?[]? m_arrowButtons;
    public int MaxIndicators = -1;
    public qPageIndicatorComponent? m_pageIndicator;
    public float TweenTime = 0.4f;
    public float AutoSwipeDelay = -1f;
    public bool SwipeEnabled = true;
    public bool IsLooping = true;
    public bool TweenWrappedObject;
    public int DataTotal;
    public int CurrentIndex;
    public int DataIndex;
    public int TweenCount;
    public Action<int, int, IVqPrefabController?, IVqPrefabController?>? m_updateFunction;
    public float m_autoSwipeTimer;
    public bool m_autoSwipePause;
    public bool m_isDrag;
    public bool m_swipeLock;
    public bool m_isEnabled;
    public GameObject? m_gameObject;
    public bool m_isInitializing = true;
    public Settings m_settings;
    public bool m_isSkipMoving;
    public Action<PointerEventData>? m_onBeginDragCallBack, m_onEndDragCallBack;

    protected RectTransform? HolderRect => m_holderObject ? m_holderObject!.Rect() : null;

    /// <summary>The slot objects in slot order.</summary>
    protected abstract IReadOnlyList<GameObject>? SlotObjects { get; }

    /// <summary>The slot that shows <see cref="DataIndex"/>.</summary>
    protected virtual int CentreSlot => CurrentIndex;

    /// <summary>Tween ends that make up one move.</summary>
    protected abstract int TweensPerMove { get; }

    /// <summary>Whether the last move brought the next record in.</summary>
    protected abstract bool MovedToNext { get; }

    /// <summary>Whether re-binding after a move binds the slot's controller itself, not only tells the screen.</summary>
    protected virtual bool BindsOnRebind => !TweenWrappedObject;

    protected override void Awake()
    {
        m_gameObject = GameObject;
        SetEnabled(false);
    }

    public void SetDataTotal(int total, int defaultDataIndex)
    {
        DataTotal = total;
        if (defaultDataIndex >= 0)
        {
            DataIndex = Math.Min(defaultDataIndex, total - 1);
        }

        SetAllArrows(DataTotal > 1);
        if (m_pageIndicator && DataTotal > 0)
        {
            m_pageIndicator!.BuildIndicator(MaxIndicators < 1 ? DataTotal : Math.Min(MaxIndicators, DataTotal));
            LightPage();
        }
    }

    public void SetEnabled(bool e)
    {
        bool enabled = e && DataTotal > 1;
        m_isEnabled = enabled;
        m_autoSwipePause = !enabled;
        Movement = !enabled || !SwipeEnabled ? MovementType.Clamped : MovementType.Elastic;
        SetAllArrows(DataTotal > 1 && enabled);
        if (!IsLooping)
        {
            if (DataIndex == 0)
            {
                SetArrows(false, DataTotal > 1);
            }
            else if (DataIndex >= DataTotal - 1)
            {
                SetArrows(DataTotal > 1, false);
            }
        }
    }

    public void SetSwipeEnabled(bool e) => SwipeEnabled = e;

    public void SetAutoSwipePause(bool p) => m_autoSwipePause = p;

    /// <summary>Locked: only the centre slot shows, no arrows or page dots, and the carousel takes no input.</summary>
    public void SetSwipeLock(bool locked)
    {
        m_swipeLock = locked;
        Enabled = !locked;
        if (SlotObjects is { } slots)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (i != CentreSlot && slots[i])
                {
                    slots[i].SetActive(!locked);
                }
            }
        }

        SetAllArrows(!locked && DataTotal > 1);
        if (m_pageIndicator)
        {
            m_pageIndicator!.GameObject.SetActive(!locked);
        }
    }

    public void SetArrowBtn()
    {
        if (!EnableTapArrow || m_arrowButtons == null)
        {
            return;
        }

        if (m_arrowButtons.Length > 0 && m_arrowButtons[0]?.GetComponent<VqButtonBase>() is { } previous)
        {
            previous.AddClickListener(TapPrevious);
        }

        if (m_arrowButtons.Length > 1 && m_arrowButtons[1]?.GetComponent<VqButtonBase>() is { } next)
        {
            next.AddClickListener(TapNext);
        }
    }

    public void UpdateArrow()
    {
        if (!IsLooping && m_arrowButtons is { Length: >= 2 })
        {
            SetArrow(0, DataIndex > 0);
            SetArrow(1, DataIndex < DataTotal - 1);
        }
    }

    public int GetCurrentDataIndex() => DataIndex;

    public IVqPrefabController? GetCurrentController() => CentreSlot < ControllerList.Count ? ControllerList[CentreSlot] : null;

    public bool IsInitializing() => m_isInitializing;

    public void SetUpdateFunction(Action<int, int, IVqPrefabController?, IVqPrefabController?>? f) => m_updateFunction = f;

    public void SetOnBeginDragCallBackListener(Action<PointerEventData>? f) => m_onBeginDragCallBack = f;

    public void SetOnEndDragCallBackListener(Action<PointerEventData>? f) => m_onEndDragCallBack = f;

    /// <summary>Whether a release counts as a swipe: fast enough, or far enough.</summary>
    public static bool IsSwipe(float speed, float distance) =>
        MathF.Abs(speed) > 200f || distance > 300f || (MathF.Abs(speed) > 130f && distance > 100f);

    /// <summary>Binds the slot to the record (unless told not to) and tells the screen.</summary>
    public void CallUpdateFunction(int index, int objectIndex, bool updateController)
    {
        if (DataTotal < 2 && objectIndex > 0)
        {
            return;
        }

        var controller = objectIndex >= 0 && objectIndex < ControllerList.Count ? ControllerList[objectIndex] : null;
        if (updateController)
        {
            controller?.UpdateDataByIndex(index);
        }

        m_updateFunction?.Invoke(index, DataIndex, controller, GetCurrentController());
    }

    /// <summary>One tween of the move has ended; the last one re-binds the neighbour.</summary>
    public void finishRotation()
    {
        if (!m_gameObject)
        {
            return;
        }

        m_isDrag = false;
        m_autoSwipeTimer = 0f;
        if (++TweenCount > TweensPerMove)
        {
            finishUpdateNextObject();
        }
    }

    public void finishUpdateNextObject()
    {
        TweenCount = 0;
        if (MovedToNext)
        {
            UpdateNextNeighbour();
            if (m_isSkipMoving)
            {
                UpdatePreviousNeighbour();
            }
        }
        else
        {
            UpdatePreviousNeighbour();
            if (m_isSkipMoving)
            {
                UpdateNextNeighbour();
            }
        }

        m_isSkipMoving = false;
        OnNeighboursUpdated();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (SwipeEnabled)
        {
            m_isDrag = true;
            m_onBeginDragCallBack?.Invoke(eventData);
        }

        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!SwipeEnabled)
        {
            m_isDrag = false;
            base.OnEndDrag(eventData);
            return;
        }

        m_onEndDragCallBack?.Invoke(eventData);
        base.OnEndDrag(eventData);

        // A move keeps the drag flag until its first tween ends; otherwise the holder springs back.
        if (!SwipeOnRelease(eventData))
        {
            m_isDrag = false;
        }
    }

    protected override void Update()
    {
        if (AutoSwipeDelay > 0f && !m_autoSwipePause && !m_swipeLock && !m_isDrag)
        {
            m_autoSwipeTimer += Time.DeltaTime;
            if (m_autoSwipeTimer > AutoSwipeDelay)
            {
                AutoSwipe();
                m_autoSwipeTimer = 0f;
            }
        }

        if (m_settings.IsDisableOnModals)
        {
            bool free = VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0;
            if (free != m_isEnabled)
            {
                SetEnabled(free);
            }
        }

        foreach (var controller in ControllerList)
        {
            controller.Update();
        }
    }

    /// <summary>The arrow towards the previous record.</summary>
    protected abstract void TapPrevious();

    /// <summary>The arrow towards the next record.</summary>
    protected abstract void TapNext();

    protected abstract void AutoSwipe();

    /// <summary>Moves when the release was a swipe in a direction that can be taken; true when it moved.</summary>
    protected abstract bool SwipeOnRelease(PointerEventData eventData);

    protected abstract void UpdateNextNeighbour();

    protected abstract void UpdatePreviousNeighbour();

    protected virtual void OnNeighboursUpdated()
    {
    }

    /// <summary>Re-binds one neighbour after a move; a failing screen callback is logged and the carousel goes on.</summary>
    protected void Rebind(int record, int slot, string failure)
    {
        if (m_isEnabled)
        {
            try
            {
                CallUpdateFunction(record, slot, BindsOnRebind);
            }
            catch (Exception e)
            {
                Debug.LogError(failure + e);
            }
        }

        UpdateArrow();
    }

    protected void LightPage()
    {
        if (m_pageIndicator && DataTotal > 0)
        {
            m_pageIndicator!.UpdateIndicator((MaxIndicators > 0 ? DataIndex % MaxIndicators : DataIndex) % DataTotal);
        }
    }

    protected static void DestroySlots(IEnumerable<GameObject>? slots)
    {
        foreach (var old in slots ?? [])
        {
            if (old)
            {
                old.SetActive(false);
                Destroy(old);
            }
        }
    }

    protected void SetArrows(bool first, bool second)
    {
        if (m_arrowButtons is { Length: >= 2 })
        {
            SetArrow(0, first);
            SetArrow(1, second);
        }
    }

    private void SetArrow(int index, bool shown)
    {
        if (m_arrowButtons != null && index < m_arrowButtons.Length && m_arrowButtons[index])
        {
            m_arrowButtons[index]!.SetActive(shown);
        }
    }

    private void SetAllArrows(bool shown)
    {
        for (int i = 0; i < (m_arrowButtons?.Length ?? 0); i++)
        {
            SetArrow(i, shown);
        }
    }
}
