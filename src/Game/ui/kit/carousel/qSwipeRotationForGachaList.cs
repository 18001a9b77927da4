/*
 * Setup creates the slots, gives each a controller, and reaches the start record by making moves
 * that don't tween. Taps, auto swipes and released drags go through MoveObjects, which steps the
 * indexes and has Move rotate the sorted row and slide the slots. The neighbour overrides then
 * bind the record that enters at the edge, and OnNeighboursUpdated lets the next move begin.
 * m_drumObjectList and ControllerList keep creation order, while m_sortDrumObjectList follows the
 * screen from left to right. Setup must come before any move, because Move reads the sorted row.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The draw screen's banner carousel: an odd number of slots in a sorted row so that several neighbours show;
/// a move rotates the row by one slot and re-binds the slot that wrapped to the other end.
/// </summary>
public class qSwipeRotationForGachaList : SwipeRotationBase
{
    public int m_createDrumObjectNum = 5;
    public qSwipeRotation.DIRECTION AutoSwipeDirection = qSwipeRotation.DIRECTION.LEFT;
    public bool IsTween;
    public qSwipeRotation.DIRECTION TempDirection;
    public List<GameObject> m_sortDrumObjectList = new();
    public List<GameObject> m_drumObjectList = new();
    public Vector3 m_beginPosition;
    public Action<qSwipeRotation.DIRECTION>? m_startFunction;
    public Action<PointerEventData, Vector3>? m_onDragCallBack;
    public float m_originalLocalXPosition;

    /// <summary>
    /// At least one slot, so the remainders by N never divide by zero.
    /// </summary>
    private int N => Math.Max(1, m_createDrumObjectNum);

    private int H => N / 2;

    protected override IReadOnlyList<GameObject>? SlotObjects => m_drumObjectList;

    // The slot of the centred record; CurrentIndex marks the leftmost.
    protected override int CentreSlot => (DataIndex + H) % N;

    protected override int TweensPerMove => TweenWrappedObject ? N + 1 : N;

    // The direction is kept reversed: a move to the next record is recorded as RIGHT.
    protected override bool MovedToNext => TempDirection == qSwipeRotation.DIRECTION.RIGHT;

    protected override bool BindsOnRebind => false;

    protected override void Awake()
    {
        base.Awake();
        Horizontal = true;
        Vertical = false;
        KeepHolder();
    }

    // The holder is the scrolled content; its resting x is where a move returns it.
    private void KeepHolder()
    {
        // Runs once per holder, so a later Setup doesn't take a dragged x for the resting one.
        if (HolderRect is { } holder && Content != holder)
        {
            m_originalLocalXPosition = holder.AnchoredPosition.X;
            Content = holder;
        }
    }

    public void Setup<T>(int dataRecordCount, Settings settings = default)
        where T : IVqPrefabController, new()
    {
        // Without records nothing is touched, old slots included; the index steps take remainders
        // by DataTotal, which must not be zero.
        if (dataRecordCount == 0)
        {
            return;
        }

        KeepHolder();
        m_isInitializing = true;
        m_settings = settings;
        CurrentIndex = 0;
        // Starts at record 0 whatever StartDataIndex says; the loop of moves below walks there, so
        // that DataIndex, CurrentIndex and the sorted row change together.
        SetDataTotal(dataRecordCount, 0);
        DestroySlots(m_sortDrumObjectList);
        m_sortDrumObjectList.Clear();
        m_drumObjectList.Clear();
        ControllerList.Clear();
        var parent = m_holderObject ? m_holderObject!.Transform : Transform;
        for (int a = 0; a < N; a++)
        {
            var slot = UIObject.Create("DrumObject" + a, parent);
            // Five slots 200 wide get x -400, -200, 0, 200 and 400, so the slot at H is centred.
            slot.Rect().AnchoredPosition = new Vector2(WidgetSize * (a - H), 0f);
            m_sortDrumObjectList.Add(slot);
            m_drumObjectList.Add(slot);
            var controller = new T();
            controller.Load(slot.Transform);
            controller.SetLocalPosition(Vector3.Zero);
            controller.UpdateDataByIndex(a + DataIndex - H);
            ControllerList.Add(controller);
        }

        SortSiblings();
        SetEnabled(true);
        // These moves place the slots directly because m_isInitializing is still set. Enabling has
        // to come first, as MoveObjects returns while m_isEnabled is false.
        for (int i = 0; i < settings.StartDataIndex && i < DataTotal; i++)
        {
            MoveObjects(qSwipeRotation.DIRECTION.LEFT);
        }

        SetArrowBtn();
        m_isInitializing = false;
    }

    // The centre is drawn on top, the slots right of it behind, those left of it between.
    private void SortSiblings()
    {
        // Each slot in turn goes last among its siblings, so the final one ends on top: five slots
        // are raised in the order 3, 4, 0, 1, 2.
        var order = m_sortDrumObjectList.Skip(H + 1).Concat(m_sortDrumObjectList.Take(H)).Append(m_sortDrumObjectList[H]);
        foreach (var slot in order)
        {
            slot.Transform.SetAsLastSibling();
        }
    }

    public GameObject? GetCurrentObject() => m_sortDrumObjectList.Count > H ? m_sortDrumObjectList[H] : null;

    protected override void TapPrevious() => MoveObjects(qSwipeRotation.DIRECTION.RIGHT);

    protected override void TapNext() => MoveObjects(qSwipeRotation.DIRECTION.LEFT);

    protected override void AutoSwipe() => MoveObjects(AutoSwipeDirection);

    public void MoveObjects(qSwipeRotation.DIRECTION direction)
    {
        // One move at a time: IsTween holds until OnNeighboursUpdated clears it, so the row can't
        // rotate again under running slides.
        if (!m_isEnabled || TweenCount != 0 || IsTween)
        {
            return;
        }

        if (direction is not (qSwipeRotation.DIRECTION.LEFT or qSwipeRotation.DIRECTION.RIGHT)
            || (!IsLooping && ((direction == qSwipeRotation.DIRECTION.RIGHT && DataIndex == 0) || (direction == qSwipeRotation.DIRECTION.LEFT && DataIndex >= DataTotal - 1))))
        {
            return;
        }

        IsTween = true;
        TweenCount = 1;
        bool next = direction == qSwipeRotation.DIRECTION.LEFT;
        // Adding DataTotal before the remainder keeps a step back from 0 positive: with 10
        // records, (0 + 10 - 1) % 10 gives 9.
        DataIndex = next ? (DataIndex + 1) % DataTotal : (DataIndex + DataTotal - 1) % DataTotal;
        CurrentIndex = next ? (CurrentIndex + 1) % N : (CurrentIndex + N - 1) % N;
        var reversed = next ? qSwipeRotation.DIRECTION.RIGHT : qSwipeRotation.DIRECTION.LEFT;
        TempDirection = reversed;
        // Listeners run when the indexes are new but the row is not yet rotated, so
        // GetCurrentObject still returns the outgoing slot.
        m_startFunction?.Invoke(reversed);
        Move(next);
        LightPage();
    }

    private void Move(bool next)
    {
        float offset = 0f;
        if (HolderRect is { } holder)
        {
            // The distance dragged is taken off the holder and added to the sliding slots, so they
            // don't jump on screen: a holder at -40 from rest turns a slot's x of 200 into 160.
            offset = holder.AnchoredPosition.X - m_originalLocalXPosition;
            holder.AnchoredPosition = new Vector2(m_originalLocalXPosition, holder.AnchoredPosition.Y);
        }

        GameObject wrapped;
        if (next)
        {
            wrapped = m_sortDrumObjectList[0];
            m_sortDrumObjectList.RemoveAt(0);
            m_sortDrumObjectList.Add(wrapped);
        }
        else
        {
            wrapped = m_sortDrumObjectList[^1];
            m_sortDrumObjectList.RemoveAt(m_sortDrumObjectList.Count - 1);
            m_sortDrumObjectList.Insert(0, wrapped);
        }

        for (int i = 0; i < m_sortDrumObjectList.Count; i++)
        {
            var rect = m_sortDrumObjectList[i].Rect();
            float target = WidgetSize * (i - H);
            // The wrapped slot jumps to the far end instead of crossing the row, and counts as
            // finished at once, so finishRotation is called once per slot.
            if (m_isInitializing || ReferenceEquals(m_sortDrumObjectList[i], wrapped))
            {
                rect.AnchoredPosition = new Vector2(target, rect.AnchoredPosition.Y);
                finishRotation();
            }
            else
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + offset, rect.AnchoredPosition.Y);
                rect.DOAnchorPosX(target, TweenTime).SetEase(Ease.OutExpo).OnComplete(finishRotation);
            }
        }

        SortSiblings();
    }

    protected override void UpdateNextNeighbour()
    {
        Rebind((DataIndex + DataTotal - 1) % DataTotal, (CurrentIndex + N - 1) % N, "Failed calling update function for next swipe rotation object:");
        // The slot that wrapped to the right end lies H places from the centre: with record 4
        // centred in five slots it shows 6.
        Bind(m_sortDrumObjectList[^1], DataIndex + H);
    }

    protected override void UpdatePreviousNeighbour()
    {
        Rebind((DataIndex + 1) % DataTotal, (CurrentIndex + 1) % N, "Failed calling update function for previous swipe rotation object:");
        // Near the start this is negative. When looping, record 0 of 10 with H at 2 gives -2 and
        // then 8; the second remainder is needed because C# keeps the sign of the first.
        int record = DataIndex - H;
        if (record < 0)
        {
            if (IsLooping)
            {
                // The leftmost slot shows the record that far before the first, wrapped round.
                record = ((record % DataTotal) + DataTotal) % DataTotal;
            }
            else if (DataTotal <= N)
            {
                return;
            }
        }

        Bind(m_sortDrumObjectList[0], record);
    }

    protected override void OnNeighboursUpdated() => IsTween = false;

    private void Bind(GameObject slot, int record)
    {
        // Controllers are in creation order, so the slot's place in the sorted row can't be used
        // to find its controller.
        int index = m_drumObjectList.IndexOf(slot);
        if (index >= 0)
        {
            ControllerList[index].UpdateDataByIndex(record);
        }
    }

    public void SetOnDragCallBackListener(Action<PointerEventData, Vector3>? f) => m_onDragCallBack = f;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (SwipeEnabled)
        {
            m_beginPosition = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        }

        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (SwipeEnabled)
        {
            m_onDragCallBack?.Invoke(eventData, m_beginPosition);
        }

        base.OnDrag(eventData);
    }

    protected override bool SwipeOnRelease(PointerEventData eventData)
    {
        // Positive when the pointer went left: pressed at 500 and released at 350 gives 150, which
        // moves to the next record.
        float d = eventData.PressPosition.X - eventData.Position.X;
        if (d == 0f || !IsSwipe(Velocity.X, Vector2.Distance(eventData.PressPosition, eventData.Position)))
        {
            return false;
        }

        MoveObjects(d > 0f ? qSwipeRotation.DIRECTION.LEFT : qSwipeRotation.DIRECTION.RIGHT);
        return true;
    }
}
