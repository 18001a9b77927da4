using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The game's UI settings: the default engine scene and the back button (the escape key).</summary>
public class UISetting : IVqUISetting
{
    public string DefaultSceneName => "Main";

    public bool IsPrepareOverlayManualRemove => false;

    public void StartLoadingSpinner()
    {
    }

    public void StopLoadingSpinner()
    {
    }

    public Func<bool> GetFuncAndroidBackButtonPushed() => IsAndroidBackButtonPushed;

    public bool IsAndroidBackButtonPushed() => Input.GetKeyDown(KeyCode.Escape);
}
