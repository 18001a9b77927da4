/*
 * Drives a five-unit board through 300 puzzle turns from one seed, appending the start, move and
 * end replies and the board after each turn to one text. The calls must keep their order, because
 * the board carries its state and random draws from turn to turn, so a single change alters the
 * text from there on.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;

namespace Tenmoor.Qel.Tests.Battle;

/// <summary>Holds every reply of many random puzzle turns to one digest, so a faster board resolution must give the same boards, draws and replies.</summary>
public class PuzzleResolutionDigestTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option, reply data held in
    /// fields would drop out of the digest.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    [Theory]
    [InlineData(12345, "24CBF5B237EB7C42")]
    [InlineData(99, "A2F4FB0059C195D8")]
    public void RandomTurnsKeepTheirReplies(int seed, string expected)
    {
        var masters = new FixtureMasters();
        var party = new UnitParameter[5];
        for (int a = 1; a <= 5; a++)
        {
            masters.AddCharacter(a, a)
                .AddShapeSkill(100 + a, a, ["11", "11"])
                .AddShapeSkill(200 + a, a, ["1111"])
                .AddShapeSkill(300 + a, a, ["010", "111"]);
            party[a - 1] = BoardFixture.Unit(a, a, 100 + a, 200 + a, 300 + a);
        }

        var board = new BoardFixture(masters, seed, 0, party);
        var puzzle = board.Puzzle;
        var moves = new Random(seed);
        var text = new StringBuilder();
        for (int turn = 0; turn < 300; turn++)
        {
            puzzle.CreateStartBoard();
            text.Append(JsonSerializer.Serialize(puzzle.ElementalPieceTurnStart(), Fields));
            puzzle.StartPuzzle();
            for (int m = 0; m < 3; m++)
            {
                // Next excludes its upper bound, so both indexes run from 1 to 30, and a piece may
                // be its own target.
                var move = new BattlePuzzlePieceMoveRequest { SelectPieceIndex = moves.Next(1, 31), TargetPieceIndex = moves.Next(1, 31) };
                text.Append(JsonSerializer.Serialize(puzzle.BattlePuzzlePieceMoveRequestLogic(null, move), Fields));
            }

            text.Append(JsonSerializer.Serialize(puzzle.BattlePuzzleEndRequestLogic(null, new BattlePuzzleEndRequest()), Fields));
            text.AppendJoin(',', board.ReadBoard());
        }

        // Sixteen hex digits keep the first 8 bytes of the hash.
        Assert.Equal(expected, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16]);
    }
}
