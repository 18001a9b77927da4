/*
 * Checks small parts of the battle screen: pure layout functions, parameters built from master
 * rows, the playing flags of an action, the single battle session and the HUD's wave markers. The
 * layout theories call static functions with plain numbers, while the other tests first build a
 * world or a screen driver and dispose of it when they end. The driver gathers the errors that the
 * screens report, so a test can demand their exact list.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class BattleViewTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    public void EnemyPositionsMapToTheirAnchors(int position, int index) =>
        Assert.Equal(index, BattleCore_View.GetEnemyLocationIndex(position));

    /// <summary>
    /// A rate equal to or below the base leaves the board at 1. Only the greater rate, 2.0 against
    /// 1.5, enlarges it, and to more than the bare quotient of 1.333.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.0f, 1.4667f)]
    [InlineData(1.5f, 1.5f, 1f)]
    [InlineData(1.7777778f, 1.5f, 1f)]
    public void TheBoardGrowsOnScreensTallerThanTheBase(float baseRate, float rate, float factor) =>
        Assert.Equal(factor, BattleCore_View.BoardHeightScale(baseRate, rate), 3);

    /// <summary>
    /// A height that reaches the width gives 0; below that the background sinks as the ratio falls,
    /// to -0.1 at 0.7 and -0.6 at 0.4.
    /// </summary>
    [Theory]
    [InlineData(2000f, 1000f, 0f)]
    [InlineData(1000f, 1000f, 0f)]
    [InlineData(400f, 1000f, -0.6f)]
    [InlineData(700f, 1000f, -0.1f)]
    public void TheBackgroundSitsByTheScreensShape(float height, float width, float y) =>
        Assert.Equal(y, BattleBackGround.VerticalPosition(height, width), 4);

    [Fact]
    public void ParametersOfCharactersWithoutTheirRowsAreNone()
    {
        // Character 10 has a row but its performance 99 has none, and character 11 has no row at
        // all; either gap must give null.
        using var world = new GameStateWorld(
            Row<CharacterMaster>(("CharacterId", 10), ("CharacterPerformanceId", 99)),
            Row<RulerMaster>(("RulerId", 3)));
        Assert.Null(BattleUnitParameter.Make(10, null!));
        Assert.Null(BattleUnitParameter.Make(11, null!));
        Assert.Null(BattleRulerParameter.Make(4, null!));
        Assert.NotNull(BattleRulerParameter.Make(3, null!));
    }

    [Fact]
    public void TargetsPlayOnlyWhileOneOfThemStillExistsAndPlays()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var caster = new GameObject("Caster").AddComponent<BattleUnit>();
        var target = new GameObject("Target").AddComponent<BattleUnit>();
        var action = new BattleTypes.ActionExecutionParameter { Caster = caster };
        Assert.False(action.PlayingTargetAnimation);

        action.Targets.Add(target);
        target.IsPlayingAnimation = true;
        Assert.True(action.PlayingTargetAnimation);
        Assert.False(action.PlayingAnimation);

        // Nothing here takes the target out of the list or clears its flag, so destroying it must
        // be enough to end the playing state.
        EngineObject.DestroyImmediate(target.GameObject);
        Assert.False(action.PlayingTargetAnimation);
        Assert.False(new BattleTypes.ActionExecutionParameter { Targets = { caster } }.PlayingAnimation);
    }

    [Fact]
    public void ASecondSessionReplacesTheFirstAndSaysSo()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var first = BattleLogicManager.Ensure();
        Assert.Same(first, BattleLogicManager.Ensure());
        Assert.False(first.IsConnected);
        Assert.False(first.LocalServer!.Enabled);

        var second = new GameObject("Other").AddComponent<BattleLogicManager>();
        screens.Step(1);
        Assert.Same(second, BattleLogicManager.Ins);
        Assert.False(first);
        Assert.Equal(["BattleLogicManagerが重複生成されています"], screens.Errors);
    }

    [Fact]
    public void OnlyTheKnownWaveMarkersAreAdded()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var hud = new GameObject("Hud").AddComponent<BattleUI>();
        foreach (var type in new[] { 1, 2, 999, 3 })
        {
            hud.AddWavePointType(type);
        }

        // The 3 is refused with one error and the accepted markers keep their order.
        Assert.Equal([1, 2, 999], hud.WavePointTypeList);
        Assert.Equal(["iconTypeの値が不正です。iconType = 3"], screens.Errors);
        Assert.Null(hud.GetPlayerSSLocator(0));
    }
}
