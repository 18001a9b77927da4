using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// A horizontal carousel of three slots: the centre shows one record, its neighbours the previous and the
/// next; a swipe, an arrow or the timer moves one record with a short eased slide and re-binds the slot
/// that comes into view.
/// </summary>
public class qSwipeRotation : ScrollRect
{
    public enum DIRECTION { LEFT = -1, RIGHT = 1 }

    /// <summary>Options of one set-up.</summary>
    public struct Settings
    {
        public bool IsDisableOnModals;
        public int StartDataIndex;
    }

    public const int SlotCount = 3;
    public const float ParkDistance = 10000f;

    public List<IVqPrefabController> ControllerList = new();
    public GameObject? m_holderObject;
    public GameObject[]? m_drumObjectList;
    public float WidgetSize = 500f;
    public bool EnableTapArrow = true;
    public GameObject?[]? m_arrowButtons;
    public int MaxIndicators = -1;
    public qPageIndicatorComponent? m_pageIndicator;
    public float TweenTime = 0.4f;
    public float AutoSwipeDelay = -1f;
    public DIRECTION AutoSwipeDirection = DIRECTION.LEFT;
    public bool SwipeEnabled = true;
    public bool IsLooping = true;
    public bool TweenWrappedObject;
    public int DataTotal;
    public int CurrentIndex;
    public int DataIndex;
    public int TweenCount;
    public DIRECTION TempDirection;
    public Action<DIRECTION>? m_startFunction;
    public Action<int, int, IVqPrefabController?, IVqPrefabController?>? m_updateFunction;
    public float m_autoSwipeTimer;
    public bool m_autoSwipePause;
    public bool m_isDrag;
    public bool m_swipeLock;
    public bool m_isEnabled;
    public float m_originalLocalXPosition;
    public GameObject? m_gameObject;
    public bool m_isInitializing = true;
    public Settings m_settings;
    public bool m_isSkipMoving;
    public Action<PointerEventData>? m_onBeginDragCallBack, m_onEndDragCallBack;

    private RectTransform? HolderRect => m_holderObject ? m_holderObject!.Rect() : null;

    protected override void Awake()
    {
        m_gameObject = GameObject;
        SetEnabled(false);
        if (HolderRect is { } holder)
        {
            m_originalLocalXPosition = holder.AnchoredPosition.X;
            Content = holder;
        }

        Horizontal = true;
        Vertical = false;
    }

    public void Setup<T>(int dataRecordCount)
        where T : IVqPrefabController, new() => Setup<T>(dataRecordCount, new Settings());

    public void Setup<T>(int dataRecordCount, Settings settings)
        where T : IVqPrefabController, new()
    {
        if (dataRecordCount == 0)
        {
            return;
        }

        if (HolderRect is { } holder && Content != holder)
        {
            m_originalLocalXPosition = holder.AnchoredPosition.X;
            Content = holder;
        }

        CurrentIndex = 0;
        m_settings = settings;
        m_isInitializing = true;
        SetDataTotal(dataRecordCount, settings.StartDataIndex);
        if (m_drumObjectList != null)
        {
            foreach (var old in m_drumObjectList)
            {
                if (old)
                {
                    old.SetActive(false);
                    Destroy(old);
                }
            }
        }

        var parent = m_holderObject ? m_holderObject!.Transform : Transform;
        m_drumObjectList = new GameObject[SlotCount];
        float[] xs = { 0f, WidgetSize, -WidgetSize };
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = UIObject.Create("DrumObject" + i, parent);
            slot.Rect().AnchoredPosition = new Vector2(xs[i], 0f);
            m_drumObjectList[i] = slot;
        }

