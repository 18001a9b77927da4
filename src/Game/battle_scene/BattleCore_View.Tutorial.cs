using System.Collections;

namespace Tenmoor.Qel;

// The in-battle tutorial's gates and steps; they hold nothing back until the tutorial drives them.
public partial class BattleCore_View
{
    /// <summary>The tutorial lets the player pick up a piece.</summary>
    public bool TutorialPuzzleSelect;

    /// <summary>The tutorial lets the time-up end the puzzle.</summary>
    public bool TutorialPuzzleTime;

    /// <summary>The tutorial lets the player end the puzzle.</summary>
    public bool TutorialPuzzleEndSelect;

    public void TutorialPuzzleMove()
    {
    }

    public IEnumerator TutorialPuzzleStart()
    {
        yield break;
    }

    public IEnumerator TutorialPuzzleEnd()
    {
        yield break;
    }

    /// <summary>In the first tutorial battle the target may change only while this is set.</summary>
    public bool TutorialEnemyTargetSelect;

    /// <summary>The tutorial waits for the player to change the target.</summary>
    public bool TutorialEnemyTargetSelectWait;

    public IEnumerator TutorialBreakGaugeStart()
    {
        yield break;
    }

    /// <summary>Opens a tips screen and waits until it is closed; one already seen closes at once.</summary>
    public IEnumerator SetTutorialTips(SubTutorialScreenId screen)
    {
        var closed = false;
        SubTutorialManager.Open(screen, null, false, () => closed = true, true);
        while (!closed)
        {
            yield return null;
        }
    }
}
