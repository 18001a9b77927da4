using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The vertical carousel of three slots: the next record comes in from below, the previous from above; the
/// centred slot can be emphasised (scaled, drawn on top, marked).
/// </summary>
public class qVSwipeRotation : ScrollRect
{
    public enum DIRECTION { UP = -1, DOWN = 1 }

    public const int SlotCount = 3;
    public const float ParkDistance = 10000f;

    public List<IVqPrefabController> ControllerList = new();
    public GameObject? m_holderObject;
    public GameObject[]? m_drumObjectList;
    public float WidgetSize = 500f;
    public bool EnableTapArrow = true;
    public GameObject?[]? m_arrowButtons;
    public float TweenTime = 0.8f;
    public float AutoSwipeDelay = -1f;
    public DIRECTION AutoSwipeDirection = DIRECTION.UP;
    public bool SwipeEnabled = true;
    public bool IsLooping = true;
    public bool TweenWrappedObject;
    public bool IsCenterAction;
    public float SideScale = 0.8f;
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
    public bool m_isMoving;
    public bool m_isEnabled;
    public float m_originalLocalYPosition;
    public bool m_isInitializing = true;
    public bool m_isSkipMoving;
    private bool _originalKnown;

    public new bool IsDragging => m_isDrag;

    public bool IsMoving => m_isMoving;

    private RectTransform? HolderRect => m_holderObject ? m_holderObject!.Rect() : null;

    private int NextSlot => (CurrentIndex + 1) % SlotCount;

    private int PreviousSlot => (CurrentIndex + 2) % SlotCount;

    protected override void Awake()
    {
        Horizontal = false;
        Vertical = true;
        KeepHolder();
        SetEnabled(false);
    }

    private void KeepHolder()
    {
        if (!_originalKnown && HolderRect is { } holder)
        {
            m_originalLocalYPosition = holder.AnchoredPosition.Y;
            Content = holder;
            _originalKnown = true;
        }
    }

    public void Setup<T>(int dataRecordCount, qSwipeRotation.Settings settings = default)
        where T : IVqPrefabController, new()
    {
        if (dataRecordCount == 0)
        {
            return;
        }

        KeepHolder();
        CurrentIndex = 0;
        m_isInitializing = true;
        DataTotal = dataRecordCount;
        DataIndex = settings.StartDataIndex >= 0 ? Math.Min(settings.StartDataIndex, DataTotal - 1) : DataIndex;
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
        float[] ys = { 0f, -WidgetSize, WidgetSize };
        ControllerList.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = UIObject.Create("DrumObject" + i, parent);
            slot.Rect().AnchoredPosition = new Vector2(0f, ys[i]);
            m_drumObjectList[i] = slot;
            var controller = new T();
            controller.Load(slot.Transform);
            controller.SetLocalPosition(Vector3.Zero);
            // The slot above shows the previous record, wrapped round at the first.
            int record = i < 2 ? (DataIndex + i) % DataTotal : (DataIndex + DataTotal - 1) % DataTotal;
            controller.UpdateDataByIndex(record);
            ControllerList.Add(controller);
        }

        UpdateCenterViwe();
        SetEnabled(true);
        if (!IsLooping)
        {
            if (DataIndex == 0)
            {
                SetSlotY(PreviousSlot, WidgetSize + ParkDistance);
            }

            if (DataIndex >= DataTotal - 1)
            {
                SetSlotY(NextSlot, -(WidgetSize + ParkDistance));
            }
        }

