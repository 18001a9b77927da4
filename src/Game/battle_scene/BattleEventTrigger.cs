using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>A tap target that carries an index (an enemy's position) and can refuse taps for a while.</summary>
public class BattleEventTrigger : Behaviour
{
    public Action? onTap;

    private PointerEventTrigger? _eventTrigger;
    private bool _isTap;

    public int TapIndex { get; set; }

    public bool IsTap => _isTap;

    public void SetTapEventTrigger(int index)
    {
        TapIndex = index;
        _isTap = true;
        if (_eventTrigger != null)
        {
            return;
        }

        _eventTrigger = GetComponent<PointerEventTrigger>() ?? GameObject.AddComponent<PointerEventTrigger>();
        _eventTrigger.PointerDown += _ =>
        {
            if (_isTap)
            {
                onTap?.Invoke();
            }
        };

        // The tap areas lie over the enemies, where the target swipe starts too: a drag that begins on one
        // is the swipe area's.
        _eventTrigger.BeginDrag += e => Swipe?.Begin(e.Position, Time.UnscaledTime);
        _eventTrigger.EndDrag += e => Swipe?.End(e.Position, Time.UnscaledTime);
    }

    public void SetTap(bool isTap) => _isTap = isTap;

    private static BattleEnemySwipeArea? Swipe => BattleManager.Instance?.BattleUI?._enemySwipeArea;
}
