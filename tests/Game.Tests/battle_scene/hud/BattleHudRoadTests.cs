using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene.Hud;

/// <summary>The HUD of a battle on the sample stage against the local server, used with the mouse.</summary>
[Collection(FoundationCollection.Name)]
public sealed class BattleHudRoadTests : ScreenRoadTestBase
{
    private const string Hud = BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/";
    private const string Retire = "Canvas/Modal/RetireModal/Panel/";
    private const string Option = Hud + "PopupBase/" + nameof(OptionPopup) + "/Window/";

    [Fact]
    public void TheMenuOpensTheRetireDialogWhoseContinueKeepsTheBattleAndWhoseRetireAbandonsIt()
    {
        var driver = EnterBattle();
        Assert.Equal("1", ScreenDriver.TextAt(Hud + "TurnInfo/TurnNumText"));
        Assert.Equal("1", ScreenDriver.TextAt(Hud + "TurnInfo/WaveNumText"));

        Tap(Hud + "MenuButton");
        Pump(() => ScreenDriver.Find(Retire + "RetireBtn") != null, "the retire dialog");
        Assert.StartsWith("WAVE 1/", ScreenDriver.TextAt(Retire + "WaveText"));
        Tap(Retire + "CloseBtn");
        Pump(() => !ScreenDriver.IsOpen<RetireModalController>(VqSceneLayer.Modal), "the dialog's close");
        Step(30);
        Assert.False(driver.IsEnding);

        Tap(Hud + "MenuButton");
        Pump(() => ScreenDriver.Find(Retire + "RetireBtn") != null, "the retire dialog again");
        Tap(Retire + "RetireBtn");
        Pump(() => driver.IsEnding, "the retire");
        Assert.False(BattleLogicManager.Ins!.IsConnected);
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
        Assert.Equal(0, StageManager.Ins.clearedStageId);
    }

    [Fact]
    public void TheOptionPopupSetsTheVolumesClosesAndOpensOnceAgainAndItsSurrenderEndsTheBattle()
    {
        var driver = EnterBattle();
        Tap(Hud + "OptionButton");
        Pump(() => ScreenDriver.Find(Option + "BgmSlider") is { ActiveInHierarchy: true } && !PopupWindow.Instance!.IsAnimating, "the option popup");

        // Dragging the music slider to its left end silences the music; the effects keep theirs.
        var se = SoundManager.Ins.VolumeSE;
        Screens.Drag(Option + "BgmSlider", new System.Numerics.Vector2(-400f, 0f));
        Step(2);
        Assert.Equal(0f, SoundManager.Ins.VolumeBGM);
        Assert.Equal(se, SoundManager.Ins.VolumeSE);

        Tap(Option + "CloseButton");
        Pump(() => !PopupWindow.Instance!.IsAnimating && !ScreenDriver.Find(Hud + "PopupWindow/Background")!.ActiveSelf, "the close");

        // A second open shows one popup, with the volume as it was left.
        Tap(Hud + "OptionButton");
        Pump(() => !PopupWindow.Instance!.IsAnimating, "the second open");
        Assert.Single(ScreenDriver.Find(Hud + "PopupBase")!.GetComponentsInChildren<OptionPopup>(true));
        Assert.Equal(0f, ScreenDriver.Find(Option + "BgmSlider")!.GetComponent<qSlider>()!.NormalizedValue);

        Tap(Option + "SurrenderButton");
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
        Assert.True(driver.IsEnding);
    }

    // The closed popup's holder stays in the HUD at scale zero; the presses on the board are the board's again.
    [Fact]
    public void AfterTheOptionPopupOpenedAndClosedEveryRowOfTheBoardStillSwaps()
    {
        EnterBattle();
        Tap(Hud + "OptionButton");
        Pump(() => ScreenDriver.Find(Option + "CloseButton") is { ActiveInHierarchy: true } && !PopupWindow.Instance!.IsAnimating, "the option popup");
        Tap(Option + "CloseButton");
        Pump(() => !PopupWindow.Instance!.IsAnimating && !ScreenDriver.Find(Hud + "PopupWindow/Background")!.ActiveSelf, "the close");
        Assert.NotNull(ScreenDriver.Find(Option + "CloseButton"));
        SwapOnEveryRow();
    }

