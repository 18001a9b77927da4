/*
 * Describes the cover drawn over a move between two main screens or into another scene, with its
 * progress readable as TransitionState.
 */
namespace VqPkg.UISystem;

/// <summary>The curtain between main screens and scenes.</summary>
public interface IVqTransitionController
{
    VqTransitionState TransitionState { get; }

    bool CanTransitionFrom(IVqPrefabController? source);

    void TransitionTo(IVqPrefabController? target, IVqPrefabController? source);

    void SceneMoveTo(IVqScene? scene);

    void Continue();

    void Start();

    void OnApex();

    void OnEnd();
}
