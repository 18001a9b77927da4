/*
 * Remembers which tutorial battle is running and can lay out its board. Init stores the step, and
 * the Check properties are computed from it on each read. InitPuzzle does not look at the step, so
 * its caller must decide whether it applies. It changes the parent's existing pieces rather than
 * creating them, so the piece list must be filled first.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>Which tutorial battle, if any, this is: 0 none, 1 the first (fixed board), 2 the second (guidance only).</summary>
public class BattleLogicTutorial
{
    /// <summary>
    /// BattleAttribute numbers, matched to the parent's pieces by list index.
    /// </summary>
    private static readonly int[] FixedBoard =
    {
        2, 1, 2, 1, 4, 1,
        5, 3, 4, 4, 3, 2,
        3, 1, 5, 1, 1, 4,
        1, 2, 3, 5, 4, 1,
        3, 5, 1, 3, 4, 5,
    };

    private readonly BattleLogicParameters _parent;

    public BattleLogicTutorial(BattleLogicParameters parent)
    {
        _parent = parent;
    }

    public BattleLogicParameters Parent => _parent;

    public int TutorialStep { get; set; }

    public bool CheckTutorialStage1 => TutorialStep == 1;

    public bool CheckTutorialStage2 => TutorialStep == 2;

    public bool CheckTutorial => TutorialStep is 1 or 2;

    public void Init(int tutorialStep) => TutorialStep = tutorialStep;

    /// <summary>Lays the fixed first-tutorial board and doubles the refill weight of Fire, Wood and Light.</summary>
    public void InitPuzzle()
    {
        var player = _parent.GetTeamParam(BattleLogicDefine.eTeam.Player);
        if (player != null)
        {
            var full = FixedValue1000.Create(1);
            player.PuzzleParam.AddPieceLot((int)BattleLogicDefine.BattleAttribute.Fire, full);
            player.PuzzleParam.AddPieceLot((int)BattleLogicDefine.BattleAttribute.Wood, full);
            player.PuzzleParam.AddPieceLot((int)BattleLogicDefine.BattleAttribute.Light, full);
        }

        for (int i = 0; i < _parent.pieces.Count; i++)
        {
            // A piece beyond the 30 listed cells becomes 1, Fire, instead of running off the
            // array.
            int attribute = i < FixedBoard.Length ? FixedBoard[i] : 1;
            _parent.pieces[i].UpdatePieceType((int)BattleLogicDefine.BattlePieceType.Normal, attribute);
        }
    }
}
