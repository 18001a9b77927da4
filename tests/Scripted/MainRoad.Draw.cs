/*
 * Walks the scripted player through a ten-fold draw, from the footer button to the result and back
 * home. Each step waits for the next screen's controller, and often its state, before it shoots or
 * taps, because a tap sent during a transition could miss its button. The controllers are read
 * from VqSceneManager again after each change of screen, so the order of waits and taps must
 * follow the screens' own order.
 */
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

public sealed partial class MainRoad
{
    /// <summary>Ten at once from the draw top: its confirmation, the summoning, a character's reveal, the skip, the
    /// result, and home again. A new player's coins pay for it once.</summary>
    public async Task DrawTen()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Footer?.FooterGacha.Btn?.GameObject, "the footer's draw"));
        await player.Until(() => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain } && Settled, "the draw top", 30);
        // Hints are closed before the button is tapped, since one lying over the screen would be
        // in the way.
        await player.CloseHints();
        await player.Frames(40);
        var top = (GachaTopViewController)VqSceneManager.CurrentMainUI!;
        await player.Tap(Shown(top.PrefabScript?.CharacterWrap?.Transform.Find("GachaButtons/RightWrap/PlayBtn")?.GameObject, "the ten-draw button"));
        await player.Until(() => Top<GachaConfirmationModalController>(VqSceneLayer.Modal)?.PrefabScript?.DecideBtn != null && Settled, "the draw's confirmation", 20);
        await player.Frames(30);
        await Shoot("draw-confirmation");
        await player.Tap(Shown(Top<GachaConfirmationModalController>(VqSceneLayer.Modal)?.PrefabScript?.DecideBtn?.GameObject, "the confirmation's draw button"));

        // Waits only for the state, without Settled as on the draw top: this screen is to be shot
        // and skipped while it plays.
        await player.Until(() => VqSceneManager.CurrentMainUI is GachaAnim1ViewController { StateMachine.CurrentState: GachaAnim1ViewController.State.Start }, "the summoning", 60);
        await player.Frames(40);
        await Shoot("draw-summoning");
        var summoning = (GachaAnim1ViewController)VqSceneManager.CurrentMainUI!;
        await player.Tap(Shown(summoning.PrefabScript?.SkipBtn?.GameObject, "the summoning's skip"));

        await player.Until(() => VqSceneManager.CurrentMainUI is GachaAnim2ViewController { StateMachine.CurrentState: GachaAnim2ViewController.State.Animation }, "a character's reveal", 60);
        await player.Frames(60);
        await Shoot("draw-reveal");
        var reveal = (GachaAnim2ViewController)VqSceneManager.CurrentMainUI!;
        await player.Tap(Shown(reveal.PrefabScript?.SkipBtn?.GameObject, "the reveal's skip"));
        // Past the skip only the new rare ones are still revealed, each to a tap.
        for (int i = 0; i < 12 && VqSceneManager.CurrentMainUI == reveal; i++)
        {
            await player.Frames(60);
            // The screen is compared again because it may have changed during the 60 frames just
            // waited. A round without an active tap button only waits.
            if (VqSceneManager.CurrentMainUI == reveal && reveal.PrefabScript?.TapBtn is { GameObject.ActiveInHierarchy: true } next)
            {
                await player.Tap(next.GameObject);
            }
        }

        // The screen can be current before it is filled, so the wait also asks for its prefab
        // script and all ten cells.
        await player.Until(() => VqSceneManager.CurrentMainUI is GachaAnimResultViewController { PrefabScript: not null } r && r.Cells.Count() == 10 && Settled, "the draw's result", 60);
        // The first result explains fragments a moment later, and waits for its guide to close.
        await player.Frames(60);
        await player.CloseHints();
        // Closing the hints does not by itself make the result closeable, so both conditions are
        // awaited before the close button is tapped.
        await player.Until(() => VqSceneManager.CurrentMainUI is GachaAnimResultViewController { IsCloseable: true } && !ScriptedPlayer.ShowsHint, "the draw's result usable", 30);
        await player.Frames(30);
        await Shoot("draw-result");
        await player.Tap(Shown((VqSceneManager.CurrentMainUI as GachaAnimResultViewController)?.PrefabScript?.CloseBtn?.GameObject, "the result's close"));
        await player.Until(() => VqSceneManager.CurrentMainUI is GachaTopViewController && Settled, "the draw top after the draw", 30);
        await BackHome();
    }
}