        ControllerList.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var controller = new T();
            controller.Load(m_drumObjectList[i].Transform);
            controller.SetLocalPosition(Vector3.Zero);
            int record = i < 2 ? (DataIndex + i) % DataTotal
                : DataIndex >= 1 ? DataIndex - 1 : DataTotal >= 4 ? DataTotal - 1 : 2 % DataTotal;
            controller.UpdateDataByIndex(record);
            ControllerList.Add(controller);
        }

        SetEnabled(true);
        if (!IsLooping)
        {
            if (DataIndex == 0)
            {
                SetSlotX(LeftSlot, -(WidgetSize + ParkDistance));
                SetArrows(false, DataTotal > 1);
            }

            if (DataIndex >= DataTotal - 1)
            {
                SetSlotX(RightSlot, WidgetSize + ParkDistance);
                SetArrows(DataTotal > 1, false);
            }
        }

        SetArrowBtn();
        m_isInitializing = false;
    }

    private int RightSlot => (CurrentIndex + 1) % SlotCount;

    private int LeftSlot => (CurrentIndex + 2) % SlotCount;

    private RectTransform? Slot(int index) =>
        m_drumObjectList != null && index >= 0 && index < m_drumObjectList.Length && m_drumObjectList[index] ? m_drumObjectList[index].Rect() : null;

    private void SetSlotX(int index, float x)
    {
        if (Slot(index) is { } slot)
        {
            slot.AnchoredPosition = new Vector2(x, slot.AnchoredPosition.Y);
        }
    }

    public float SlotX(int index) => Slot(index)?.AnchoredPosition.X ?? 0f;

    private void SetArrow(int index, bool shown)
    {
        if (m_arrowButtons != null && index < m_arrowButtons.Length && m_arrowButtons[index])
        {
            m_arrowButtons[index]!.SetActive(shown);
        }
    }

    private void SetArrows(bool first, bool second)
    {
        if (m_arrowButtons is { Length: >= 2 })
        {
            SetArrow(0, first);
            SetArrow(1, second);
        }
    }

    private void SetAllArrows(bool shown)
    {
        if (m_arrowButtons == null)
        {
            return;
        }

        for (int i = 0; i < m_arrowButtons.Length; i++)
        {
            SetArrow(i, shown);
        }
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
            if (MaxIndicators < 1)
            {
                m_pageIndicator!.BuildIndicator(DataTotal);
                m_pageIndicator.UpdateIndicator(DataIndex % DataTotal);
            }
            else
            {
                m_pageIndicator!.BuildIndicator(Math.Min(MaxIndicators, DataTotal));
                m_pageIndicator.UpdateIndicator(DataIndex % MaxIndicators % DataTotal);
            }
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

    public void SetSwipeLock(bool locked)
    {
        m_swipeLock = locked;
        Enabled = !locked;
        if (m_drumObjectList != null)
        {
            for (int i = 0; i < m_drumObjectList.Length; i++)
            {
                if (i != CurrentIndex && m_drumObjectList[i])
                {
                    m_drumObjectList[i].SetActive(!locked);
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
            previous.AddClickListener(RotateLeft);
        }

        if (m_arrowButtons.Length > 1 && m_arrowButtons[1]?.GetComponent<VqButtonBase>() is { } next)
        {
            next.AddClickListener(RotateRight);
        }
    }

    public void RotateLeft()
    {
        if (m_isEnabled && EnableTapArrow)
        {
            MoveObjects(DIRECTION.RIGHT);
        }
    }

    public void RotateRight()
    {
        if (m_isEnabled && EnableTapArrow)
        {
            MoveObjects(DIRECTION.LEFT);
        }
    }

    public int GetCurrentDataIndex() => DataIndex;

    public GameObject? GetCurrentObject() => Slot(CurrentIndex)?.GameObject;

    public IVqPrefabController? GetCurrentController() => CurrentIndex < ControllerList.Count ? ControllerList[CurrentIndex] : null;

    public GameObject[]? GetGameObjectList() => m_drumObjectList;

    public bool IsInitializing() => m_isInitializing;

    public void SetDrumRollObjects(GameObject[] objList) => m_drumObjectList = objList;

    public void SetStartFunction(Action<DIRECTION>? f) => m_startFunction = f;

    public void SetUpdateFunction(Action<int, int, IVqPrefabController?, IVqPrefabController?>? f) => m_updateFunction = f;

    public void SetOnBeginDragCallBackListener(Action<PointerEventData>? f) => m_onBeginDragCallBack = f;

    public void SetOnEndDragCallBackListener(Action<PointerEventData>? f) => m_onEndDragCallBack = f;

    public bool CanSwipeDirection(DIRECTION direction) => direction switch
    {
        DIRECTION.RIGHT => IsLooping || DataIndex != 0,
        DIRECTION.LEFT => IsLooping || DataIndex < DataTotal - 1,
        _ => true,
    };

    /// <summary>Whether a release counts as a swipe: fast enough, or far enough.</summary>
    public static bool IsSwipe(float speed, float distance) =>
        MathF.Abs(speed) > 200f || distance > 300f || (MathF.Abs(speed) > 130f && distance > 100f);

    public bool IsSwipe(PointerEventData e) => IsSwipe(Velocity.X, Vector2.Distance(e.PressPosition, e.Position));

    protected override void Update()
    {
        if (AutoSwipeDelay > 0f && !m_autoSwipePause && !m_swipeLock && !m_isDrag)
        {
            m_autoSwipeTimer += Time.DeltaTime;
            if (m_autoSwipeTimer > AutoSwipeDelay)
            {
                MoveObjects(AutoSwipeDirection);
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
        float d = eventData.PressPosition.X - eventData.Position.X;
        if (d != 0f)
        {
            var direction = d > 0f ? DIRECTION.LEFT : DIRECTION.RIGHT;
            if (IsSwipe(eventData) && CanSwipeDirection(direction))
            {
                MoveObjects(direction);
                return;
            }
        }

        m_isDrag = false;
    }

    public void MoveObjects(DIRECTION direction)
    {
        if (!m_isEnabled || TweenCount != 0)
        {
            return;
        }

        if (direction is not (DIRECTION.LEFT or DIRECTION.RIGHT)
            || (!IsLooping && ((direction == DIRECTION.RIGHT && DataIndex == 0) || (direction == DIRECTION.LEFT && DataIndex >= DataTotal - 1))))
        {
            return;
        }

        TweenCount = 1;
        TempDirection = direction;
        int n = Math.Min(DataTotal, SlotCount);
        int incoming, third;
        if (direction == DIRECTION.RIGHT)
        {
            DataIndex = (DataIndex + DataTotal - 1) % DataTotal;
            incoming = (CurrentIndex + n - 1) % n;
            third = (CurrentIndex + 1) % n;
        }
        else
        {
            DataIndex = (DataIndex + 1) % DataTotal;
            incoming = (CurrentIndex + 1) % n;
            third = (CurrentIndex + n - 1) % n;
        }

        Move(incoming, third, direction);
    }

    public void Move(int incoming, int third, DIRECTION direction)
    {
        m_startFunction?.Invoke(direction);
        float w = WidgetSize;
        int dir = (int)direction;
        float p = 0f;
        if (HolderRect is { } holder)
        {
            p = holder.AnchoredPosition.X - m_originalLocalXPosition;
            holder.AnchoredPosition = new Vector2(m_originalLocalXPosition, holder.AnchoredPosition.Y);
        }

        float centreX = SlotX(CurrentIndex);
        SetSlotX(CurrentIndex, centreX + p);
        SetSlotX(incoming, centreX - w * dir + p);
        if (TweenWrappedObject)
        {
            SetSlotX(third, -2f * w * dir);
            int record = direction == DIRECTION.LEFT ? (DataIndex + 1) % DataTotal : (DataIndex + DataTotal - 1) % DataTotal;
            if (third < ControllerList.Count)
            {
                ControllerList[third].UpdateDataByIndex(record);
            }
        }

        Slide(CurrentIndex, w * dir);
        Slide(incoming, 0f);
        if (TweenWrappedObject)
        {
            Slide(third, -w * dir);
        }

        CurrentIndex = incoming;
        if (m_pageIndicator && DataTotal > 0)
        {
            m_pageIndicator!.UpdateIndicator((MaxIndicators > 0 ? DataIndex % MaxIndicators : DataIndex) % DataTotal);
        }

        m_autoSwipeTimer = 0f;
    }

    private void Slide(int index, float x)
    {
        if (Slot(index) is { } slot)
        {
            slot.DOAnchorPosX(x, TweenTime).SetEase(Ease.OutExpo).OnComplete(OnTweenComplete);
        }
        else
        {
            OnTweenComplete();
        }
    }

    public void OnTweenStart()
    {
    }

    public void OnTweenUpdate()
    {
    }

    public void OnTweenPause()
    {
    }

    public void OnTweenComplete() => finishRotation();

    public void finishRotation()
    {
        if (!m_gameObject)
        {
            return;
        }

        m_isDrag = false;
        m_autoSwipeTimer = 0f;
        TweenCount = (TweenCount + 1) % (TweenWrappedObject ? 4 : 3);
        if (TweenCount == 0)
        {
            finishUpdateNextObject();
        }
    }

    public void finishUpdateNextObject()
    {
        TweenCount = 0;
        if (TempDirection == DIRECTION.LEFT)
        {
            UpdateNextObjectLeft();
            if (m_isSkipMoving)
            {
                UpdateNextObjectRight();
            }
        }
        else
        {
            UpdateNextObjectRight();
            if (m_isSkipMoving)
            {
                UpdateNextObjectLeft();
            }
        }

        m_isSkipMoving = false;
    }

    public void UpdateNextObjectLeft()
    {
        int s = RightSlot;
        int r = (DataIndex + 1) % DataTotal;
        SetSlotX(s, r == 0 && !IsLooping ? WidgetSize + ParkDistance : WidgetSize);
        if (m_isEnabled)
        {
            try
            {
                CallUpdateFunction(r, s, !TweenWrappedObject);
            }
            catch (Exception e)
            {
                Debug.LogError("Failed calling update function for next swipe rotation object:" + e);
            }
        }

        UpdateArrow();
    }

    public void UpdateNextObjectRight()
    {
        int s = LeftSlot;
        int r = (DataIndex + DataTotal - 1) % DataTotal;
        SetSlotX(s, r == DataTotal - 1 && !IsLooping ? -(WidgetSize + ParkDistance) : -WidgetSize);
        if (m_isEnabled)
        {
            try
            {
                CallUpdateFunction(r, s, !TweenWrappedObject);
            }
            catch (Exception e)
            {
                Debug.LogError("Failed calling update function for previous swipe rotation object:" + e);
            }
        }

        UpdateArrow();
    }

    public void CallUpdateFunction(int index, int objectIndex, bool updateController)
    {
        if (DataTotal < 2 && objectIndex > 0)
        {
            return;
        }

        var controller = objectIndex < ControllerList.Count ? ControllerList[objectIndex] : null;
        if (updateController)
        {
            controller?.UpdateDataByIndex(index);
        }

        m_updateFunction?.Invoke(index, DataIndex, controller, GetCurrentController());
    }

    public void UpdateArrow()
    {
        if (!IsLooping && m_arrowButtons is { Length: >= 2 })
        {
            SetArrow(0, DataIndex > 0);
            SetArrow(1, DataIndex < DataTotal - 1);
        }
    }

    public void RotateSkipIndex(int targetDataIdx)
    {
        if (targetDataIdx == DataIndex || targetDataIdx < 0 || targetDataIdx >= DataTotal || !m_isEnabled || !EnableTapArrow)
        {
            return;
        }

        var d = targetDataIdx > DataIndex ? DIRECTION.LEFT : DIRECTION.RIGHT;
        DataIndex = targetDataIdx + (int)d;
        TempDirection = d;
        finishUpdateNextObject();
        m_isSkipMoving = true;
        MoveObjects(d);
    }
}
