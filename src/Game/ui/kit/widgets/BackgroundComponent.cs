using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the screen background switcher.</summary>
public class BackgroundComponent : Behaviour
{
    public GameObject?[] BgWraps = Array.Empty<GameObject?>();
}
