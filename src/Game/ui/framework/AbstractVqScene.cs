/*
 * Supplies the defaults of a scene: no main screens, windows or curtain, empty transition hooks
 * and a transition that may finish at once. Subclasses must write Initialize and OnFinal.
 */
using VqPkg.DataManager;

namespace VqPkg.UISystem;

/// <summary>Base of the screen system's scenes.</summary>
public abstract class AbstractVqScene : IVqScene
{
    public IVqUISetting? Setting => VqDataManager.GetData<IVqUISetting>(VqUIDataKey.Setting);

    /// <summary>
    /// The setting is fetched at each read, so "Main" applies only while no setting, or none with a
    /// default name, is stored.
    /// </summary>
    public virtual string UnitySceneName => Setting?.DefaultSceneName ?? "Main";

    public virtual List<IVqPrefabController>? MainPrefabList => null;

    public virtual List<Type>? WindowActiveList => null;

    public virtual IVqPrefabController? TransitionController => null;

    public virtual bool CanFinishTransition() => true;

    public virtual void OnTransitionStart()
    {
    }

    public virtual void OnTransitionAbort()
    {
    }

    public abstract void Initialize();

    public abstract void OnFinal();
}
