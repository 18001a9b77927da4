/*
 * Checks how swipes and taps choose the enemy under attack and how the camera follows. The tests
 * call the driver's input methods directly on a stage, then read the target, the turn direction,
 * the lock-on sound and the camera's angle. Target and camera position are separate state in the
 * driver, so a test that starts from a given view sets both. In the rows below, position 0 is the
 * centre, with 1 to its left and 2 to its right.
 */
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class TargetingTests
{
    /// <summary>
    /// Enemies standing (positions), the current target (-1 none), the input (L, R, or T and a position) and what
    /// follows: the new target, whether the camera turns the negative way, and whether the lock-on sounds.
    /// </summary>
    [Theory]
    [InlineData("012", -1, "L", 1, null, true)]
    [InlineData("012", -1, "R", 2, null, true)]
    [InlineData("012", 0, "L", 1, true, true)]
    [InlineData("012", 0, "R", 2, false, true)]
    [InlineData("012", 2, "L", 0, true, true)]
    [InlineData("12", 2, "L", 1, true, true)]
    [InlineData("12", 1, "R", 2, false, true)]
    [InlineData("02", 0, "L", 0, true, false)]
    [InlineData("012", 1, "L", 1, null, false)]
    [InlineData("012", 2, "R", 2, null, false)]
    [InlineData("012", 2, "T2", 2, null, false)]
    [InlineData("012", 2, "T1", 1, true, true)]
    [InlineData("012", 1, "T2", 2, false, true)]
    [InlineData("012", 0, "T1", 1, true, true)]
    [InlineData("012", 0, "T2", 2, false, true)]
    [InlineData("02", 0, "T1", 0, true, false)]
    public void SwipesAndTapsMoveTheTargetAsTheEnemiesStand(string standing, int current, string input, int target, bool? reverse, bool lockOn)
    {
        using var stage = new PlaybackStage(enemyCount: 3);
        var driver = stage.Driver;
        // Takes out each enemy whose position digit is missing from the text: "02" removes the one
        // at position 1.
        foreach (var enemy in stage.Enemies.Where(e => !standing.Contains((char)('0' + e.PositionIndex))))
        {
            driver.BattleUnits.Remove(enemy.unitParam!.UnitId!);
        }

        if (current >= 0)
        {
            // Setting the target directly must not sound the lock-on, or the rows that expect
            // silence would fail.
            driver.SetPlayerTargetUnit(stage.Enemy(current));
        }

        // The flag starts opposite to the expected value, so a row passes only if the input really
        // writes it: an expected true starts from false. Where null is expected, the starting
        // value must survive untouched.
        driver._enemyCameraRotReverse = reverse == null ? current == 0 : !reverse.Value;
        var before = driver._enemyCameraRotReverse;
        switch (input)
        {
            case "L":
                driver.OnEnemySwipeAreaLeft();
                break;
            case "R":
                driver.OnEnemySwipeAreaRight();
                break;
            default:
                driver.OnTapEnemy(input[1] - '0');
                break;
        }

        Assert.Equal(target, driver.PlayerTargetUnit!.PositionIndex);
        Assert.Equal(reverse ?? before, driver._enemyCameraRotReverse);
        // Sound and direction are independent: in row "02", 0, "L" the direction is set, yet the
        // target stays and nothing sounds.
        Assert.Equal(lockOn, stage.Sounds.Contains("se_lockon"));
    }

    [Theory]
    [InlineData(true, -6f)]
    [InlineData(false, 6f)]
    public void ASideTargetTurnsTheCameraTheChosenWayAndTheCentreOnlyFramesIt(bool fromLeft, float turn)
    {
        using var stage = new PlaybackStage(enemyCount: 3);
        // The start is on the side opposite to the later swipe: from 2 over the centre to 1, or
        // from 1 over the centre to 2.
        stage.Driver.SetPlayerTargetUnit(stage.Enemy(fromLeft ? 2 : 1));
        // The camera must stand away from the centre too, because asking for the position it
        // already has would not move it.
        stage.Driver.NowCameraTargetPosition = fromLeft ? 2 : 1;
        stage.Driver.OnTapEnemy(0);
        stage.Screens.Step(30);
        Assert.Equal(0f, stage.Camera.Transform.LocalEulerAngles.Y, 3);

        if (fromLeft)
        {
            stage.Driver.OnEnemySwipeAreaLeft();
        }
        else
        {
            stage.Driver.OnEnemySwipeAreaRight();
        }

        stage.Screens.Step(30);
        // Angles may be read as 0 to 360, so 354 is brought back to -6 before comparing.
        var yaw = stage.Camera.Transform.LocalEulerAngles.Y;
        Assert.Equal(turn, yaw > 180f ? yaw - 360f : yaw, 2);
    }

    [Fact]
    public void AskingForThePositionAlreadyLookedAtOnlyRaisesTheEvent()
    {
        using var stage = new PlaybackStage();
        var raised = new List<int>();
        stage.Driver.OnAttackTargetVisible = raised.Add;
        stage.Driver.NowCameraTargetPosition = 0;
        // A turn of 6 degrees serves as a marker: if it is still there afterwards, the call did
        // not touch the camera.
        stage.Camera.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 6f, 0f);
        Assert.InRange(stage.Run(stage.Driver.SetRotateCameraAsync(0, true)), 0, 1);
        Assert.Equal([0], raised);
        Assert.Equal(6f, stage.Camera.Transform.LocalEulerAngles.Y, 3);

        // A new position resets the turn first.
        stage.Run(stage.Driver.SetRotateCameraAsync(2, false));
        Assert.Equal([0, 2], raised);
        Assert.Equal(0f, stage.Camera.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(2, stage.Driver.NowCameraTargetPosition);
    }

    [Fact]
    public void ChoosingAPositionWhereNoEnemyStandsKeepsTheTarget()
    {
        using var stage = new PlaybackStage(enemyCount: 3);
        stage.Driver.SetPlayerTargetUnit(stage.Enemy(0));
        // Three enemies fill positions 0 to 2, so 5 is empty.
        Assert.False(stage.Driver.SetTargetUnit(5));
        Assert.Same(stage.Enemy(0), stage.Driver.PlayerTargetUnit);
    }
}
