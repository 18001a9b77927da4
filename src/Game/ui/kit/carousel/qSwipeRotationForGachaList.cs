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
public class qSwipeRotationForGachaList : ScrollRect
{
    public GameObject? m_holderObject;
    public int m_createDrumObjectNum = 5;
    public float WidgetSize = 500f;
    public bool EnableTapArrow = true;
    public GameObject?[]? m_arrowButtons;
    public float TweenTime = 0.4f;
    public bool SwipeEnabled = true;
    public bool IsLooping = true;
    public int DataTotal;
    public int CurrentIndex;
    public int DataIndex;
    public int TweenCount;
    public bool IsTween;
    public qSwipeRotation.DIRECTION TempDirection;
    public List<IVqPrefabController> ControllerList = new();
    public List<GameObject> m_sortDrumObjectList = new();
    public List<GameObject> m_drumObjectList = new();
    public Vector3 m_beginPosition;
    public Action<qSwipeRotation.DIRECTION>? m_startFunction;
    public Action<int, int, IVqPrefabController?, IVqPrefabController?>? m_updateFunction;
    public Action<PointerEventData>? m_onBeginDragCallBack, m_onEndDragCallBack;
    public Action<PointerEventData, Vector3>? m_onDragCallBack;
    public bool m_isDrag;
    public bool m_isEnabled;
    public bool m_isInitializing;
    public float m_originalLocalXPosition;
    private bool _originalKnown;

    private int N => Math.Max(1, m_createDrumObjectNum);

    private int H => N / 2;

    private RectTransform? HolderRect => m_holderObject ? m_holderObject!.Rect() : null;

    protected override void Awake()
    {
        Horizontal = true;
        Vertical = false;
        KeepHolder();
    }

    private void KeepHolder()
    {
        if (!_originalKnown && HolderRect is { } holder)
        {
            m_originalLocalXPosition = holder.AnchoredPosition.X;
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
        m_isInitializing = true;
        CurrentIndex = 0;
        DataTotal = dataRecordCount;
        DataIndex = 0;
        foreach (var old in m_sortDrumObjectList)
        {
            if (old)
            {
                old.SetActive(false);
                Destroy(old);
            }
        }

        m_sortDrumObjectList.Clear();
        m_drumObjectList.Clear();
        ControllerList.Clear();
        var parent = m_holderObject ? m_holderObject!.Transform : Transform;
        for (int a = 0; a < N; a++)
        {
            var slot = UIObject.Create("DrumObject" + a, parent);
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
        m_isEnabled = DataTotal > 1;
        Movement = m_isEnabled && SwipeEnabled ? MovementType.Elastic : MovementType.Clamped;
        UpdateArrow();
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
        var order = m_sortDrumObjectList.Skip(H + 1).Concat(m_sortDrumObjectList.Take(H)).Append(m_sortDrumObjectList[H]);
        foreach (var slot in order)
        {
            slot.Transform.SetAsLastSibling();
        }
    }

    public GameObject? GetCurrentObject() => m_sortDrumObjectList.Count > H ? m_sortDrumObjectList[H] : null;

    public IVqPrefabController? GetCurrentController() =>
        ControllerList.Count == N ? ControllerList[(DataIndex + H) % N] : null;

    public int GetCurrentDataIndex() => DataIndex;

    public void SetArrowBtn()
    {
        if (!EnableTapArrow || m_arrowButtons == null)
        {
            return;
        }

        if (m_arrowButtons.Length > 0 && m_arrowButtons[0]?.GetComponent<VqButtonBase>() is { } previous)
        {
            previous.AddClickListener(() => MoveObjects(qSwipeRotation.DIRECTION.RIGHT));
        }

        if (m_arrowButtons.Length > 1 && m_arrowButtons[1]?.GetComponent<VqButtonBase>() is { } next)
        {
            next.AddClickListener(() => MoveObjects(qSwipeRotation.DIRECTION.LEFT));
        }
    }

    public void UpdateArrow()
    {
        if (m_arrowButtons is not { Length: >= 2 })
        {
            return;
        }

        bool many = DataTotal > 1 && m_isEnabled;
        m_arrowButtons[0]?.SetActive(many && (IsLooping || DataIndex > 0));
        m_arrowButtons[1]?.SetActive(many && (IsLooping || DataIndex < DataTotal - 1));
    }

    public void MoveObjects(qSwipeRotation.DIRECTION direction)
    {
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
        TweenCount = 0;
        bool next = direction == qSwipeRotation.DIRECTION.LEFT;
        DataIndex = next ? (DataIndex + 1) % DataTotal : (DataIndex + DataTotal - 1) % DataTotal;
        CurrentIndex = next ? (CurrentIndex + 1) % N : (CurrentIndex + N - 1) % N;
        var reversed = next ? qSwipeRotation.DIRECTION.RIGHT : qSwipeRotation.DIRECTION.LEFT;
        TempDirection = reversed;
        m_startFunction?.Invoke(reversed);
        Move(next);
    }

    private void Move(bool next)
    {
        float offset = 0f;
        if (HolderRect is { } holder)
        {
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
            if (m_isInitializing || ReferenceEquals(m_sortDrumObjectList[i], wrapped))
            {
                rect.AnchoredPosition = new Vector2(target, rect.AnchoredPosition.Y);
                OnTweenComplete(next);
            }
            else
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + offset, rect.AnchoredPosition.Y);
                rect.DOAnchorPosX(target, TweenTime).SetEase(Ease.OutExpo).OnComplete(() => OnTweenComplete(next));
            }
        }

        SortSiblings();
    }

