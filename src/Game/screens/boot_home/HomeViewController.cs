using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the home screen's controller.</summary>
public class HomeViewController : ViewPrefabController<HomeView>
{
    public override string Name => "UI/Prefabs/HomeView";

    public override void Initialize()
    {
    }
}
