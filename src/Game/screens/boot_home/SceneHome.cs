using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the home scene: the home screen, and the saved history restored when given.</summary>
public class SceneHome : AbstractScene
{
    private readonly List<Type>? _restore;

    public SceneHome()
    {
    }

    public SceneHome(List<Type> restore) => _restore = restore;

    public override List<IVqPrefabController>? MainPrefabList => _mainPrefabList ??= new List<IVqPrefabController> { new HomeViewController() };

    public override void Initialize()
    {
        if (_restore != null && VqSceneManager.History is UIHistory history)
        {
            history.Clear();
            history.AddRange(_restore);
        }

        if (!SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.DisableClearWorkers))
        {
            VqApiManager.ClearWorkers();
        }
    }

    public override void OnFinal() => _mainPrefabList = null;
}
