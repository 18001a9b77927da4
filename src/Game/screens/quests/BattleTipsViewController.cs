/*
 * Shows battle tips and then enters the battle scene. ShowView starts a timer on the view, FadeOut
 * darkens the cover first, and both end in MoveToBattle, where _moved lets only the first arrival
 * change the scene.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Battle tips on a cover; moves to the battle after 5 s of real time, or sooner through <see cref="FadeOut"/>.</summary>
public class BattleTipsViewController : ViewPrefabController<BattleTipsView>
{
    public const float ShowSeconds = 5f;
    public const float FadeSeconds = 0.2f;

    public enum Key { Init = 0 }

    public class Parameter
    {
    }

    private Coroutine? _timer;
    private bool _moved;

    public override string Name => "UI/Prefabs/BattleTipsView";

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        if (view.BlackCoverImg)
        {
            // Starts fully transparent, since FadeOut raises this same colour to opaque black.
            view.BlackCoverImg!.Color = new Color(0f, 0f, 0f, 0f);
        }

        // Showing the view again restarts the full wait; without the stop, the older timer would
        // end it early.
        if (_timer != null)
        {
            view.StopCoroutine(_timer);
        }

        _timer = view.StartCoroutine(MoveAfterShowing());
    }

    public void FadeOut()
    {
        var cover = PrefabScript?.BlackCoverImg;
        // With no view or cover there is nothing to fade, so the move happens at once.
        if (!cover)
        {
            MoveToBattle();
            return;
        }

        Tweens.To(() => cover!.Color, c => cover!.Color = c, new Color(0f, 0f, 0f, 1f), FadeSeconds)
            .SetUpdate(true)
            .OnComplete(MoveToBattle);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private IEnumerator MoveAfterShowing()
    {
        // Counts real seconds, so a paused or slowed game time does not hold the player here.
        yield return new WaitForSecondsRealtime(ShowSeconds);
        MoveToBattle();
    }

    // The timer and the fade may both finish; the battle is entered once.
    private void MoveToBattle()
    {
        if (_moved)
        {
            return;
        }

        _moved = true;
        VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Battle));
    }
}