    [Fact]
    public void TheWidgetsTheHudMakesStandInTheirSlotsAndAnEnemysBarFollowsItsUnitOnScreen()
    {
        var driver = EnterBattle();
        var hud = BattleManager.Instance!.BattleUI!;
        var unit = driver.GetBattleUnits(eTeam.Player).First();
        var enemy = driver.GetBattleUnits(eTeam.Enemy).First();
        BattleUIPlayerUnit? panel = null;
        BattleUIEnemyHp? bar = null;
        OnMainThread(() =>
        {
            panel = hud.CreatePlayerUnit(unit.unitParam, 2);
            bar = hud.CreateEnemyHp(enemy.unitParam);
            bar!.SetBattleUnit(enemy);
            bar.GameObject.SetActive(true);
            panel!.SetHpGaugeValue(300, 1000);
        });
        Step(1);

        // The panel fills the third slot, whose background takes the unit's attribute.
        var slot = ScreenDriver.Find(Hud + "PartyRow/PlayerSlot3")!;
        Assert.Same(slot.Transform, panel!.Transform.Parent!.Parent);
        Assert.Equal(slot.Rect().WorldRect, panel.Rect().WorldRect);
        Assert.NotEqual(BattleHudTemplates.EmptySlot, slot.GetComponent<qImage>()!.Color);
        Step(60);
        var life = panel.Transform.Find("Root/HpGauge/Gauge")!.Rect();
        Assert.Equal(0.3f * (BattleHudTemplates.SlotWidth - 30f), life.GetWidth(), 3);
        Assert.True(panel.Transform.Find("Root/CharacterDetailBtn")!.GameObject.ActiveInHierarchy);

        // A ready skill pops its mark in and keeps it pulsing; letting it go plays the mark out and drops the mask.
        var mark = panel.Transform.Find("Root/SkillPattern/SkillPatternOk")!.GameObject;
        var clips = mark.GetComponent<Animation>()!;
        OnMainThread(() => panel.SetSkillActiveAction(1, true));
        Assert.True(mark.ActiveSelf && clips.IsPlayingClip(QelSkillActiveAnimation.StartClip));
        Step(30);
        Assert.True(clips.IsPlayingClip(QelSkillActiveAnimation.LoopClip));
        Assert.True(panel.Transform.Find("Root/SkillOkMask")!.GameObject.ActiveSelf);
        OnMainThread(() => panel.SetSkillActiveAction(1, false));
        Assert.True(clips.IsPlayingClip(QelSkillActiveAnimation.EndClip));
        Assert.False(panel.Transform.Find("Root/SkillOkMask")!.GameObject.ActiveSelf);
        Assert.Equal(1, panel.CurrentActiveSkillId);

        // The enemy's bar hangs just below the unit's feet, where the battle camera shows them.
        var feet = driver.MainCamera!.WorldToScreenPoint(enemy.Transform.Position - new System.Numerics.Vector3(0f, 0.48f, 0f));
        var centre = bar!.Rect().WorldRect.Center;
        Assert.Equal(feet.X, centre.X, 1);
        Assert.Equal(feet.Y, centre.Y, 1);
    }

    // A battle entered, its first enemy's bar shown over it (and the target marker on that enemy), two frames on.
    private (BattleCore_View Driver, BattleUI Hud, BattleUnit Enemy, BattleUIEnemyHp Bar) ShowAnEnemysBar(bool withTheTargetMarker)
    {
        var driver = EnterBattle();
        var hud = BattleManager.Instance!.BattleUI!;
        var enemy = driver.GetBattleUnits(eTeam.Enemy).First();
        BattleUIEnemyHp? bar = null;
        OnMainThread(() =>
        {
            bar = hud.CreateEnemyHp(enemy.unitParam);
            bar!.SetBattleUnit(enemy);
            bar.GameObject.SetActive(true);
            if (withTheTargetMarker)
            {
                hud.SetAttackTargetTargetObject(enemy.UnitViewController!.EnemyUnitObj!.GameObject);
            }
        });
        Step(2);
        return (driver, hud, enemy, bar!);
    }

    [Fact]
    public void TheHudsFollowersThatFindTheirPlaceAsItWasChangeNothingInTheScene()
    {
        var (_, hud, _, bar) = ShowAnEnemysBar(withTheTargetMarker: true);
        var camera = ScreenDriver.Find(BattleSceneBuilder.RootName)!.GetComponentInChildren<BattleHudCamera>(true)!;
        var marker = hud._attackTargetObject!;

        // Each frame they are asked again; when nothing they follow moved, they leave the scene as it stands.
        long before = 0, after = 0;
        Vector3 placed = default;
        OnMainThread(() =>
        {
            before = SceneChanges.Version;
            camera.Fit();
            bar!.UpdatePosition();
            hud.UpdateAttackTargetPosition(true);
            after = SceneChanges.Version;
            placed = bar.Transform.LocalPosition;
        });
        Assert.Equal(before, after);
        Assert.NotEqual(Vector3.Zero, placed);
        Assert.NotEqual(Vector3.Zero, marker.Transform.LocalPosition);
    }

