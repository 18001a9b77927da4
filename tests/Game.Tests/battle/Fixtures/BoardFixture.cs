/*
 * Builds one battle in simulator mode over fixture masters and lets a test write and read its 6 by
 * 5 board as text. The constructor seeds the randomizer and creates the battle parameters from the
 * party, so the board can be set as soon as it returns. SetBoard and ReadBoard share one notation
 * and work on the live pieces, so a test can set a board, run the puzzle logic and read the
 * outcome back.
 */
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle.Fixtures;

/// <summary>A battle whose board is set by hand. Board rows are written top to bottom, one character per cell:
/// 1-5 plain attributes, a-e enhanced attributes 1-5, E elemental, '.' a deleted piece.</summary>
public class BoardFixture
{
    public BoardFixture(FixtureMasters? masters = null, int seed = 1, int tutorialStep = 0, params UnitParameter[] party)
    {
        Masters = masters ?? new FixtureMasters();
        Logic = new BattleLogic(BattleLogic.CreateMode.SimulatorServer, BattleType.Quest, Masters, new BattleLogicLogger(), false, new BattleLogicRandomizer(seed));
        var formation = new PlayerFormInfo
        {
            Team = new BattleTeamParameter { FormationUnits = party.Select(u => new BattleFormationUnitParameter { Unit = u }).ToArray() },
            Statuses = party.Select(u => new UnitStatus(u.Hp, u.Attack, 0)).ToArray(),
        };
        // The State and Player shortcuts read Logic.Parameters, so this call has to come before
        // any use of them.
        Logic.CreateParameters(formation, 1, tutorialStep);
    }

    public FixtureMasters Masters { get; }

    public BattleLogic Logic { get; }

    public BattleLogicParameters State => Logic.Parameters!;

    public BattleLogicPuzzle Puzzle => Logic.LogicPuzzle;

    public TeamParam Player => State.GetTeamParam(eTeam.Player)!;

    public static UnitParameter Unit(int unitId, int characterId, params int[] skillIds) => new(0, unitId, 1)
    {
        CharacterId = characterId,
        Hp = 1000,
        Attack = 100,
        actionSkill = skillIds.Select(id => new SKillParameter(id, 1, false)).ToArray(),
    };

    public void SetBoard(params string[] rows)
    {
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                // Floor indexes start at 1 and run row by row: x 2, y 3 gives 3 * 6 + 2 + 1 = 21.
                var piece = State.FindPieceFloorIndex((y * 6) + x + 1);
                char c = rows[y][x];
                if (c == 'E')
                {
                    piece.UpdatePieceType((int)BattlePieceType.Elemental, 0);
                }
                else if (c == '.')
                {
                    piece.DeletePieceFloor();
                }
                else if (c >= 'a' && c <= 'e')
                {
                    // The offset 11 yields the enhanced lot codes: 'c' gives 13, which decodes to
                    // attribute 3, level 1.
                    piece.UpdatePieceType((int)BattlePieceType.Normal, c - 'a' + 11);
                }
                else
                {
                    piece.UpdatePieceType((int)BattlePieceType.Normal, c - '0');
                }
            }
        }
    }

    /// <summary>The board as rows, in the notation of SetBoard.</summary>
    public string[] ReadBoard()
    {
        var rows = new char[5][];
        for (int y = 0; y < 5; y++)
        {
            // Deleted pieces are skipped below, so a cell that no live piece stands on keeps its
            // '.'.
            rows[y] = new string('.', 6).ToCharArray();
        }

        foreach (var piece in State.pieces)
        {
            if (piece.IsDelete)
            {
                continue;
            }

            var s = piece.PieceStatus;
            // Elemental goes first because such a piece has attribute 0 and would otherwise read
            // as '0'. An enhanced attribute 3 gives 'a' + 3 - 1 = 'c'.
            rows[piece.Y][piece.X] = piece.IsAllAttribute ? 'E' : s.Lv > 0 ? (char)('a' + s.Attribute - 1) : (char)('0' + s.Attribute);
        }

        return rows.Select(r => new string(r)).ToArray();
    }

    public PieceParam At(int x, int y) => State.FindPiecePosition(x, y);
}
