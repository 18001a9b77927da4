/*
 * Waits one frame after being shown and then moves to the screen named in the Parameter stored
 * under Key.Init, or to Home if there is none. The screen's own parameter travels along and is
 * stored under its key just before the move.
 */
using System.Collections;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A main screen that only passes on to another, so a screen can be entered again behind the curtain.</summary>
public class RelayTransitionViewController : ViewPrefabController<RelayTransitionView>
{
    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/RelayTransitionView";

    public override bool IsHistoryRecord => false;

    public override void Initialize()
    {
    }

    public override void OnBackButton()
    {
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public override void ShowView()
    {
        SetupHeader();
        Header?.SetupRelayTransition();
        // Runs on the prefab's script, so without a prefab nothing is passed on.
        PrefabScript?.StartCoroutine(PassOn());
    }

    private static IEnumerator PassOn()
    {
        yield return null;
        var param = VqDataManager.GetData<Parameter>(Key.Init);
        if (param?.View == null)
        {
            DestinationManager.Transition(DestinationId.Home, 0);
            yield break;
        }

        // Both are needed; if either is missing, nothing is stored and the target finds only what
        // is already under its key.
        if (param.Key != null && param.Param != null)
        {
            VqDataManager.SetData(param.Key, param.Param);
        }

        VqSceneManager.TransitionMainUI(param.View);
    }

    public class Parameter
    {
        public Type? View { get; set; }

        public Enum? Key { get; set; }

        public object? Param { get; set; }
    }
}
