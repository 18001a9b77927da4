using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Names the camera a scene's UI is seen through.</summary>
public class UIMainCamera : Behaviour
{
    public Camera? _mainCamera;

    public Camera? MainCamera => _mainCamera;
}
