using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Lays out the engine scene "BattleScene": its screen canvas, and a root that carries the battle manager
/// and the scene's connector, with the driver and its anchors, the HUD, the board view, the camera
/// controller and the timeline table. The board has 30 cells, 6 columns by 5 rows.
/// </summary>
public static class BattleSceneBuilder
{
    public const string SceneName = "BattleScene";
    public const string RootName = "Battle";
    public const string SystemName = "SYSTEM";
    public const int PlayerSlots = 4;
    public const int EnemyPositions = 3;
    public const int BoardColumns = 6;
    public const int BoardRows = 5;

    public const int EffectLayerMask = 1 << (int)Tenmoor.Qel.Battle.BattleLogicDefine.LayerNo.Effect;

    public static void Build(Scene scene)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        canvas.GameObject.AddComponent<VqSceneCanvas>();

        // The driver plays the stage's music and opening voice only in a scene that holds this object.
        _ = new GameObject(SystemName);
        var root = new GameObject(RootName);
        var driver = Child(root.Transform, nameof(BattleCore_View)).AddComponent<BattleCore_View>();
        var board = Child(driver.Transform, "PieceBoard");
        driver._pieceBoard = board;
        driver._PieceTransforms = Enumerable.Range(0, BoardColumns * BoardRows).Select(i =>
        {
            var cell = Child(board.Transform, "Cell" + (i + 1).ToString(CultureInfo.InvariantCulture)).Transform;
            cell.LocalPosition = new System.Numerics.Vector3(i % BoardColumns - (BoardColumns - 1) / 2f, (BoardRows - 1) / 2f - i / BoardColumns, 0f);
            return cell;
        }).ToArray();
        driver._stageBgLocator = Child(driver.Transform, "StageBgLocator").Transform;
        driver._waveAnimation = WaveAnimation(driver._stageBgLocator.GameObject);
        driver._playerRulerLocator = Child(driver.Transform, "PlayerRulerLocator").Transform;
        driver._playerUnitLocator = Anchors(driver.Transform, "PlayerUnitLocator", PlayerSlots);
        driver._enemyUnitLocator = Anchors(driver.Transform, "EnemyUnitLocator", EnemyPositions);
        for (var i = 0; i < EnemyPositions; i++)
        {
            // Indexes 0, 1, 2 stand centre, right, left.
            driver._enemyUnitLocator[i]!.LocalPosition = new System.Numerics.Vector3(i switch { 1 => 2.5f, 2 => -2.5f, _ => 0f }, 2.6f, 0f);
        }

