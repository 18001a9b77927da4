namespace VqPkg.UISystem;

/// <summary>UI settings the boot stores: the default engine scene and the back-button predicate.</summary>
public interface IVqUISetting
{
    string DefaultSceneName { get; }

    void StartLoadingSpinner();

    void StopLoadingSpinner();

    Func<bool> GetFuncAndroidBackButtonPushed();
}
