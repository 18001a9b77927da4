using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// The enemy the party's attacks aim at: chosen by swipes and taps during the puzzle step, or moved on by the battle.
// Positions: 0 the centre, 1 the enemy on the right, 2 the one on the left.
public partial class BattleCore_View
{
    /// <summary>The camera's side turn uses the negative angle: the new target stands right of the old one.</summary>
    public bool _enemyCameraRotReverse;

    public void OnEnemySwipeAreaLeft()
    {
        if (!TargetInputAllowed())
        {
            return;
        }

        switch (PlayerTargetUnit?.PositionIndex)
        {
            case null:
                SetTargetUnit(1);
                break;
            case 0:
                _enemyCameraRotReverse = true;
                SetTargetUnit(1);
                break;
            case 2:
                _enemyCameraRotReverse = true;
                if (!SetTargetUnit(0))
                {
                    _enemyCameraRotReverse = true;
                    SetTargetUnit(1);
                }

                break;
        }
    }

    public void OnEnemySwipeAreaRight()
    {
        if (!TargetInputAllowed())
        {
            return;
        }

        switch (PlayerTargetUnit?.PositionIndex)
        {
            case null:
                SetTargetUnit(2);
                break;
            case 0:
                _enemyCameraRotReverse = false;
                SetTargetUnit(2);
                break;
            case 1:
                _enemyCameraRotReverse = false;
                if (!SetTargetUnit(0))
                {
                    _enemyCameraRotReverse = false;
                    SetTargetUnit(2);
                }

                break;
        }
    }

    public void OnTapEnemy(int tap)
    {
        if (!TargetInputAllowed() || PlayerTargetUnit is not { } current || tap == current.PositionIndex)
        {
            return;
        }

        CheckTargetPositionEnemyCameraRotReverse(current.PositionIndex, tap);
        SetTargetUnit(tap);
    }

    /// <summary>Chooses the enemy standing at the position; false when none stands there.</summary>
    public bool SetTargetUnit(int position)
    {
        var unit = GetBattleUnits(eTeam.Enemy).Find(u => u.PositionIndex == position);
        if (unit == null)
        {
            return false;
        }

        SetPlayerTargetUnit(unit);
        StartCoroutine(SetRotateCameraAsync(unit.PositionIndex, true));
        SoundManager.Ins?.PlaySe("se_lockon");
        if (TutorialStage1)
        {
            TutorialEnemyTargetSelectWait = false;
        }

        return true;
    }

    public void SetPlayerTargetUnit(BattleUnit? unit)
    {
        if (unit == null)
        {
            return;
        }

        PlayerTargetUnit = unit;
        Hud?.SetAttackTargetTargetObject(unit.UnitViewController?.EnemyUnitObj?.GameObject);
    }

    public void SetActiveEnemyTap(bool active)
    {
        foreach (var unit in GetBattleUnits(eTeam.Enemy))
        {
            if (unit)
            {
                unit.SetActiveEnemyTap(active);
            }
        }
    }

    /// <summary>The neighbour of a position in a screen direction, or -1; sets the turn direction where it gives one.</summary>
    public int GetEnemyDirectionPositionIndex(int position, bool left)
    {
        var (next, reverse) = (position, left) switch
        {
            (0, true) => (2, false),
            (0, false) => (1, true),
            (1, true) => (0, false),
            (2, false) => (0, true),
            _ => (-1, _enemyCameraRotReverse),
        };
        _enemyCameraRotReverse = reverse;
        return next;
    }

    /// <summary>The turn direction from one target to another: negative when the new one stands to the right.</summary>
    public void CheckTargetPositionEnemyCameraRotReverse(int current, int next)
    {
        switch (current)
        {
            case 2:
                _enemyCameraRotReverse = true;
                break;
            case 1:
                _enemyCameraRotReverse = false;
                break;
            case 0 when next == 1:
                _enemyCameraRotReverse = true;
                break;
            case 0 when next == 2:
                _enemyCameraRotReverse = false;
                break;
        }
    }

    // Input is dropped while the selection timeline plays, and in the first tutorial battle until it allows a change.
    private bool TargetInputAllowed() =>
        !(TutorialStage1 && !TutorialEnemyTargetSelect) && !(_enemySelectionEventTimeline?.IsPlaying ?? false);
}
