using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The game's engine scenes: the boot scene first, then the screen scenes, each with its screen canvas.</summary>
public static class GameScenes
{
    public const string Main = "Main";
    public const string Title = "TitleScene";
    public const string Battle = "BattleScene";

    /// <summary>The camera the screens are drawn through, which the dialogs' blur captures.</summary>
    public const string UICamera = "UICamera";

    public static void Register()
    {
        SceneManager.AddToBuild(StartupController.BootScene, StartupController.BuildScene);
        SceneManager.AddToBuild(Main, _ =>
        {
            BuildCamera();
            BuildCanvas();
        });
        SceneManager.AddToBuild(Title, _ =>
        {
            BuildCamera();
            BuildCanvas();
            new GameObject(nameof(TitleScene)).AddComponent<TitleScene>();
        });
        SceneManager.AddToBuild(Battle, BattleSceneBuilder.Build);
    }

    private static void BuildCamera()
    {
        var camera = new GameObject(UICamera).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.DrawsOverlayCanvases = true;
    }

    /// <summary>The screen canvas: the whole portrait reference always fits the window, however wide it is.</summary>
    public static VqSceneCanvas BuildCanvas()
    {
        return UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>();
    }
}
