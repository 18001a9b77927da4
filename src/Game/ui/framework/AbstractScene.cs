using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of the game's scenes: engine scene "Main" and a fresh curtain at every read.</summary>
public abstract class AbstractScene : AbstractVqScene
{
    protected List<IVqPrefabController>? _mainPrefabList;

    public override string UnitySceneName => "Main";

    public override List<Type>? WindowActiveList => null;

    public override IVqPrefabController? TransitionController => new SceneMoveTransitionController();

    /// <summary>The main screen the history gives when it is empty; no scene names one.</summary>
    public virtual Type? DefaultViewController => null;

    public override bool CanFinishTransition() => true;

    public override void OnTransitionStart()
    {
    }

    public override void OnTransitionAbort() => Debug.LogError("Transition was aborted @" + GetType().FullName);
}
