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
}