    [Fact]
    public void AnEnemysBarWorksItsPlaceOutAgainOnlyWhenItsUnitACameraOrItselfMoved()
    {
        var (driver, _, enemy, bar) = ShowAnEnemysBar(withTheTargetMarker: false);
        var main = driver.MainCamera!;
        var position = typeof(Transform).GetField("_localPosition", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Vector3 Placed(Action change)
        {
            var at = default(Vector3);
            OnMainThread(() =>
            {
                change();
                bar!.UpdatePosition();
                at = bar.Transform.LocalPosition;
            });
            return at;
        }

        var first = Placed(() => { });
        var (size, fieldOfView) = (main.OrthographicSize, main.FieldOfView);

        // A value put in place without the transform knowing is not a move: the bar keeps the place it worked out.
        var unitAt = enemy.Transform.LocalPosition;
        Assert.Equal(first, Placed(() => position.SetValue(enemy.Transform, unitAt + new Vector3(1f, 0f, 0f))));
        OnMainThread(() => position.SetValue(enemy.Transform, unitAt));

        // Whatever its place is worked out from moves it; put back, it comes back.
        var cases = new (string What, Action Change, Action Undo)[]
        {
            ("the unit", () => enemy.Transform.LocalPosition = unitAt + new Vector3(1f, 0f, 0f), () => enemy.Transform.LocalPosition = unitAt),
            ("the battle camera", () => main.Transform.Position += new Vector3(0.5f, 0f, 0f), () => main.Transform.Position -= new Vector3(0.5f, 0f, 0f)),
            ("the battle camera's view", () => Zoom(1.2f), () => Zoom(1f)),
        };
        foreach (var (what, change, undo) in cases)
        {
            var moved = Placed(change);
            Assert.True(moved != first, what);
            var back = Placed(undo);
            Assert.True(Vector3.Distance(first, back) < 0.01f, $"{what}: {back} against {first}");
            Assert.True(Vector3.Distance(first, back) < 0.01f, $"{what}: {back} against {first}");
        }

        // Put somewhere else by another hand, it goes back to its unit.
        Assert.Equal(first, Placed(() => bar!.SetLocalPosition(first.X + 50f, first.Y)));

        void Zoom(float by)
        {
            if (main.Orthographic) main.OrthographicSize = size * by;
            else main.FieldOfView = fieldOfView * by;
        }
    }

    [Fact]
    public void APanelsPiecePopIsGoneWhenTheNextSwapIsAsked()
    {
        EnterBattle();
        var hud = BattleManager.Instance!.BattleUI!;
        var board = BattleManager.Instance.BattlePuzzleController!;
        var pop = hud._piecePercentWrapObjects![0]!;
        var panel = ScreenDriver.Find(Hud + "PartyRow/PlayerSlot1")!.Rect().WorldRect;

        // What the turn's gathered pieces show on the first panel, inside it.
        OnMainThread(() => hud.SetPiecePercent(0, 3, 0, 1, false));
        Step(20);
        Assert.True(pop.ActiveInHierarchy);
        var box = pop.Rect().WorldRect;
        Assert.True(box.YMax <= panel.YMax + 1f && box.YMin >= panel.YMin - 1f, $"the pop {box} leaves its panel {panel}");

        // The turn ends without a swap; the enemies act; the next swap is asked without last turn's pop.
        Step(40);
        OnMainThread(() => BattleCore_View.Instance!.OnTapPuzzleEnd());
        Pump(() => !board.IsPuzzleSelect, "the turn ended");
        Pump(() => board is { IsPuzzlePhase: true, IsPuzzleSelect: true } || BattleCore_View.Instance == null, "the next swap");
        Assert.False(pop.ActiveInHierarchy);
    }

    private BattleCore_View EnterBattle()
    {
        bool? started = null;
        OnMainThread(() => StageManager.Ins.StartQuest(101, 1, 1, null, ok => started = ok));
        Pump(() => started != null, "the quest's start");
        Assert.True(started, Failure());
        Pump(() => BattleCore_View.Instance != null
            && BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true, IsPuzzleSelect: true }, "the puzzle step");
        return BattleCore_View.Instance!;
    }

    // Past the buttons' repeat lock, then the tap and the frames it takes to act.
    private void Tap(string path)
    {
        Step(40);
        Screens.Tap(path);
        Step(2);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "hud-device" }).Answered(), Failure());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered(), Failure());
    }
}
