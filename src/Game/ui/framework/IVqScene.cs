namespace VqPkg.UISystem;

/// <summary>A scene of the screen system: the engine scene to load and what to open in it.</summary>
public interface IVqScene
{
    string UnitySceneName { get; }

    List<IVqPrefabController>? MainPrefabList { get; }

    List<Type>? WindowActiveList { get; }

    IVqPrefabController? TransitionController { get; }

    void Initialize();

    void OnTransitionStart();

    void OnTransitionAbort();

    void OnFinal();

    bool CanFinishTransition();
}
