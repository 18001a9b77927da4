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

    public static void Register()
    {
        SceneManager.AddToBuild(StartupController.BootScene, StartupController.BuildScene);
        SceneManager.AddToBuild(Main, _ => BuildCanvas());
        SceneManager.AddToBuild(Title, _ =>
        {
            BuildCanvas();
            new GameObject(nameof(TitleScene)).AddComponent<TitleScene>();
        });
        SceneManager.AddToBuild(Battle, BattleSceneBuilder.Build);
    }

    public static VqSceneCanvas BuildCanvas() => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>();
}
