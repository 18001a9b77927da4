/*
 * Builds a scene for trying out effects by hand, without a battle. Register hands Build to the
 * scene manager under SceneName. Build creates the camera, board and target nodes first, then the
 * effect templates, and wires them all into one TestEffectController. The buttons come last
 * because their actions are bound to that controller.
 */
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The effect authors' bench scene: the tilted 6×5 board model, the battle camera, three effect points and a
/// fixed one, the effect table's templates, and a row of buttons for the bench's operations.
/// </summary>
public static class EffectBenchSceneBuilder
{
    public const string SceneName = "EffectBench";

    public static void Register() => SceneManager.AddToBuild(SceneName, Build);

    public static void Build(Scene scene)
    {
        var root = new GameObject("EffectBench");
        // The camera stands at its wrap's origin, so the bench's zoom starts from there and comes back to it.
        var wrap = Child(root.Transform, "MainCameraWrap");
        wrap.Transform.LocalPosition = new Vector3(0f, 0f, -12f);
        var cameraObject = Child(wrap.Transform, "MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = BattleCameraController.BaseFieldOfView;
        cameraObject.AddComponent<BattleCameraController>().TargetCamera = camera;

        var board = Child(root.Transform, "PieceBoard");
        board.Transform.LocalPosition = new Vector3(0f, -1.8f, 0f);
        // The cells are children of the board, so this one tilt of 40 degrees carries the whole
        // grid.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
        for (var i = 0; i < BattleSceneBuilder.BoardColumns * BattleSceneBuilder.BoardRows; i++)
        {
            var cell = Child(board.Transform, "Cell" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // Centres the grid on the board, filling rows from the top. The row comes from integer
            // division: with six columns, i = 7 gives x = 1 - 2.5 = -1.5 and y = 2 - 1 = 1.
            cell.Transform.LocalPosition = new Vector3(i % BattleSceneBuilder.BoardColumns - 2.5f, 2f - i / BattleSceneBuilder.BoardColumns, 0f);
            var sprite = cell.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(0.94f, 0.94f);
            // The shade follows the index alone, so with an even number of columns each column has
            // one colour.
            sprite.Color = i % 2 == 0 ? new Color(0.24f, 0.22f, 0.3f, 1f) : new Color(0.3f, 0.28f, 0.38f, 1f);
        }

        // The selector creates nodes, so ToArray must run it exactly once. The result is read
        // twice below, and a lazy query would create a second set of targets.
        var targets = new[] { new Vector3(-2.5f, 2.6f, 0f), new Vector3(0f, 2.6f, 0f), new Vector3(2.5f, 2.6f, 0f) }
            .Select((p, i) =>
            {
                var t = Child(root.Transform, "EffectTarget" + i.ToString(CultureInfo.InvariantCulture)).Transform;
                t.LocalPosition = p;
                return (Transform?)t;
            }).ToArray();
        var direct = Child(root.Transform, "DirectEffectTarget");
        // Half a unit to the camera's side of the other targets, as the camera stands at negative
        // Z.
        direct.Transform.LocalPosition = new Vector3(0f, -2.6f, -0.5f);
        var zoomTarget = Child(root.Transform, "ZoomTarget");
        zoomTarget.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);

        // The templates wait, inactive, under a holder of their own; the bench plays copies of them.
        var templates = Child(root.Transform, "Templates");
        // ToArray matters here too: the selector deactivates and reparents each template, and the
        // result is used both as the list and for the direct effect.
        var prefabs = BattleCommonParticleEffect.CreatePlaceholders().Effects
            .Select(e => e.Prefab)
            .Where(p => p != null)
            .Select(p =>
            {
                p!.SetActive(false);
                p.Transform.SetParent(templates.Transform, false);
                return (GameObject?)p;
            })
            .ToArray();

        var bench = root.AddComponent<TestEffectController>();
        // Taken from the same nodes as effectTargets, so an index means the same point in both
        // arrays.
        bench.billBoardTargets = targets.Select(t => (GameObject?)t!.GameObject).ToArray();
        bench.boardRotateTarget = board.Transform;
        bench.effectTargets = targets;
        bench.effectPrefabs = prefabs;
        bench.zoomTarget = zoomTarget.Transform;
        bench.zoomDefaultTarget = board.Transform;
        bench.directEffectTarget = direct;
        // Null when no entry of the table has a prefab.
        bench.directEffectPrefab = prefabs.FirstOrDefault();

        var canvas = UIObject.CreateCanvas("Canvas");
        var row = UiTheme.Stretched("Buttons", canvas.Transform);
        (string Caption, Action Act)[] buttons =
        [
            ("エフェクト再生", bench.PlayEffect),
            ("もう一度", bench.ReplayEffect),
            ("直接再生", bench.DirectEffect),
            ("盤を回す", bench.RotateBoard),
            ("レイヤー切替", () =>
            {
                // The flag is flipped before the call, so ChangeBoardLayer runs with the new value
                // already set.
                bench.isBoardLayerDefault = !bench.isBoardLayerDefault;
                bench.ChangeBoardLayer();
            }),
            ("ズーム", bench.ZoomBoard),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiTheme.Button("Button" + i.ToString(CultureInfo.InvariantCulture), row.Transform, buttons[i].Caption, UiTheme.ButtonStyle.Primary, 320f);
            // Three buttons to a row, 340 apart, with rows 120 apart going down. For i = 4, x = (1
            // - 1) * 340 = 0 and y = 260 - 1 * 120 = 140.
            UiTheme.Place(button.Rect(), new Vector2(0.5f, 0f), new Vector2((i % 3 - 1) * 340f, 260f - i / 3 * 120f), new Vector2(320f, 100f));
            var act = buttons[i].Act;
            button.AddClickListener(act);
        }
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // With false the node keeps its local pose, so it starts at the parent's origin and the
        // local positions set by Build count from there.
        go.Transform.SetParent(parent, false);
        return go;
    }
}
