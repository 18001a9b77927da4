namespace Tenmoor.Qel.UISystem;

/// <summary>A main screen the curtain asks: is it ready, and what to send while closed.</summary>
public interface IViewPrefabController
{
    bool CanFinishTransition();

    void SetTransitionToAPI();
}
