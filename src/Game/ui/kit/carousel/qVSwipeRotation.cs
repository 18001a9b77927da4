/*
 * Setup creates three slots, centre, below and above, and binds them to the current, next and
 * previous records. Arrows, auto swipes and released drags lead to MoveObjects, which checks the
 * ends, steps DataIndex and picks the incoming slot; Move then slides the slots and makes the
 * incoming one current. finishRotation is called as each slide ends, and the neighbour overrides
 * put the outer slots back in place with their records. The slots never change order in
 * m_drumObjectList: CurrentIndex travels round it, and the neighbours are worked out from it.
 */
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
public class qVSwipeRotation : SwipeRotationBase
{
    /// <summary>
    /// The values serve as signs in Move: UP, -1, puts the incoming slot below the centre, and
    /// DOWN, 1, puts it above.
    /// </summary>
    public enum DIRECTION { UP = -1, DOWN = 1 }

    public const int SlotCount = 3;
    public GameObject[]? m_drumObjectList;
    public DIRECTION AutoSwipeDirection = DIRECTION.UP;
    public bool IsCenterAction;
    public float SideScale = 0.8f;
    public DIRECTION TempDirection;
    public Action<DIRECTION>? m_startFunction;
    public bool m_isMoving;
    public float m_originalLocalYPosition;

    public qVSwipeRotation() => TweenTime = 0.8f;

    /// <summary>
    /// Hides the base member, so code holding a SwipeRotationBase reference gets the base version
    /// instead.
    /// </summary>
    public new bool IsDragging => m_isDrag;

    public bool IsMoving => m_isMoving;

    protected override IReadOnlyList<GameObject>? SlotObjects => m_drumObjectList;

    protected override int TweensPerMove => TweenWrappedObject ? 3 : 2;

    protected override bool MovedToNext => TempDirection == DIRECTION.UP;

    /// <summary>
    /// The slots form a ring: with slot 2 centred, the one below is 0 and the one above is 1.
    /// </summary>
    private int NextSlot => (CurrentIndex + 1) % SlotCount;

    private int PreviousSlot => (CurrentIndex + 2) % SlotCount;

    protected override void Awake()
    {
        base.Awake();
        Horizontal = false;
        Vertical = true;
        KeepHolder();
    }

    // The holder is the scrolled content; its resting y is where a move returns it.
    private void KeepHolder()
    {
        // Once Content is the holder this is skipped, so the resting y is not read again after a
        // drag has moved it.
        if (HolderRect is { } holder && Content != holder)
        {
            m_originalLocalYPosition = holder.AnchoredPosition.Y;
            Content = holder;
        }
    }

    public void Setup<T>(int dataRecordCount, Settings settings = default)
        where T : IVqPrefabController, new()
    {
        if (dataRecordCount == 0)
        {
            return;
        }

        KeepHolder();
        CurrentIndex = 0;
        m_settings = settings;
        m_isInitializing = true;
        SetDataTotal(dataRecordCount, settings.StartDataIndex);
        DestroySlots(m_drumObjectList);

        var parent = m_holderObject ? m_holderObject!.Transform : Transform;
        m_drumObjectList = new GameObject[SlotCount];
        // Slot 0 is the centre, 1 below and 2 above, which agrees with NextSlot and PreviousSlot
        // while CurrentIndex is 0.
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
        // Without looping, a slot beyond either end is moved ParkDistance further out. With a
        // single record both blocks run, and both arrows are passed as false.
        if (!IsLooping)
        {
            if (DataIndex == 0)
            {
                SetSlotY(PreviousSlot, WidgetSize + ParkDistance);
                SetArrows(false, DataTotal > 1);
            }

            if (DataIndex >= DataTotal - 1)
            {
                SetSlotY(NextSlot, -(WidgetSize + ParkDistance));
                SetArrows(DataTotal > 1, false);
            }
        }

        SetArrowBtn();
        m_isInitializing = false;
    }

    /// <summary>
    /// Gives null for a missing array, an index out of range or a slot that is gone, so callers can
    /// skip it; SlotY then reads 0.
    /// </summary>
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

    protected override void TapPrevious() => RotateUp();

    protected override void TapNext() => RotateDown();

    protected override void AutoSwipe() => MoveObjects(AutoSwipeDirection);

