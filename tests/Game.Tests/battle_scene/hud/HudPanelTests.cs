/*
 * Builds battle HUD parts on a headless host and checks what their setters leave on the game
 * objects, with no battle running. xUnit makes a new instance for each test, so the host field
 * gives each one its own engine and data directory before any game object is created. The tests
 * fill the parts' fields by hand and call Initialize before the setters; the debug settings are
 * checked through PlayerPrefs instead.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.BattleScene.Hud;

public class HudPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-hud-panels-").FullName });

    public void Dispose() => _host.Dispose();

    private static T Ui<T>(string name) where T : Component, new() => new GameObject(name, typeof(RectTransform)).AddComponent<T>()!;

    [Fact]
    public void TheBreakBlockTakesANewShapeOnlyWhenItsIdChanges()
    {
        var block = Ui<BattleUIEnemyBreak>("Break");
        block._skillPatternIconBg = Ui<qImage>("Bg");
        block._breakTurnNumText = Ui<qText>("Turn");
        block.Initialize();

        block.SetSkillPatternIcon(null);
        Assert.Equal(0, block.SkillFormId);
        block.SetSkillPatternIcon(new PuzzleShapesMaster(5, 1, 2, 3, 1, null));
        var changer = block._skillPatternIconBg.GetComponent<ImageColorChange>();
        Assert.NotNull(changer);
        Assert.Equal(5, block.SkillFormId);
        // The id is 5 again and just the third argument differs, so this call must not add a
        // second ImageColorChange to the background.
        block.SetSkillPatternIcon(new PuzzleShapesMaster(5, 1, 3, 3, 1, null));
        Assert.Single(block._skillPatternIconBg.GameObject.GetComponents<ImageColorChange>());

        block.SetTurn(12);
        Assert.Equal("12", block._breakTurnNumText.Value);
    }

    [Fact]
    public void AFallenCharacterGreysItsIconAndShowsTheOverlay()
    {
        var panel = Ui<BattleUIPlayerUnit>("Panel");
        panel._characterIcon = Ui<qImage>("Icon");
        panel._deadWrapObj = new GameObject("Dead");
        panel.Initialize(2);
        Assert.Equal(2, panel.PlayerIndex);
        Assert.False(panel._deadWrapObj.ActiveSelf);

        panel.SetCharacterDead(true);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), panel._characterIcon.Color);
        Assert.True(panel._deadWrapObj.ActiveSelf);
        panel.SetCharacterDead(false);
        Assert.Equal(Color.White, panel._characterIcon.Color);
        Assert.False(panel.CanOpenCharacterDetail); // no battle, no units
    }

    [Fact]
    public void DebugFormationIsOnUntilSwitchedOffAndThenReadsZero()
    {
        var debug = DebugManager.Instance;
        PlayerPrefs.DeleteKey("use_formation");
        Assert.True(debug.IsUseFormation);
        debug.FormationId = 7;
        Assert.Equal(7, debug.FormationId);

        // The stored flag is inverted: 1 means switched off, and a missing key means on. While it
        // is off FormationId reads 0, yet the 7 is kept and comes back at the next switch-on.
        debug.IsUseFormation = false;
        Assert.Equal(1, PlayerPrefs.GetInt("use_formation"));
        Assert.Equal(0, debug.FormationId);
        debug.IsUseFormation = true;
        Assert.Equal(7, debug.FormationId);
    }
}
