/*
 * Waits for a released drum roll to slow down: a drag start clears the flag and tells the scroll
 * view, the release sets it, and Update polls the vertical speed.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>Snaps a drum-roll list to its centred record once a fling has slowed below 200.</summary>
public class VqDrumRoll : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const float SnapSpeed = 200f;

    public VqScrollViewBase? m_scrollView;
    public bool m_isFrictionStart;

    protected override void Start() => m_scrollView = GetComponent<VqScrollViewBase>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_isFrictionStart = false;
        (m_scrollView ??= GetComponent<VqScrollViewBase>())?.DrumRollStart();
    }

    public void OnEndDrag(PointerEventData eventData) => m_isFrictionStart = (m_scrollView ??= GetComponent<VqScrollViewBase>()) != null;

    protected override void Update()
    {
        if (m_isFrictionStart && m_scrollView && MathF.Abs(m_scrollView!.Velocity.Y) < SnapSpeed)
        {
            // Cleared before the call, so each release leads to one stop at most.
            m_isFrictionStart = false;
            m_scrollView.DrumRollStop();
        }
    }
}
