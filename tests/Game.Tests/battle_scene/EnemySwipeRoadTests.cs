/*
 * Plays a quest against the local server up to the puzzle step, then drags across the enemy swipe
 * area and checks which enemy position is targeted. The stage starts on the main thread, frames
 * are pumped until the board takes input, and the login override supplies the session.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The target swipe over the enemies, against the local server.</summary>
[Collection(FoundationCollection.Name)]
public sealed class EnemySwipeRoadTests : ScreenRoadTestBase
{
    [Fact]
    public void ASwipeThatStartsOnAnEnemyStillTurnsTheTarget()
    {
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, null));
        Pump(() => BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true, PuzzleSelectTimeStart: false }, "the puzzle step");
        Step(60);
        var d = BattleCore_View.Instance!;
        Assert.Equal(0, d.PlayerTargetUnit?.PositionIndex);
        var area = BattleManager.Instance!.BattleUI!._enemySwipeArea!.GameObject;
        // Positions 0 and 2 occupied, with 0 targeted, give each drag one possible outcome: -300
        // finds nobody and stays on 0, +300 moves to 2.
        Assert.Equal([0, 2], d.GetBattleUnits(eTeam.Enemy).Select(e => e.PositionIndex).Order());

        // The swipe starts over the centre enemy's tap area; leftwards there is no enemy, rightwards the left one.
        Road.Host.DragAt(area.ScreenCenter(), new Vector2(-300f, 0f), steps: 6);
        Step(10);
        Assert.Equal(0, d.PlayerTargetUnit?.PositionIndex);
        Road.Host.DragAt(area.ScreenCenter(), new Vector2(300f, 0f), steps: 6);
        Step(10);
        Assert.Equal(2, d.PlayerTargetUnit?.PositionIndex);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        // Login has to be answered before the home request is sent; an unanswered call stops the
        // test with the failure text.
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "swipe-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
