/*
 * Checks how the puzzle board plays back the results of a resolution: matches, deletions,
 * creations, status changes and combo texts. Each test builds its own PlaybackStage, picks pieces
 * by floor index, hands the board a hand-made result and lets stage.Run drive the returned routine
 * to its end. Run gives back the number of frames used, while the stage collects the sounds, so
 * timing, sound and final board state can all be checked afterwards. The Deletion and Created
 * helpers build the records from pieces that already stand on the board.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class PuzzleResultsTests
{
    /// <summary>
    /// Plays three waiting steps through the whole resolution. The waits listed below add up to
    /// 1.15 s, about 69 frames at 60 a second, so the lower bound of 60 fails if the waits are
    /// skipped; the wide upper bound leaves room for the suction.
    /// </summary>
    [Fact]
    public void EachStepWaitsForItsPiecesThenAQuarterSecond()
    {
        using var stage = new PlaybackStage();
        var board = stage.Board;
        var (a, b) = (board.FindPieceFloorIndex(1)!, board.FindPieceFloorIndex(2)!);
        var history = new[]
        {
            new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Match, WaitFlag = true, matchPuzzle = new MatchPuzzleInfo() },
            new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Delete, WaitFlag = true, deletePuzzle = Deletion(1, [a, b]) },
            new PuzzleHistory
            {
                HistoryType = (int)BattlePuzzleHistoryType.Create, WaitFlag = true,
                createPuzzle = new CreatePuzzleInfo { createPieces = [Created(a, 1), Created(b, 2)] },
            },
        };
        var frames = stage.Run(board.BattlePuzzleEnd(new BattlePuzzleEndResponce { puzzleHistory = history }));

        // match 0.25 s; deletion without energy: its pieces (0.1 s), 0.2 s and 0.25 s; creation 0.1 s and 0.25 s; then the suction
        Assert.InRange(frames, 60, 200);
        // The creation step names the same two pieces that the deletion took away, so they must be
        // back on floors 1 and 2 and active again.
        Assert.Equal((1, 2), (a.FloorIndex, b.FloorIndex));
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADeletionWithoutEnergyPlaysTheNoPartySoundPausesAndPutsTheComboAtThePiecesCentre()
    {
        using var stage = new PlaybackStage();
        var board = stage.Board;
        var pieces = new[] { board.FindPieceFloorIndex(1)!, board.FindPieceFloorIndex(3)! };
        var centre = (pieces[0].Transform.Position + pieces[1].Transform.Position) / 2f;
        var frames = stage.Run(board.PuzzleDelete(Deletion(1, pieces)));
        Assert.Contains(BattlePuzzleController.NoPartyMatchSe, stage.Sounds);
        Assert.DoesNotContain(stage.Sounds, s => s.StartsWith("se_panel_match_", StringComparison.Ordinal));
        // PuzzleDelete run by itself holds only the 0.2 s pause, 12 frames at 60 a second. The
        // quarter second after a step is added by BattlePuzzleEnd and is not counted here.
        Assert.InRange(frames, 12, 16);
        var text = Assert.Single(board.ComboEffects);
        Assert.Equal("ComboText_01", text.Name);
        // The horizontal place depends on the text's scale as well as on the centre, so the
        // expected value goes through the board's own helpers; the height is the plain centre.
        Assert.Equal(BattlePuzzleController.ComboTextX(centre.X, BattlePuzzleController.ComboScale(1)), text.Transform.Position.X, 3);
        Assert.Equal(centre.Y, text.Transform.Position.Y, 3);

        // A record without any energy list gathers at the origin.
        var bare = Deletion(2, [board.FindPieceFloorIndex(5)!]);
        bare.unitAddPiece = null;
        stage.Run(board.PuzzleDelete(bare));
        Assert.Equal(System.Numerics.Vector3.Zero, board.DeletePieceEffectPos);
    }

    [Fact]
    public void ComboTwelveFeedsTheUnitsWithSoundTenAndADoubleSizedText()
    {
        using var stage = new PlaybackStage();
        var board = stage.Board;
        var hero = stage.Players[0];
        var deletion = Deletion(12, [board.FindPieceFloorIndex(1)!, board.FindPieceFloorIndex(2)!]);
        // The energy is addressed by team and unique id, so the id must be the one the stage gave
        // this hero, or the count checked below would not rise by 2.
        deletion.unitAddPiece = [new UnitAddPieceInfo { Team = eTeam.Player, UniqueId = PlaybackStage.Location(hero).UniqueId, pieceNum = 2 }];
        var before = hero.unitParam!.PieceNum;
        stage.Run(board.PuzzleDelete(deletion));
        // Combo 12 plays the match sound numbered 10, while the text's name keeps the 12 and its
        // scale is 2.
        Assert.Contains("se_panel_match_10", stage.Sounds);
        Assert.Equal(1, stage.Sounds.Count(s => s == "se_energy_in"));
        Assert.Equal(before + 2, hero.unitParam.PieceNum);
        var text = board.GetComboEffect()!;
        Assert.Equal("ComboText_12", text.Name);
        Assert.Equal(2f, text.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheFourthComboTextReusesTheFirst()
    {
        using var stage = new PlaybackStage();
        var board = stage.Board;
        // ToList makes the four calls run at once and in order, for combos 1 to 4, before the
        // effects are counted.
        var made = Enumerable.Range(1, 4).Select(board.CreateComboEffect).ToList();
        Assert.Equal(3, board.ComboEffects.Count);
        Assert.Same(made[0], made[3]);
        Assert.Equal(3, made.Take(3).Distinct().Count());
    }

    [Fact]
    public void AGuardAmongStatusChangesGivesOnlyTheGuardSoundAndPoisonIsRemembered()
    {
        using var stage = new PlaybackStage();
        var board = stage.Board;
        var (guarded, poisoned) = (board.FindPieceFloorIndex(1)!, board.FindPieceFloorIndex(2)!);
        var info = new PuzzlePieceTransInfo
        {
            transPieces =
            [
                new PieceInfo { Index = guarded.Index, CommonValue = 1, Status = guarded.PieceParameter!._pieceStatus },
                new PieceInfo { Index = poisoned.Index, Status = new PieceStatus { FloorIndex = 2, StatusType = 1, StatusTurn = 3 } },
            ],
        };
        var called = false;
        stage.Run(board.PuzzlePieceChangeStatus(null, info, () => called = true));
        Assert.True(called);
        // The whole sound list is compared, so a sound from the poison change, or a second guard
        // sound, fails the test.
        Assert.Equal(["se_skill_guard"], stage.Sounds);
        Assert.True(board.IsPoisonPiece);
        Assert.False(board.IsParalysisPiece);
    }

    [Fact]
    public void AResolutionEndingAtComboZeroSendsNoEnergy()
    {
        using var stage = new PlaybackStage();
        // With a match and no deletion nothing raises the combo, so the resolution ends at zero.
        var history = new[] { new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Match, matchPuzzle = new MatchPuzzleInfo() } };
        stage.Run(stage.Board.BattlePuzzleEnd(new BattlePuzzleEndResponce { puzzleHistory = history }));
        Assert.DoesNotContain("se_energy_in", stage.Sounds);
    }

    /// <summary>
    /// The energy list is empty rather than null: empty means no unit is fed, while null is the
    /// separate case that one test sets by hand.
    /// </summary>
    private static DeletePuzzleInfo Deletion(int combo, BattlePiece[] pieces) => new()
    {
        comboNum = combo,
        deletePieces = pieces.Select(p => new DeletePieceInfo { Index = p.Index, Delete = true }).ToArray(),
        unitAddPiece = [],
    };

    private static PieceInfo Created(BattlePiece piece, int floor) =>
        new() { Index = piece.Index, Status = new PieceStatus { FloorIndex = floor, Type = piece.PieceParameter!.Type, Attribute = 2 } };
}