    private void OnTweenComplete(bool next)
    {
        if (!GameObject)
        {
            return;
        }

        m_isDrag = false;
        TweenCount++;
        if (TweenCount >= N)
        {
            finishUpdateNextObject(next);
        }
    }

    public void finishUpdateNextObject(bool next)
    {
        TweenCount = 0;
        IsTween = false;
        if (next)
        {
            CallUpdateFunction((DataIndex + DataTotal - 1) % DataTotal, (CurrentIndex + N - 1) % N);
            Bind(m_sortDrumObjectList[^1], DataIndex + H);
        }
        else
        {
            CallUpdateFunction((DataIndex + 1) % DataTotal, (CurrentIndex + 1) % N);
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
                    UpdateArrow();
                    return;
                }
            }

            Bind(m_sortDrumObjectList[0], record);
        }

        UpdateArrow();
    }

    private void Bind(GameObject slot, int record)
    {
        int index = m_drumObjectList.IndexOf(slot);
        if (index >= 0)
        {
            ControllerList[index].UpdateDataByIndex(record);
        }
    }

    public void CallUpdateFunction(int index, int objectIndex)
    {
        if (m_updateFunction == null || (DataTotal < 2 && objectIndex > 0))
        {
            return;
        }

        m_updateFunction(index, DataIndex, objectIndex < ControllerList.Count ? ControllerList[objectIndex] : null, GetCurrentController());
    }

    public void SetOnDragCallBackListener(Action<PointerEventData, Vector3>? f) => m_onDragCallBack = f;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (SwipeEnabled)
        {
            m_isDrag = true;
            m_beginPosition = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
            m_onBeginDragCallBack?.Invoke(eventData);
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
        if (d != 0f && qSwipeRotation.IsSwipe(Velocity.X, Vector2.Distance(eventData.PressPosition, eventData.Position)))
        {
            MoveObjects(d > 0f ? qSwipeRotation.DIRECTION.LEFT : qSwipeRotation.DIRECTION.RIGHT);
            return;
        }

        m_isDrag = false;
    }

    protected override void Update()
    {
        foreach (var controller in ControllerList)
        {
            controller.Update();
        }
    }
}
