/*
 * Measures how the battle view plays actions: the camera, the board, the fall of units and the
 * time each takes. A PlaybackStage supplies a driver with players and enemies. Run steps one of
 * the driver's playback routines to its end, calls the given callback with the frame number on the
 * way and returns the frames used, at 60 to the second. Some tests call ExecuteActionInfo with a
 * list and others OnRecv_Packet_ActionInfo with one action; the difference matters, because only
 * the list's end releases a camera zoom that a skill has left behind.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using static Tenmoor.Qel.Tests.BattleScene.PlaybackStage;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class ActionPlaybackTests
{
    [Fact]
    public void TwoZoomingSkillsZoomOutOnceAndANormalAttackOrTheListsEndZoomsBackIn()
    {
        using var stage = new PlaybackStage();
        var (hero, foe) = (stage.Players[0], stage.Enemy(0));
        var wrap = stage.Driver._mainCameraWrap!;
        var depth = wrap.LocalPosition.Z;
        Packet_ActionInfo Skill() => Action(hero, CharacterActionType.Skill, foe, Effect(EffectCategoryType.Damage, Target(foe)));

        // Two skills back to back: the camera goes back once and stays back between them.
        var zoomedDepths = new List<float>();
        var frames = 0;
        stage.Run(stage.Driver.ExecuteActionInfo([Skill(), Skill()]), f =>
        {
            frames = f;
            if (stage.Driver._isSkillCameraZoom)
            {
                zoomedDepths.Add(wrap.LocalPosition.Z);
            }
        });
        // The minimum shows a single step back: a second skill zooming out from the place already
        // reached would go lower than one ZoomOutDepth.
        Assert.Equal(depth - BattleCore_View.ZoomOutDepth, zoomedDepths.Min(), 3);
        Assert.Equal(depth, wrap.LocalPosition.Z, 3);
        Assert.False(stage.Driver._isSkillCameraZoom);

        // A normal attack between them brings the camera in before it plays.
        var inAtAttack = (bool?)null;
        var attack = Action(hero, CharacterActionType.NormalAttack, foe, Effect(EffectCategoryType.Damage, Target(foe)));
        stage.Run(stage.Driver.ExecuteActionInfo([Skill(), attack, Skill()]), _ =>
        {
            // Only the first frame on which the normal attack is current counts, since the camera
            // must already be in by then. The skill after it zooms out again, so a later reading
            // would prove nothing.
            if (inAtAttack == null && stage.Driver._ActionExecParam is { ActionType: (int)CharacterActionType.NormalAttack })
            {
                inAtAttack = !stage.Driver.IsMainCameraZoomOut && Math.Abs(wrap.LocalPosition.Z - depth) < 1e-3f;
            }
        });
        Assert.True(inAtAttack);
        Assert.Equal(depth, wrap.LocalPosition.Z, 3);
    }

    [Fact]
    public void TheBoardGoingAwayAndComingBackTiltsTheCameraHalfADegreeAndNeverTurnsItOver()
    {
        using var stage = new PlaybackStage();
        var wrap = stage.Driver._mainCameraWrap!;
        var board = stage.Driver.PieceBoard!.Transform;
        var (camera, pose) = (wrap.LocalRotation, board.LocalRotation);
        float worst = 0;
        void Watch(int _) => worst = Math.Max(worst, Degrees(wrap.LocalRotation, camera));

        // The second round starts from the pose the first one left, so any drift that a round trip
        // leaves behind would show here.
        for (int round = 0; round < 2; round++)
        {
            stage.Run(stage.Driver.PlayerPhaseBoardAnimation(), Watch);
            Assert.Equal(0.5f, Degrees(wrap.LocalRotation, camera), 2);
            Assert.Equal(40f, Degrees(board.LocalRotation, pose), 1);
            stage.Run(stage.Driver.TurnEndBoardAnimation(), Watch);
            Assert.Equal(0f, Degrees(wrap.LocalRotation, camera), 2);
            Assert.Equal(0f, Degrees(board.LocalRotation, pose), 1);
        }

        // The end poses alone would not reveal a detour. A camera that went from 0 to −0.5 degrees
        // the long way round would pass through large angles, and the worst one seen on any frame
        // would exceed half a degree.
        Assert.InRange(worst, 0f, 0.51f);
    }

    /// <summary>
    /// The result is signed and takes the shorter side across the 0/360 seam: from 359.5 to 0 is
    /// 0.5, not −359.5, and from 10 to 350 is −20, not 340. Turns that don't cross the seam are
    /// plain differences.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, -0.5f)]
    [InlineData(359.5f, 0f, 0.5f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(40f, 80f, 40f)]
    [InlineData(80f, 40f, -40f)]
    public void TheBoardsTurnsTakeTheShortWayRound(float from, float to, float turn) =>
        Assert.Equal(turn, BattleCore_View.ShortestTurn(from, to), 3);

    /// <summary>
    /// The angle between two unit rotations, from 0 to 180 degrees. The absolute value is needed
    /// because a quaternion and its negative are the same rotation, and the Min because rounding
    /// can push the dot product past 1, where Acos gives NaN.
    /// </summary>
    private static float Degrees(System.Numerics.Quaternion a, System.Numerics.Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, Math.Abs(System.Numerics.Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void AZoomLeftByASkillIsReleasedHalfASecondAfterTheList()
    {
        using var stage = new PlaybackStage();
        var (hero, foe) = (stage.Players[0], stage.Enemy(0));
        var wrap = stage.Driver._mainCameraWrap!;
        var depth = wrap.LocalPosition.Z;
        // Played as a single action, outside a list, the skill ends with the camera still zoomed
        // out.
        stage.Run(stage.Driver.OnRecv_Packet_ActionInfo(Action(hero, CharacterActionType.Skill, foe, Effect(EffectCategoryType.Damage, Target(foe)))));
        Assert.True(stage.Driver._isSkillCameraZoom);
        Assert.Equal(depth - BattleCore_View.ZoomOutDepth, wrap.LocalPosition.Z, 3);

        var heldUntil = 0;
        // An empty list plays nothing, so the frames measured are the release alone. heldUntil
        // keeps the last frame on which the camera was out, about 30 for the half second; the
        // return then takes until frame 47 to 50.
        var frames = stage.Run(stage.Driver.ExecuteActionInfo([]), f => heldUntil = stage.Driver.IsMainCameraZoomOut ? f : heldUntil);
        Assert.InRange(heldUntil, 29, 31);
        Assert.InRange(frames, 47, 50);
        Assert.Equal(depth, wrap.LocalPosition.Z, 3);
    }

    [Fact]
    public void ARecoverOnThreeUnitsHealsOnceAndAnEmptyPieceChangeAddsNothingToTheCount()
    {
        using var stage = new PlaybackStage();
        var healer = stage.Players[0];
        var heal = Effect(EffectCategoryType.Recover, stage.Players.Select(p => Target(p, 50)).ToArray());
        var empty = Effect(EffectCategoryType.PieceTrans, Target(stage.Enemy(0)));
        // A piece change with no pieces has nothing to play, so it must not leave the count of
        // running target animations above 0. The board is marked as in view below to keep its
        // entrance out of this test.
        empty.PieceTransInfo = new PuzzlePieceTransInfo { transPieces = [] };
        stage.Driver._isPieceBoardView = true;
        stage.Run(stage.Driver.OnRecv_Packet_ActionInfo(Action(healer, CharacterActionType.Ability, healer, heal, empty)));
        // The heal has three targets but sounds once for the effect, not once for each unit.
        Assert.Equal(1, stage.Sounds.Count(s => s == "se_skill_heal_l"));
        Assert.Equal(0, stage.Driver._ActionExecParam!.PlayingTargetAnimCount);
    }

    [Fact]
    public void ATalkShowsItsLineForTwoSecondsAndAKeyWithoutAWordShowsItself()
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        var talk = Effect(EffectCategoryType.Talk);
        talk.text = "NO_SUCH_WORD";
        var frames = stage.Run(stage.Driver.OnRecv_Packet_ActionInfo(Action(foe, CharacterActionType.Other, null, talk)));
        // Two seconds are 120 frames, with a few more allowed for starting and finishing. A key
        // that has no word must not cut this short.
        Assert.InRange(frames, 120, 130);
    }

    [Fact]
    public void APlayerFallsAtOnceWhileEnemiesFallInTheDeathPlaybackAfterASecondAndLeave()
    {
        using var stage = new PlaybackStage();
        var (hero, left, centre) = (stage.Players[1], stage.Enemy(2), stage.Enemy(0));
        var action = Action(centre, CharacterActionType.NormalAttack, hero, Effect(EffectCategoryType.Damage, Target(hero)));
        action.DeadUnits = [Location(hero)];
        var fellAt = -1;
        // Keeps the first frame on which the hero's fall is playing; the first test of fellAt
        // stops later frames from overwriting it.
        stage.Run(stage.Driver.OnRecv_Packet_ActionInfo(action), f => fellAt = fellAt < 0 && hero.IsPlayingAnimation ? f : fellAt);
        Assert.InRange(fellAt, 1, 60);

        foreach (var enemy in new[] { left, centre })
        {
            BattleUnitLogic.Logic_ForceDeadExecute(enemy.unitParam!);
        }

        var firstFall = -1;
        stage.Run(stage.Driver.Dead_Motion(), f =>
        {
            if (firstFall < 0 && (left.IsPlayingAnimation || centre.IsPlayingAnimation))
            {
                firstFall = f;
                // Both enemies must start on the same frame, not one after the other.
                Assert.True(left.IsPlayingAnimation && centre.IsPlayingAnimation);
            }
        });
        Assert.InRange(firstFall, 59, 62);
        // Of the five units only the two dead enemies are taken out; the fallen hero stays in the
        // list.
        Assert.Equal(3, stage.Driver.BattleUnits.Count);
        Assert.DoesNotContain(stage.Driver.BattleUnits.Values, u => u == left || u == centre);
        // Removal from the list comes first and destruction takes effect with the next step. After
        // it, an engine object converts to false, which is what the two assertions test.
        stage.Screens.Step(1);
        Assert.False(left);
        Assert.False(centre);
    }

    [Fact]
    public void ADeathPlaybackWithoutDeadEnemiesDoesNotWait()
    {
        using var stage = new PlaybackStage();
        // The second's wait before the falls must be skipped when nobody has died, otherwise every
        // such playback would hold the battle up.
        Assert.InRange(stage.Run(stage.Driver.Dead_Motion()), 0, 1);
        Assert.Equal(5, stage.Driver.BattleUnits.Count);
    }

    [Fact]
    public void APieceEffectWhileTheBoardIsAwayBringsItInAndSendsItBackToTheSamePose()
    {
        using var stage = new PlaybackStage();
        var board = stage.Driver._pieceBoard!.Transform;
        var wrap = stage.Driver._mainCameraWrap!;
        // The poses are taken before anything moves, because they are what the board and camera
        // must return to at the end.
        var (boardPose, wrapPose) = ((board.LocalPosition, board.LocalRotation), (wrap.LocalPosition, wrap.LocalRotation));
        stage.Run(stage.Driver.PlayerPhaseBoardAnimation());
        Assert.False(stage.Driver._isPieceBoardView);
        Assert.NotEqual(boardPose.LocalPosition, board.LocalPosition);
        Assert.Equal(1f, wrap.LocalPosition.Y, 3);

        var foe = stage.Enemy(0);
        var change = Effect(EffectCategoryType.PieceTrans);
        var inViewDuring = false;
        var frames = stage.Run(stage.Driver.OnRecv_Packet_ActionInfo(Action(foe, CharacterActionType.Skill, stage.Players[0], change)),
            _ => inViewDuring |= stage.Driver._isPieceBoardView);
        Assert.True(inViewDuring);
        Assert.False(stage.Driver._isPieceBoardView);

        // the caster's motion lead (0.4 s), board in (0.3 s), 0.5 s, the change, 1.0 s, board away (0.3 s), 0.5 s
        Assert.InRange(frames, (int)(60 * 2.95f), (int)(60 * 3.15f));
        stage.Run(stage.Driver.TurnEndBoardAnimation());
        AssertPose(boardPose, board);
        AssertPose(wrapPose, wrap);
    }

    private static void AssertPose((System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation) pose, Transform node)
    {
        Assert.Equal(pose.Position.X, node.LocalPosition.X, 4);
        Assert.Equal(pose.Position.Y, node.LocalPosition.Y, 4);
        Assert.Equal(pose.Position.Z, node.LocalPosition.Z, 4);
        // The dot product's sign is ignored, since opposite quaternions describe the same
        // rotation; a value near 1 means nearly the same pose.
        Assert.True(Math.Abs(System.Numerics.Quaternion.Dot(pose.Rotation, node.LocalRotation)) > 0.99999f, $"{pose.Rotation} vs {node.LocalRotation}");
    }
}
