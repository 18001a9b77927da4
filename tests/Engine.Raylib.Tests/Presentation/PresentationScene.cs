/*
 * Builds one fixed scene out of engine objects and hands back the parts whose pixels a test later
 * reads. Build makes the world camera, the board with its pieces, the burst and the figure, then a
 * second camera with two canvases, and last registers that camera for the blur. Pixel turns a
 * world position into window coordinates, so a test can look up the colour a returned object
 * should show there.
 */
using System.Numerics;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Color = Tenmoor.Engine.UI.Color;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

/// <summary>A battle-like scene: a perspective camera over a tilted board of 30 pieces, a particle burst, a figure, and a panel over a blurred header.</summary>
public sealed class PresentationScene
{
    /// <summary>
    /// Build picks from these with a remainder of 5, so the number of colours and that divisor must
    /// change together.
    /// </summary>
    public static readonly Color[] Attributes =
    [
        new(0.90f, 0.28f, 0.24f), new(0.24f, 0.55f, 0.92f), new(0.27f, 0.75f, 0.35f), new(0.98f, 0.82f, 0.27f), new(0.59f, 0.35f, 0.78f),
    ];

    public static readonly Color PanelColor = new(0.1f, 0.6f, 0.6f);

    public required Camera WorldCamera { get; init; }
    public required List<SpriteRenderer> Pieces { get; init; }
    public required ParticleSystem Burst { get; init; }
    public required SpriteAnimationRoot Figure { get; init; }
    public required Image Panel { get; init; }

    public static PresentationScene Build()
    {
        // Both names are registered before anything else because GetMask and NameToLayer look up
        // "Modal" further down.
        LayerMask.SetLayerName(8, "UIBackgroundEffect");
        LayerMask.SetLayerName(9, "Modal");
        var cameraObject = new GameObject("BattleCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
        // Only bit 0 is set, so the world camera takes layer 0 and leaves out the panel's canvas
        // on layer 9.
        camera.CullingMask = 1;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -15f);

        var board = new GameObject("Board");
        board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
        var back = board.AddComponent<SpriteRenderer>();
        back.Size = new Vector2(6.3f, 5.3f);
        back.Color = new Color(0.25f, 0.18f, 0.14f);
        back.SortingOrder = 15;
        var pieces = new List<SpriteRenderer>();
        for (int i = 0; i < 30; i++)
        {
            var piece = new GameObject("Piece" + (i + 1));
            piece.Transform.SetParent(board.Transform, false);
            // Columns run from -2.5 to 2.5 and, by whole-number division, rows from 2 down to -2:
            // piece 14 is in column 2 of row 2, at (-0.5, 0). The position is local to the board,
            // so the tilt carries over to it.
            piece.Transform.LocalPosition = new Vector3(i % 6 - 2.5f, 2f - i / 6, 0f);
            var s = piece.AddComponent<SpriteRenderer>();
            s.Size = new Vector2(0.86f, 0.86f);
            // Moving one piece along a row shifts the index by 2 and moving one row down shifts it
            // by 3, modulo 5, so direct neighbours never share a colour. Piece 14 gives 98 + 2 =
            // 100, which picks the first one.
            s.Color = Attributes[(i * 7 + i / 6) % 5];
            // Orders 16 to 20 keep the pieces above the backing at 15 and below the figure at 30
            // and the burst at 40.
            s.SortingOrder = 16 + i / 6;
            pieces.Add(s);
        }

        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.Stop();
        burst.Transform.Position = new Vector3(1.6f, 2.9f, 0f);
        burst.Main.StartSpeed = 1.2f;
        burst.Main.StartSize = 0.18f;
        burst.Main.StartLifetime = 30f;
        burst.Main.GravityModifier = 0.02f;
        burst.Main.StartColor = new Color(1f, 0.95f, 0.3f);
        burst.Renderer.SortingOrder = 40;
        // Emitting comes after the start values are set, so that these 80 particles are made with
        // them.
        burst.Emit(80);

        var figure = new GameObject("Figure").AddComponent<SpriteAnimationRoot>();
        figure.Transform.Position = new Vector3(-1.6f, 2.2f, 0f);
        figure.Animations.Add(new SpriteAnimationClip("wait", 1f));
        figure.Color = new Color(0.95f, 0.3f, 0.55f);
        figure.Label = "1001";
        figure.Height = 1.6f;
        figure.OrderInLayer = 30;
        figure.Play(0, 0);

        var uiCamera = new GameObject("UICamera").AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.Depth = 10f;
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        uiCamera.DrawsOverlayCanvases = true;
        uiCamera.CullingMask = LayerMask.GetMask("UI", "Modal");

        var header = UIObject.CreateCanvas();
        SetLayer(header.GameObject, LayerMask.NameToLayer("UI"));
        var bar = UIObject.Create<Image>("Header", header.Transform);
        bar.Rect().AnchorMin = new Vector2(0f, 1f);
        bar.Rect().AnchorMax = new Vector2(1f, 1f);
        bar.Rect().Pivot = new Vector2(0.5f, 1f);
        // The anchors already span the full width, so the 0 adds nothing to it, and the bar hangs
        // 100 units down from the top edge.
        bar.Rect().SizeDelta = new Vector2(0f, 100f);
        bar.Color = Color.White;
        // Set by hand because SetLayer ran on the header canvas before the bar was its child.
        bar.GameObject.Layer = LayerMask.NameToLayer("UI");

        var modal = UIObject.CreateCanvas();
        modal.SortingOrder = 10;
        var panel = UIObject.Create<Image>("Panel", modal.Transform);
        panel.Rect().AnchorMin = panel.Rect().AnchorMax = new Vector2(0.5f, 0f);
        panel.Rect().Pivot = new Vector2(0.5f, 0f);
        panel.Rect().AnchoredPosition = new Vector2(0f, 60f);
        panel.Rect().SizeDelta = new Vector2(400f, 140f);
        panel.Color = PanelColor;
        // Called once the panel is in place, since SetLayer reaches only the children present at
        // the time.
        SetLayer(modal.GameObject, LayerMask.NameToLayer("Modal"));

        WorldCameraBlur.Instance.AddCamera("UICamera", "UI", 0f, 720f, 1, 1f, 0.3f, new Color(0.95f, 0.95f, 0.95f, 1f), true, null);
        return new PresentationScene { WorldCamera = camera, Pieces = pieces, Burst = burst, Figure = figure, Panel = panel };
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform) SetLayer(child.GameObject, layer);
    }

    /// <summary>Where a world point shows in the window, in pixels from the top-left.</summary>
    public static Vector2 Pixel(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Screen points count upwards from the bottom edge and picture rows downwards from the
        // top: in a window 960 high, a Y of 65 becomes row 895.
        return new Vector2(s.X, Screen.Height - s.Y);
    }
}
