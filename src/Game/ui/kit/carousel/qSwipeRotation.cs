/*
 * Shows a list of any length through three reused slots. Setup creates the slots and one
 * controller per slot; arrows, swipes and the timer then all lead to MoveObjects, which picks the
 * new record and lets Move slide the slots. Each finished slide reports to finishRotation in the
 * base class, and the last one re-binds the neighbour through UpdateNextObjectLeft or
 * UpdateNextObjectRight. DataIndex is the record in the centre and CurrentIndex the slot showing
 * it; the two advance together in a move. TweenCount is nonzero while a move runs and blocks
 * another one.
 */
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
public class qSwipeRotation : SwipeRotationBase
{
    /// <summary>
    /// Names the way the slots travel: LEFT brings in the next record, RIGHT the previous one. The
    /// values serve as signs in position and index arithmetic, so they must stay -1 and 1.
    /// </summary>
    public enum DIRECTION { LEFT = -1, RIGHT = 1 }

    public const int SlotCount = 3;
    public GameObject[]? m_drumObjectList;
    public DIRECTION AutoSwipeDirection = DIRECTION.LEFT;
    public DIRECTION TempDirection;
    public Action<DIRECTION>? m_startFunction;
    public float m_originalLocalXPosition;

    protected override IReadOnlyList<GameObject>? SlotObjects => m_drumObjectList;

    /// <summary>
    /// MoveObjects starts the count at 1 and the move ends when it exceeds this number. Two slides
    /// take it to 3, which is above 2; three slides take it to 4, which is above 3.
    /// </summary>
    protected override int TweensPerMove => TweenWrappedObject ? 3 : 2;

    protected override bool MovedToNext => TempDirection == DIRECTION.LEFT;

    protected override void Awake()
    {
        base.Awake();
        KeepHolder();
        Horizontal = true;
        Vertical = false;
    }

    // The holder is the scrolled content; its resting x is where a move returns it.
    private void KeepHolder()
    {
        // Runs from Awake and again from Setup, as the holder may be assigned in between. The
        // Content check keeps the resting x from being read again from a holder that has since
        // been dragged.
        if (HolderRect is { } holder && Content != holder)
        {
            m_originalLocalXPosition = holder.AnchoredPosition.X;
            Content = holder;
        }
    }

    public void Setup<T>(int dataRecordCount)
        where T : IVqPrefabController, new() => Setup<T>(dataRecordCount, new Settings());

