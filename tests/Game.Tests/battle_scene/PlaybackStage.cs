/*
 * Builds a battle scene on the headless host for playback tests and offers helpers to run routines
 * and make action packets. The constructor carries a battle through to its first wave, then
 * creates effects, timelines, the driver with its anchors, the board and finally a view for each
 * unit. The order matters: views take their units from the battle's parameters and their places
 * from the driver's anchors. Tests then build packets with Target, Effect and Action and pass a
 * playback routine to Run, which steps frames until it ends. Disposing the stage disposes the
 * screen driver.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>
/// A battle driver with the units of a real first wave (three party members, two enemies at the centre and on the
/// left), their anchors, the camera wrap, the board node and the common effects, on the headless host.
/// </summary>
internal sealed class PlaybackStage : IDisposable
{
    /// <param name="amend">Changes to the battle's master data before the battle is made.</param>
    /// <param name="party">The party in place of three plain members without skills.</param>
    public PlaybackStage(int enemyCount = 2, bool boss = false, Action<FixtureMasters>? amend = null, UnitParameter[]? party = null)
    {
        Screens = new ScreenDriver(loadMain: false);
        var masters = WholeBattleTests.Masters(2000, 10);
        // Runs before the boss and third-enemy additions, which are therefore applied on top of
        // the caller's changes, and before the battle is built from these masters.
        amend?.Invoke(masters);
        if (boss)
        {
            masters.AddEnemy(500, 900, 2000, attack: 10, aiGroupId: 1, normalSkillId: 300, boss: true);
        }

        // Only the value 3 changes anything; any other count leaves the enemy group as the masters
        // define it.
        if (enemyCount == 3)
        {
            masters.AddGroupRow(10, 3, 500);
        }

        Battle = new BattleDriver(masters, 5, 1, 0, party ?? WholeBattleTests.Party(3000, 5000));
        // Ready, battle start and wave start are sent in sequence before any view is made, because
        // the board and the units below read the mirror's parameters.
        Battle.Send<MatchingReadyResponce>(new MatchingReadyRequest());
        Battle.Send<BattleStartResponce>(new BattleStartRequest());
        Battle.Send<BattleWaveStartResponce>(new BattleWaveStartRequest());

        var effects = new GameObject("Effects");
        // The object is off while its component is added and filled, so start-up code that runs on
        // activation finds the templates set. The timelines object below is handled the same way.
        effects.SetActive(false);
        effects.AddComponent<EffectController>().CommonParticleEffect = BattleFeedbackTemplates.CommonEffects();
        effects.SetActive(true);

        var timelines = new GameObject(nameof(EventTimelineController));
        timelines.SetActive(false);
        var controller = timelines.AddComponent<EventTimelineController>();
        controller._timelineParent = timelines.Transform;
        controller._uiTimelineParent = timelines.Transform;
        // The filter lets through only the two templates used here, and the loop below relies on
        // it: whatever is not the boss appearance is built as a skill cut-in.
        controller._eventTimelineSettings = EventTimelineSettings.LoadBuiltIn(name => name is BattleCore_View.SkillCutinTimelineName or BattlePuzzleController.BossAppearanceTimelineName);
        foreach (var template in controller._eventTimelineSettings.eventTimelines)
        {
            template!.Transform.SetParent(timelines.Transform, false);
            if (template.Name == BattlePuzzleController.BossAppearanceTimelineName)
            {
                BattleTimelineViews.BuildBossAppearance(template);
            }
            else
            {
                SkillCutinView.Build(template);
            }
        }

        timelines.SetActive(true);
        Driver = new GameObject(nameof(BattleCore_View)).AddComponent<BattleCore_View>();
        // The array lengths limit the positions Place can use: 0 to 3 for players and 0 to 2 for
        // enemies. A larger index throws.
        Driver._playerUnitLocator = Anchors("PlayerUnitLocator", 4);
        Driver._enemyUnitLocator = Anchors("EnemyUnitLocator", 3);
        Driver._skillLocator = Anchors("SkillLocator", 3);
        Driver._mainCameraWrap = new GameObject("MainCameraWrap").Transform;
        Driver._mainCameraWrap.SetParent(Driver.Transform, false);
        Driver._mainCameraWrap.LocalPosition = new System.Numerics.Vector3(0f, 0.5f, -2f);
        var camera = new GameObject("MainCamera");
        camera.Transform.SetParent(Driver._mainCameraWrap, false);
        Camera = camera.AddComponent<CameraRotateController>();
        Driver._pieceBoard = new GameObject("PieceBoard");
        Driver._pieceBoard.Transform.SetParent(Driver.Transform, false);
        Driver._pieceBoard.Transform.LocalPosition = new System.Numerics.Vector3(0f, -2.6f, 0f);
        // Tilts the board by 40 degrees around the X axis, converted to radians.
        Driver._pieceBoard.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 40f * MathF.PI / 180f);

        Driver._pieceBoardEffectLocator = new GameObject("PieceBoardEffectLocator").Transform;
        // Thirty cells in five rows of six, centred on the board. Integer division gives the row:
        // i = 0 is at (-2.5, 2), i = 7 at (-1.5, 1) and i = 29 at (2.5, -2).
        var cells = Enumerable.Range(0, 30).Select(i =>
        {
            var cell = new GameObject("Cell" + (i + 1).ToString(CultureInfo.InvariantCulture)).Transform;
            cell.SetParent(Driver._pieceBoard.Transform, false);
            cell.LocalPosition = new System.Numerics.Vector3(i % 6 - 2.5f, 2f - i / 6, 0f);
            return cell;
        }).ToArray();
        Board = new GameObject(nameof(BattlePuzzleController)).AddComponent<BattlePuzzleController>();
        var parameters = Battle.Mirror.Parameters!;
        Board.CreatePiece(parameters, cells);
        // Players stand in list order, while an enemy's place is derived from its formation
        // position, taken as 0 when the formation is missing.
        Players = Place(parameters.GetTeamParam(eTeam.Player)!.Units, 0, (_, i) => i);
        Enemies = Place(parameters.GetTeamParam(eTeam.Enemy)!.Units, 1, (unit, _) => BattleCore_View.GetEnemyLocationIndex(unit.Formation?.Unit?.EnemyPosition ?? 0));
        // Gives the new components one frame before a test touches them.
        Screens.Step(1);
    }

    public ScreenDriver Screens { get; }

    public BattleDriver Battle { get; }

    public BattleCore_View Driver { get; }

    public CameraRotateController Camera { get; }

    public BattlePuzzleController Board { get; }

    public List<BattleUnit> Players { get; }

    public List<BattleUnit> Enemies { get; }

    public List<string> Sounds => Screens.Sounds.Played;

    /// <summary>
    /// Throws unless exactly one enemy stands at the position, so a wrong setup shows up at once.
    /// </summary>
    public BattleUnit Enemy(int position) => Enemies.Single(e => e.PositionIndex == position);

    public static Packet_Location Location(BattleUnit unit) => BattleUnitParamFunctions.MakeLocationPacket(unit.unitParam!);

    /// <summary>
    /// Life is the unit's current life when the packet is made; value is not subtracted from it. A
    /// test that needs the life after a hit has to set it on the packet.
    /// </summary>
    public static Packet_ActionInfo.TargetInfo Target(BattleUnit unit, int value = 100, int bits = 0) =>
        new() { SyncUnit = new Packet_UnitInfo { Location = Location(unit), Life = unit.unitParam!.CurrentLife }, Value = value, EffResultBitFlag = bits };

    /// <summary>
    /// A null main target stays null in the packet. Effects keep the order in which they are
    /// passed.
    /// </summary>
    public static Packet_ActionInfo Action(BattleUnit caster, CharacterActionType type, BattleUnit? mainTarget, params Packet_ActionInfo.EffectInfo[] effects)
    {
        var action = new Packet_ActionInfo { ActionType = (int)type, Caster = Location(caster), MainTarget = mainTarget == null ? null : Location(mainTarget) };
        action.EffectPackets.AddRange(effects);
        return action;
    }

    public static Packet_ActionInfo.EffectInfo Effect(EffectCategoryType type, params Packet_ActionInfo.TargetInfo[] targets)
    {
        var effect = new Packet_ActionInfo.EffectInfo { EffectType = type };
        effect.EffectTargets.AddRange(targets);
        return effect;
    }

    /// <summary>Runs a routine on the driver; <paramref name="everyFrame"/> sees each frame until it ends. Returns the frames it took.</summary>
    public int Run(IEnumerator routine, Action<int>? everyFrame = null, int limit = 3000)
    {
        // Set by Wrap once the routine has ended. If that happens inside StartCoroutine, the loop
        // is skipped, the result is 0 and everyFrame is not called.
        var done = false;
        Driver.StartCoroutine(Wrap(routine, () => done = true));
        var frames = 0;
        while (!done)
        {
            // Turns a routine that hangs into a failed test instead of an endless loop.
            Assert.True(frames < limit, "the routine did not end");
            Screens.Step(1);
            frames++;
            // Called after the step with a count starting at 1, and also for the frame in which
            // the routine ends.
            everyFrame?.Invoke(frames);
        }

        return frames;
    }

    public void Dispose() => Screens.Dispose();

    /// <summary>
    /// Yielding the routine makes the engine run it as a nested coroutine, so done is reached only
    /// after its last step.
    /// </summary>
    private static IEnumerator Wrap(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// Anchors hang under the driver, so the driver must exist before this is called.
    /// </summary>
    private Transform?[] Anchors(string name, int count)
    {
        var group = new GameObject(name).Transform;
        group.SetParent(Driver.Transform, false);
        return Enumerable.Range(0, count).Select(i =>
        {
            var anchor = new GameObject(name + i.ToString(CultureInfo.InvariantCulture)).Transform;
            anchor.SetParent(group, false);
            return (Transform?)anchor;
        }).ToArray();
    }

    /// <summary>
    /// Select is lazy, so ToList is what creates the views and registers them, once and in order.
    /// Display type 0 takes the player anchors, any other value the enemy ones.
    /// </summary>
    private List<BattleUnit> Place(IEnumerable<UnitParam> units, int displayType, Func<UnitParam, int, int> position) =>
        units.Select((unit, i) =>
        {
            var index = position(unit, i);
            var locators = displayType == 0 ? Driver._playerUnitLocator : Driver._enemyUnitLocator;
            var view = new GameObject((displayType == 0 ? "playerUnit" : "enemyUnit") + (i + 1)).AddComponent<BattleUnit>();
            // One anchor serves for all four locator arguments, so they coincide on this stage.
            view.Initialize(null, null, displayType, index, locators[index], locators[index], locators[index], locators[index]);
            view.Pop(unit, null);
            // Registers the view under its unit id in the driver's table; a repeated id would
            // replace the earlier view.
            Driver.BattleUnits[unit.UnitId!] = view;
            return view;
        }).ToList();
}
