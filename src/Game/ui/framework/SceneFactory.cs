using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Makes a new scene for a scene key and moves to it.</summary>
public class SceneFactory : AbstractVqSingleton<SceneFactory>, IVqSingleton
{
    private Dictionary<SceneKey, Func<IVqScene>>? _FactoryDic;

    private Dictionary<SceneKey, Func<IVqScene>> FactoryDic => _FactoryDic ??= new Dictionary<SceneKey, Func<IVqScene>>
    {
        [SceneKey.TitleLaunch] = () => new SceneGameTitleLaunch(),
        [SceneKey.Title] = () => new SceneTitle(),
        [SceneKey.Battle] = () => new CorvantaScene<BattleSceneController>("BattleScene"),
        [SceneKey.Home] = () => new SceneHome(),
    };

    /// <summary>A new scene object for the key; none for a key without an entry.</summary>
    public static IVqScene? Create(SceneKey key) => Instance.FactoryDic.TryGetValue(key, out var make) ? make() : null;

    public static void MoveScene(SceneKey key, Action? callback = null)
    {
        var scene = Create(key);
        if (scene != null)
        {
            VqSceneManager.MoveScene(scene, callback);
        }
    }
}