        // Each enemy's figure and effects stand at its position and move with it.
        driver._enemySSLocator = Under(driver._enemyUnitLocator, "EnemySSLocator");
        driver._enemyEffectLocator = Under(driver._enemyUnitLocator, "EnemyEffectLocator");
        driver._enemyEffectBottomLocator = Under(driver._enemyUnitLocator, "EnemyEffectBottomLocator");
        driver._pieceBoardEffectLocator = Child(driver.Transform, "PieceBoardEffectLocator").Transform;
        driver._poolBattleUnit = Child(driver.Transform, "PoolBattleUnit").Transform;
        driver._mainCameraWrap = Child(driver.Transform, "MainCameraWrap").Transform;
        var cameraObject = Child(driver._mainCameraWrap, "MainCamera");
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -12f);
        driver._mainCamera = cameraObject.AddComponent<Camera>();
        driver._mainCamera.FieldOfView = BattleCameraController.BaseFieldOfView;
        cameraObject.AddComponent<PhysicsRaycaster>();

        // The effect layer (lifted pieces and units, a held piece, the tutorial's hand) is drawn by a camera of its
        // own after the main camera and the HUD it draws, so the HUD's tutorial dimmer lies under it.
        var effectObject = Child(cameraObject.Transform, "EffectCamera");
        driver._effectCamera = effectObject.AddComponent<Camera>();
        driver._effectCamera.FieldOfView = BattleCameraController.BaseFieldOfView;
        driver._effectCamera.ClearFlags = CameraClearFlags.Depth;
        driver._effectCamera.CullingMask = EffectLayerMask;
        driver._mainCamera.CullingMask &= ~EffectLayerMask;

        // Stacked on the main camera, it is no world camera of its own for the scene's camera stack.
        driver._effectCamera.SetURPRenderType(CameraRenderType.Overlay);
        driver._mainCamera.RenderData.AddStackSafe(driver._effectCamera);

        // The board lies tilted below the enemies, its near row towards the player.
        board.Transform.LocalPosition = new System.Numerics.Vector3(0f, -2.6f, 0f);
        board.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 40f * MathF.PI / 180f);
        driver._bgBlackOutCurtain = Child(driver.Transform, "BgBlackOutCurtain");
        driver._tutorialCursor = Hand(driver.Transform);

        var hud = BattleHudTemplates.Create(root.Transform, driver);

        var puzzle = Child(root.Transform, nameof(BattlePuzzleController)).AddComponent<BattlePuzzleController>();
        var camera = Child(root.Transform, nameof(BattleCameraController)).AddComponent<BattleCameraController>();
        camera.TargetCamera = driver._mainCamera;
        camera._EffectCamera = driver._effectCamera;

        // The effect table is set before the controller wakes: it makes its ready copies when enabled.
        var effects = Child(root.Transform, nameof(EffectController));
        effects.SetActive(false);
        effects.AddComponent<EffectController>().CommonParticleEffect = BattleFeedbackTemplates.CommonEffects();
        effects.SetActive(true);

        var timelines = Child(root.Transform, nameof(EventTimelineController)).AddComponent<EventTimelineController>();
        timelines._timelineParent = Child(root.Transform, "Timelines").Transform;
        timelines._uiTimelineParent = UiTheme.Stretched("UITimelines", canvas.Transform);
        timelines._eventTimelineSettings = EventTimelineSettings.LoadBuiltIn(name => name is BattleCore_View.SkillCutinTimelineName
            or BattleCore_View.BattleStartTimelineName or BattlePuzzleController.BossAppearanceTimelineName);
        foreach (var template in timelines._eventTimelineSettings.eventTimelines)
        {
            template!.Transform.SetParent(root.Transform, false);
            switch (template.Name)
            {
                case BattleCore_View.SkillCutinTimelineName:
                    SkillCutinView.Build(template);
                    break;
                case BattleCore_View.BattleStartTimelineName:
                    BattleTimelineViews.BuildBattleStart(template);
                    break;
                default:
                    BattleTimelineViews.BuildBossAppearance(template);
                    break;
            }
        }

        timelines._eventTimelineSettings.eventTimelines.Add(Template(root.Transform, BattleCore_View.EnemySelectionTimelineName));

        // The manager comes last: when it is enabled the session may already be joined and set the driver up at once.
        root.AddComponent<BattleSceneConnector>();
        var manager = root.AddComponent<BattleManager>();
        manager._BattleCore_View = driver;
        manager._BattleUI = hud;
        manager._BattlePuzzleController = puzzle;
        manager._CameraCtrl = camera;
        manager._CenterLocator = Child(root.Transform, "CenterLocator").Transform;
        manager._DefaultPosition = Child(root.Transform, "DefaultPosition").Transform;
        manager._BattleDebug = Child(root.Transform, nameof(BattleDebug)).AddComponent<BattleDebug>();
        root.AddComponent<BattleCore_Logic>();
    }

    // The tutorial's pointing hand: a finger whose tip is the cursor's point and a palm below it, on the effect layer.
    private static GameObject Hand(Transform parent)
    {
        var cursor = Child(parent, "TutorialCursor");
        var hand = Child(cursor.Transform, "Hand");
        hand.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.6f);
        var skin = new Color(1f, 0.93f, 0.82f, 1f);
        var edge = new Color(0.2f, 0.12f, 0.05f, 1f);
        (string Name, float X, float Y, float W, float H, Color Colour)[] parts =
        [
            ("FingerEdge", 0f, -0.22f, 0.24f, 0.5f, edge),
            ("PalmEdge", 0.05f, -0.6f, 0.48f, 0.5f, edge),
            ("Finger", 0f, -0.22f, 0.16f, 0.42f, skin),
            ("Palm", 0.05f, -0.6f, 0.4f, 0.42f, skin),
        ];
        int order = 40;
        foreach (var (name, x, y, w, h, colour) in parts)
        {
            var part = Child(hand.Transform, name);
            part.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
            var sprite = part.AddComponent<SpriteRenderer>();
            sprite.Size = new System.Numerics.Vector2(w, h);
            sprite.Color = colour;
            sprite.SortingOrder = order++;
        }

        foreach (var node in cursor.GetComponentsInChildren<Transform>(true))
        {
            node.GameObject.Layer = (int)Tenmoor.Qel.Battle.BattleLogicDefine.LayerNo.Effect;
        }

        cursor.SetActive(false);
        return cursor;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    private static Transform?[] Anchors(Transform parent, string name, int count)
    {
        var group = Child(parent, name).Transform;
        return Enumerable.Range(0, count).Select(i => (Transform?)Child(group, name + i.ToString(CultureInfo.InvariantCulture)).Transform).ToArray();
    }

    private static Transform?[] Under(Transform?[] parents, string name) =>
        parents.Select((p, i) => (Transform?)Child(p!, name + i.ToString(CultureInfo.InvariantCulture)).Transform).ToArray();

    // The party walks into the wave: the stage's background closes in on the board, then settles.
    private static Animation WaveAnimation(GameObject target)
    {
        var animation = target.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var clip = new AnimationClip(BattlePuzzleController.WaveAnimClip);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1.08f), new(1.2f, 1f)));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1.08f), new(1.2f, 1f)));
        animation.AddClip(clip);
        return animation;
    }

    // A timeline reachable by name whose authored content comes with the presentation data.
    private static GameObject Template(Transform parent, string name)
    {
        var template = Child(parent, name);
        template.SetActive(false);
        template.AddComponent<PlayableDirector>();
        template.AddComponent<EventTimeline>();
        return template;
    }
}