    public void Setup<T>(int dataRecordCount, Settings settings)
        where T : IVqPrefabController, new()
    {
        if (dataRecordCount == 0)
        {
            // With no records the call changes nothing, so slots from an earlier set-up stay.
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
        // Slot 0 starts in the centre, slot 1 on its right and slot 2 on its left.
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
            // Slots 0 and 1 take the start record and the one after it, wrapping at the end; slot
            // 2 takes the one before. With 5 records, starting at 0 gives 0, 1, 4 and starting at
            // 3 gives 3, 4, 2.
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
                // Without looping there is nothing before the first record, so the left slot is
                // parked far outside the view, at -10500 for a width of 500. The right slot is
                // treated likewise at the last record.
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

    protected override void TapPrevious() => RotateLeft();

    protected override void TapNext() => RotateRight();

    protected override void AutoSwipe() => MoveObjects(AutoSwipeDirection);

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

    public GameObject? GetCurrentObject() => Slot(CurrentIndex)?.GameObject;

    public GameObject[]? GetGameObjectList() => m_drumObjectList;

    /// <summary>
    /// Swaps the slot objects alone. ControllerList is untouched and is matched by index, so the
    /// new objects must keep the slot order.
    /// </summary>
    public void SetDrumRollObjects(GameObject[] objList) => m_drumObjectList = objList;

    public void SetStartFunction(Action<DIRECTION>? f) => m_startFunction = f;


    public bool CanSwipeDirection(DIRECTION direction) => direction switch
    {
        DIRECTION.RIGHT => IsLooping || DataIndex != 0,
        DIRECTION.LEFT => IsLooping || DataIndex < DataTotal - 1,
        _ => true,
    };

    public bool IsSwipe(PointerEventData e) => IsSwipe(Velocity.X, Vector2.Distance(e.PressPosition, e.Position));

    protected override bool SwipeOnRelease(PointerEventData eventData)
    {
        // A positive d means the finger ended left of where it pressed. Pressing at 600 and
        // releasing at 450 gives 150, hence LEFT and the next record.
        float d = eventData.PressPosition.X - eventData.Position.X;
        if (d == 0f)
        {
            return false;
        }

        var direction = d > 0f ? DIRECTION.LEFT : DIRECTION.RIGHT;
        if (!IsSwipe(eventData) || !CanSwipeDirection(direction))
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

        if (direction is not (DIRECTION.LEFT or DIRECTION.RIGHT)
            || (!IsLooping && ((direction == DIRECTION.RIGHT && DataIndex == 0) || (direction == DIRECTION.LEFT && DataIndex >= DataTotal - 1))))
        {
            return;
        }

        TweenCount = 1;
        TempDirection = direction;
        // With two records just slots 0 and 1 take turns, and the same slot can come in from
        // either side.
        int n = Math.Min(DataTotal, SlotCount);
        int incoming, third;
        if (direction == DIRECTION.RIGHT)
        {
            // DataTotal is added before the remainder so the result cannot go negative: from
            // record 0 of 5, (0 + 5 - 1) % 5 is 4.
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
        // The callback runs when DataIndex is already the new record but CurrentIndex is still the
        // outgoing slot.
        m_startFunction?.Invoke(direction);
        float w = WidgetSize;
        int dir = (int)direction;
        float p = 0f;
        if (HolderRect is { } holder)
        {
            // Hands the drag offset from the holder to the slots, so the picture does not jump
            // when the holder returns to rest. After a drag of 120 to the left at width 500, the
            // centre slot starts at -120 and the incoming one at 380.
            p = holder.AnchoredPosition.X - m_originalLocalXPosition;
            holder.AnchoredPosition = new Vector2(m_originalLocalXPosition, holder.AnchoredPosition.Y);
        }

        float centreX = SlotX(CurrentIndex);
        SetSlotX(CurrentIndex, centreX + p);
        SetSlotX(incoming, centreX - w * dir + p);
        if (TweenWrappedObject)
        {
            // The third slot changes sides: it jumps two widths out on the incoming side, is bound
            // to the record beyond the new centre, and slides in to one width. Going LEFT at width
            // 500, that is from 1000 to 500.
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
        LightPage();
        m_autoSwipeTimer = 0f;
    }

    private void Slide(int index, float x)
    {
        if (Slot(index) is { } slot)
        {
            slot.DOAnchorPosX(x, TweenTime).SetEase(Ease.OutExpo).OnComplete(finishRotation);
        }
        else
        {
            // A missing slot counts as a finished slide; otherwise TweenCount would never reach
            // its end and later moves would be refused.
            finishRotation();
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

    /// <summary>
    /// Counts as one ended slide, so an extra call during a move would complete it early.
    /// </summary>
    public void OnTweenComplete() => finishRotation();

    protected override void UpdateNextNeighbour() => UpdateNextObjectLeft();

    protected override void UpdatePreviousNeighbour() => UpdateNextObjectRight();

    public void UpdateNextObjectLeft()
    {
        int s = RightSlot;
        int r = (DataIndex + 1) % DataTotal;
        // A next record of 0 means the centre shows the last one, so without looping the slot is
        // parked out of reach.
        SetSlotX(s, r == 0 && !IsLooping ? WidgetSize + ParkDistance : WidgetSize);
        Rebind(r, s, "Failed calling update function for next swipe rotation object:");
    }

    public void UpdateNextObjectRight()
    {
        int s = LeftSlot;
        int r = (DataIndex + DataTotal - 1) % DataTotal;
        // Here a previous record of DataTotal - 1 means the centre shows record 0.
        SetSlotX(s, r == DataTotal - 1 && !IsLooping ? -(WidgetSize + ParkDistance) : -WidgetSize);
        Rebind(r, s, "Failed calling update function for previous swipe rotation object:");
    }

    public void RotateSkipIndex(int targetDataIdx)
    {
        if (targetDataIdx == DataIndex || targetDataIdx < 0 || targetDataIdx >= DataTotal || !m_isEnabled || !EnableTapArrow)
        {
            return;
        }

        var d = targetDataIdx > DataIndex ? DIRECTION.LEFT : DIRECTION.RIGHT;
        // Pretends to stand one record short of the target, so that the ordinary neighbour update
        // prepares the target and a single step reaches it. From 1 to 5, DataIndex becomes 4, the
        // right slot is updated for 5, and the move makes it 5.
        DataIndex = targetDataIdx + (int)d;
        TempDirection = d;
        finishUpdateNextObject();
        // Must follow finishUpdateNextObject, which clears the flag. It makes the end of the move
        // update both neighbours, since the outgoing slot still belongs to the record jumped from.
        m_isSkipMoving = true;
        MoveObjects(d);
    }
}