    /// <summary>The previous record.</summary>
    public void RotateUp()
    {
        // EnableTapArrow is tested here and not in MoveObjects, so switching it off stops these
        // two methods but not a swipe.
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

    public bool CanSwipeDirection(DIRECTION direction) => direction switch
    {
        DIRECTION.DOWN => IsLooping || DataIndex != 0,
        DIRECTION.UP => IsLooping || DataIndex < DataTotal - 1,
        _ => true,
    };

    protected override bool SwipeOnRelease(PointerEventData eventData)
    {
        // Positive when the release is lower than the press: from y 600 to 400 gives 200, so DOWN,
        // the previous record.
        float d = eventData.PressPosition.Y - eventData.Position.Y;
        if (d == 0f)
        {
            return false;
        }

        var direction = d > 0f ? DIRECTION.DOWN : DIRECTION.UP;
        if (!IsSwipe(Velocity.Y, Vector2.Distance(eventData.PressPosition, eventData.Position)) || !CanSwipeDirection(direction))
        {
            return false;
        }

        MoveObjects(direction);
        return true;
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

        // Set before any slide starts, so further calls return until the count is back at zero.
        TweenCount = 1;
        TempDirection = direction;
        // With three or more records and slot 0 centred, UP takes slot 1 as incoming and 2 as
        // third, and DOWN the reverse. With two records only slots 0 and 1 take turns in the
        // centre.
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
        // Called through MoveObjects, listeners already see the new DataIndex, while CurrentIndex
        // is still the outgoing slot.
        m_startFunction?.Invoke(direction);
        float w = WidgetSize;
        int dir = (int)direction;
        float p = 0f;
        if (HolderRect is { } holder)
        {
            // The drag distance goes from the holder into the slots, so the content doesn't jump
            // when the holder returns to rest.
            p = holder.AnchoredPosition.Y - m_originalLocalYPosition;
            holder.AnchoredPosition = new Vector2(holder.AnchoredPosition.X, m_originalLocalYPosition);
        }

        float centreY = SlotY(CurrentIndex);
        SetSlotY(CurrentIndex, centreY + p);
        // For UP with a width of 200 and a drag of 30, the outgoing slot starts at 30 and slides
        // to 200, while the incoming one starts at -170 and slides to 0.
        SetSlotY(incoming, centreY + w * dir + p);
        Slide(CurrentIndex, -w * dir);
        Slide(incoming, 0f);
        // The third slot follows the incoming one from the same side with the record after it.
        // Away from the ends, UP at width 200 slides it from -300 to -200.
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

        // Changed only after the slides are set up, since they address the outgoing slot through
        // CurrentIndex.
        CurrentIndex = incoming;
        LightPage();
        // Every move, whatever started it, sets the auto swipe timer back to zero.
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
            // A missing slot has no tween to complete, so it reports its end here and the move's
            // count still adds up.
            finishRotation();
        }
    }

    protected override void OnNeighboursUpdated()
    {
        m_isMoving = false;
        UpdateCenterViwe();
    }

    protected override void UpdateNextNeighbour()
    {
        int s = NextSlot;
        int r = (DataIndex + 1) % DataTotal;
        // The next record wraps to 0 only from the last one, so without looping this slot lies
        // past the end and is parked further out.
        SetSlotY(s, r == 0 && !IsLooping ? -(WidgetSize + ParkDistance) : -WidgetSize);
        Rebind(r, s, "Failed calling update function for next swipe rotation object:");
    }

    protected override void UpdatePreviousNeighbour()
    {
        int s = PreviousSlot;
        int r = (DataIndex + DataTotal - 1) % DataTotal;
        SetSlotY(s, r == DataTotal - 1 && !IsLooping ? WidgetSize + ParkDistance : WidgetSize);
        Rebind(r, s, "Failed calling update function for previous swipe rotation object:");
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

            // With SideScale at 0.8, a slot within 30 of the centre gets 0.94, one at 50 gets 0.9,
            // and from 100 on it is 0.8. The slot's own y is used, so a drag of the holder counts
            // only once Move has folded it in.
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

        // No slot is left to raise or mark.
        if (centre < 0)
        {
            return;
        }

        Slot(centre)!.SetAsLastSibling();
        for (int i = 0; i < m_drumObjectList.Length; i++)
        {
            // The mark is looked for on the slot's first child only; a slot without children or
            // without the mark is passed over.
            if (Slot(i) is { } slot && slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<VqVSwipeDrumRollCenterActive>() is { } mark)
            {
                mark.SetCenter(i == centre);
            }
        }
    }
}