        UpdateArrow();
        SetArrowBtn();
        m_isInitializing = false;
    }

    private RectTransform? Slot(int index) =>
        m_drumObjectList != null && index >= 0 && index < m_drumObjectList.Length && m_drumObjectList[index] ? m_drumObjectList[index].Rect() : null;

    private void SetSlotY(int index, float y)
    {
        if (Slot(index) is { } slot)
        {
            slot.AnchoredPosition = new Vector2(slot.AnchoredPosition.X, y);
        }
    }

    public float SlotY(int index) => Slot(index)?.AnchoredPosition.Y ?? 0f;

    public void SetEnabled(bool e)
    {
        bool enabled = e && DataTotal > 1;
        m_isEnabled = enabled;
        m_autoSwipePause = !enabled;
        Movement = !enabled || !SwipeEnabled ? MovementType.Clamped : MovementType.Elastic;
        if (m_arrowButtons != null)
        {
            foreach (var arrow in m_arrowButtons)
            {
                arrow?.SetActive(enabled);
            }
        }

        UpdateArrow();
    }

    public void SetArrowBtn()
    {
        if (!EnableTapArrow || m_arrowButtons == null)
        {
            return;
        }

        if (m_arrowButtons.Length > 0 && m_arrowButtons[0]?.GetComponent<VqButtonBase>() is { } previous)
        {
            previous.AddClickListener(RotateUp);
        }

        if (m_arrowButtons.Length > 1 && m_arrowButtons[1]?.GetComponent<VqButtonBase>() is { } next)
        {
            next.AddClickListener(RotateDown);
        }
    }

    /// <summary>The previous record.</summary>
    public void RotateUp()
    {
        if (m_isEnabled && EnableTapArrow)
        {
            MoveObjects(DIRECTION.DOWN);
        }
    }

    /// <summary>The next record.</summary>
    public void RotateDown()
    {
        if (m_isEnabled && EnableTapArrow)
        {
            MoveObjects(DIRECTION.UP);
        }
    }

    public int GetCurrentDataIndex() => DataIndex;

    public IVqPrefabController? GetCurrentController() => CurrentIndex < ControllerList.Count ? ControllerList[CurrentIndex] : null;

    public bool CanSwipeDirection(DIRECTION direction) => direction switch
    {
        DIRECTION.DOWN => IsLooping || DataIndex != 0,
        DIRECTION.UP => IsLooping || DataIndex < DataTotal - 1,
        _ => true,
    };

    protected override void Update()
    {
        if (AutoSwipeDelay > 0f && !m_autoSwipePause && !m_isDrag)
        {
            m_autoSwipeTimer += Time.DeltaTime;
            if (m_autoSwipeTimer > AutoSwipeDelay)
            {
                MoveObjects(AutoSwipeDirection);
                m_autoSwipeTimer = 0f;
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
        }

        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!SwipeEnabled)
        {
            m_isDrag = false;
            return;
        }

        float d = eventData.PressPosition.Y - eventData.Position.Y;
        if (d != 0f)
        {
            var direction = d > 0f ? DIRECTION.DOWN : DIRECTION.UP;
            if (qSwipeRotation.IsSwipe(Velocity.Y, Vector2.Distance(eventData.PressPosition, eventData.Position)) && CanSwipeDirection(direction))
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

        if (direction is not (DIRECTION.UP or DIRECTION.DOWN)
            || (!IsLooping && ((direction == DIRECTION.DOWN && DataIndex == 0) || (direction == DIRECTION.UP && DataIndex >= DataTotal - 1))))
        {
            return;
        }

        TweenCount = 1;
        TempDirection = direction;
        int n = Math.Min(DataTotal, SlotCount);
        int incoming, third;
        if (direction == DIRECTION.DOWN)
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
        m_isMoving = true;
        m_startFunction?.Invoke(direction);
        float w = WidgetSize;
        int dir = (int)direction;
        float p = 0f;
        if (HolderRect is { } holder)
        {
            p = holder.AnchoredPosition.Y - m_originalLocalYPosition;
            holder.AnchoredPosition = new Vector2(holder.AnchoredPosition.X, m_originalLocalYPosition);
        }

        float centreY = SlotY(CurrentIndex);
        SetSlotY(CurrentIndex, centreY + p);
        SetSlotY(incoming, centreY + w * dir + p);
        Slide(CurrentIndex, -w * dir);
        Slide(incoming, 0f);
        if (TweenWrappedObject)
        {
            bool atEnd = (direction == DIRECTION.UP && DataIndex == DataTotal - 1) || (direction == DIRECTION.DOWN && DataIndex == 0);
            float c = atEnd ? ParkDistance : 0f;
            SetSlotY(third, c + 1.5f * w * dir);
            int record = direction == DIRECTION.UP ? (DataIndex + 1) % DataTotal : (DataIndex + DataTotal - 1) % DataTotal;
            if (third < ControllerList.Count)
            {
                ControllerList[third].UpdateDataByIndex(record);
            }

            Slide(third, c + w * dir);
        }

        CurrentIndex = incoming;
        m_autoSwipeTimer = 0f;
    }

    private void Slide(int index, float y)
    {
        if (Slot(index) is { } slot)
        {
            slot.DOAnchorPosY(y, TweenTime).SetEase(Ease.OutExpo).OnUpdate(UpdateCenterViwe).OnComplete(finishRotation);
        }
        else
        {
            finishRotation();
        }
    }

    public void finishRotation()
    {
        if (!GameObject)
        {
            return;
        }

        m_isDrag = false;
        m_autoSwipeTimer = 0f;
        TweenCount = (TweenCount + 1) % (TweenWrappedObject ? 4 : 3);
        if (TweenCount == 0)
        {
            m_isMoving = false;
            finishUpdateNextObject();
        }
    }

    public void finishUpdateNextObject()
    {
        TweenCount = 0;
        if (TempDirection == DIRECTION.UP)
        {
            UpdateNext();
            if (m_isSkipMoving)
            {
                UpdatePrevious();
            }
        }
        else
        {
            UpdatePrevious();
            if (m_isSkipMoving)
            {
                UpdateNext();
            }
        }

        m_isSkipMoving = false;
        UpdateCenterViwe();
    }

    private void UpdateNext()
    {
        int s = NextSlot;
        int r = (DataIndex + 1) % DataTotal;
        SetSlotY(s, r == 0 && !IsLooping ? -(WidgetSize + ParkDistance) : -WidgetSize);
        Rebind(r, s, "Failed calling update function for next swipe rotation object:");
        UpdateArrow();
    }

    private void UpdatePrevious()
    {
        int s = PreviousSlot;
        int r = (DataIndex + DataTotal - 1) % DataTotal;
        SetSlotY(s, r == DataTotal - 1 && !IsLooping ? WidgetSize + ParkDistance : WidgetSize);
        Rebind(r, s, "Failed calling update function for previous swipe rotation object:");
        UpdateArrow();
    }

    private void Rebind(int record, int slot, string failure)
    {
        if (!m_isEnabled || (DataTotal < 2 && slot > 0))
        {
            return;
        }

        try
        {
            var controller = slot < ControllerList.Count ? ControllerList[slot] : null;
            if (!TweenWrappedObject)
            {
                controller?.UpdateDataByIndex(record);
            }

            m_updateFunction?.Invoke(record, DataIndex, controller, GetCurrentController());
        }
        catch (Exception e)
        {
            Debug.LogError(failure + e);
        }
    }

    public void UpdateArrow()
    {
        if (!IsLooping && m_arrowButtons is { Length: >= 2 })
        {
            m_arrowButtons[0]?.SetActive(m_isEnabled && DataIndex > 0);
            m_arrowButtons[1]?.SetActive(m_isEnabled && DataIndex < DataTotal - 1);
        }
    }

    /// <summary>Scales slots by their distance from the centre; the largest is drawn on top and marked.</summary>
    public void UpdateCenterViwe()
    {
        if (!IsCenterAction || m_drumObjectList == null)
        {
            return;
        }

        int centre = -1;
        float best = float.MinValue;
        for (int i = 0; i < m_drumObjectList.Length; i++)
        {
            if (Slot(i) is not { } slot)
            {
                continue;
            }

            float d = Math.Clamp(MathF.Abs(slot.AnchoredPosition.Y), 30f, 100f);
            float scale = SideScale + (1f - SideScale) * ((100f - d) / 100f);
            if (SideScale != 1f)
            {
                slot.LocalScale = new Vector3(scale, scale, 1f);
            }

            if (scale > best)
            {
                best = scale;
                centre = i;
            }
        }

        if (centre < 0)
        {
            return;
        }

        Slot(centre)!.SetAsLastSibling();
        for (int i = 0; i < m_drumObjectList.Length; i++)
        {
            if (Slot(i) is { } slot && slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<VqVSwipeDrumRollCenterActive>() is { } mark)
            {
                mark.SetCenter(i == centre);
            }
        }
    }
}
