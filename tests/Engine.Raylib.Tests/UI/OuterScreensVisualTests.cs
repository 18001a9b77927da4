/*
 * Takes a signed-in player through the outer screens at four window sizes and shoots each one.
 * Plan lays down all the steps in advance, while their conditions and actions run later, so they
 * look up the open screen anew each time. The login bonus is handled first in all sizes, because
 * home opens it on arrival. After home's dialogs are closed, one round per size visits the
 * exchange, the reroll, the draw top, the shop and the skill rows and returns home. Seen and
 * Unnamed carry the findings to the test.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// The exchange, the reroll confirmation, the login bonus, the draw top, the shop and the skill rows of a new player past the tutorial, signed
/// in to the local server and drawn in the real window at the sizes players use.
/// </summary>
[Trait("Category", "Window")]
public class OuterScreensVisualTests
{
    /// <summary>
    /// 540x960 and 720x1280 share the ratio 9:16, 720x1600 is taller at 9:20, and 800x700 is the
    /// only one wider than it is high.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (800, 700), (720, 1280), (720, 1600)];

    private sealed class OuterTour : WindowTour
    {
        public readonly List<string> Seen = new();

        /// <summary>The login bonus's days whose picture is a placeholder and writes no name, as drawn at each size.</summary>
        public readonly List<string> Unnamed = new();

        protected override string DeviceId => "outer-window";

        /// <summary>
        /// Looked up again on each read, so a step sees the dialog that is open when it runs; null
        /// when the layer has none.
        /// </summary>
        private static IVqPrefabController? TopModal => VqSceneManager.GetLatestController(VqSceneLayer.Modal, false);

        protected override void Plan()
        {
            // Shared by the next two steps: the answer to the request sets it, and the following
            // condition polls it.
            var over = false;
            Step("the sign-in", () => SignedIn, () => TutorialManager.Ins.ApiTutorialRequest(TutorialModel.TutotiralType.Finish, () => over = true));
            Step("the tutorial over", () => over && TutorialManager.Ins.IsEnd, () => SceneFactory.MoveScene(SceneKey.Home, null));

            // Home shows the day's login bonus on arrival; it is looked at in each size while it stays open.
            Step("the login bonus on arrival", () => TopModal is LoginBonusTopModalController { PrefabScript: not null }, () => { });
            foreach (var (width, height) in Sizes)
            {
                // The resize is the action of one step and the shot belongs to the next, which
                // leaves 60 frames for the dialog to lay itself out in the new size.
                Step("the login bonus at " + width + "x" + height, After(60), () => Host!.ResizeWindow(width, height));
                Step("the login bonus drawn at " + width + "x" + height, After(60), () =>
                {
                    Shoot($"outer-login-bonus-{width}x{height}");
                    var cells = ((LoginBonusTopModalController)TopModal!).Pages.SelectMany(p => p.Cells);
                    // Cells on pages that are not showing are inactive and are left out, so only
                    // the days drawn in this shot are judged.
                    foreach (var cell in cells.Where(c => c.PrefabScript is { GameObject.ActiveInHierarchy: true }))
                    {
                        var picture = cell.PrefabScript!.ItemPosParent!.GetComponentsInChildren<qImage>().FirstOrDefault(i => i.GameObject.Name == "IconImg");
                        // A day is noted only if its picture is a placeholder and no shown name
                        // label sits on it. A cell without an "IconImg" gives null and is passed
                        // over.
                        if (picture?.ActiveSprite is { IsPlaceholder: true } && picture.GetComponentInChildren<PictureNameLabel>(true) is not { IsShown: true })
                        {
                            Unnamed.Add($"{width}x{height} {cell.PrefabScript.DayText!.Value}: {picture.ActiveSprite.Name}");
                        }
                    }
                });
            }

            // Counts the checks in a row that found no dialog open and none queued. Any dialog
            // sets it back to zero, and the step ends on the 61st quiet check, so a dialog that
            // arrives a little late is still closed.
            var quiet = 0;
            Step("home's arrival dialogs closed", () =>
            {
                if (TopModal == null && ModalTaskManager.Ins.Count == 0)
                {
                    return ++quiet > 60;
                }

                quiet = 0;
                // Closing is tried only on every 20th frame, which gives the next queued dialog
                // time to open in between.
                if (Frames % 20 == 0)
                {
                    CloseModals();
                }

                return false;
            }, () => { });
            foreach (var (width, height) in Sizes)
            {
                var size = $"{width}x{height}";
                Step("the window at " + size, After(10), () => Host!.ResizeWindow(width, height));
                Step("the medal exchange at " + size, After(30), () =>
                {
                    VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter { ExchangeId = 1 });
                    VqSceneManager.OpenModal(new ExchangeModalController());
                });
                // Waits for the lines to be filled and for the request to be over, since the next
                // steps pick a line by its reward id.
                Step("the medal exchange", () => TopModal is ExchangeModalController { Cells.Count: > 0, ApiConnect.IsBusy: false }, () => { });
                Step("the medal exchange drawn", After(40), () =>
                {
                    var cell = ((ExchangeModalController)TopModal!).Cells.First(c => c.Reward?.ExchangeRewardId == 2);
                    Seen.Add($"{size} line 2 interactable {cell.PrefabScript!.ExchangeBtn!.Interactable}");
                    Shoot("outer-exchange-" + size);
                });
                // The click goes to the same button that was just recorded as not interactable,
                // and the next step still waits for the confirmation to open from it.
                Step("the unpaid line's confirmation", After(5), () =>
                    Click(((ExchangeModalController)TopModal!).Cells.First(c => c.Reward?.ExchangeRewardId == 2).PrefabScript!.ExchangeBtn!.GameObject));
                Step("the confirmation", () => TopModal is ExchangeConfirmModalController { PrefabScript: not null }, () => { });
                Step("the confirmation drawn", After(40), () => Shoot("outer-exchange-confirm-" + size));
                Step("the exchange closed", After(5), CloseModals);
                // Opened only after the exchange is gone and the screen has settled. First throws
                // if the player does not hold character 1001.
                Step("the reroll confirmation", () => TopModal == null && Settled, () =>
                {
                    VqDataManager.SetData(CharacterAwakeAbilityRerollModalController.Key.Init, new CharacterAwakeAbilityRerollModalController.Parameter
                    {
                        Loader = new Tenmoor.Qel.Assets.AssetLoader(null),
                        UserCharacter = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001),
                        AwakeAbilityIndex = 0,
                    });
                    VqSceneManager.OpenModal(new CharacterAwakeAbilityRerollModalController());
                });
                Step("the reroll confirmation drawn", After(40), () => Shoot("outer-reroll-" + size));
                Step("the reroll closed", After(5), CloseModals);
                Step("the draw top", () => TopModal == null && Settled, () => DestinationManager.Transition(DestinationId.GachaById, 2));
                // The screen can be in its main state before its characters have arrived, so at
                // least one widget must hold a character as well.
                Step("the draw top open", () => VqSceneManager.CurrentMainUI is GachaTopViewController { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain } top
                    && top.CharacterWidgets.Any(w => w.Character != null) && Settled, () => { });
                Step("the draw top drawn", After(120), () => Shoot("outer-draw-top-" + size));
                Step("the shop", After(5), () => DestinationManager.Transition(DestinationId.Shop, 0));
                Step("the shop open", () => VqSceneManager.CurrentMainUI is ShopTopViewController { ListComponents.Count: > 0 } && Settled, () => { });
                Step("the shop drawn", After(60), () => Shoot("outer-shop-" + size));
                Step("the skill rows", After(5), () =>
                {
                    VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter
                    {
                        UserNftCharacterId = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.CharacterId == 1001).UserNftCharacterId,
                        FirstTab = CharacterTopViewController.Tab.Skill,
                    });
                    VqSceneManager.TransitionMainUI<CharacterTopViewController>();
                });
                Step("the skill rows open", () => VqSceneManager.CurrentMainUI is CharacterTopViewController { PrefabScript: not null } && Settled, () => { });
                // Closes whatever hint lies over the skill rows before the shot; with no dialog
                // open it does nothing.
                Step("the skill rows' hint closed", After(40), CloseModals);
                Step("the skill rows drawn", After(60), () => Shoot("outer-skills-" + size));
                // Each round ends at home, so the next size starts from the same screen.
                Step("home again", After(5), () => DestinationManager.Transition(DestinationId.Home, 0));
                Step("home", () => VqSceneManager.CurrentMainUI is HomeViewController && Settled, () => { });
            }

            Step("the last shot written", After(20), () => { });
        }

        private static void CloseModals()
        {
            // Closes dialogs until there is none left to close. The guard limits the tries to the
            // starting count plus one: with two open, two tries close them and the third returns
            // false. It also ends the loop if closing one dialog keeps bringing up another.
            for (int guard = VqSceneManager.GetControllerCount(VqSceneLayer.Modal) + 1; guard > 0 && VqSceneManager.CloseLatestController(VqSceneLayer.Modal, true); guard--)
            {
            }
        }
    }

    [WindowFact]
    public void TheOuterScreensDrawAtEverySize() =>
        WindowTour.Run<OuterTour>(tour =>
        {
            Assert.All(tour.Seen, s => Assert.EndsWith("False", s, StringComparison.Ordinal));
            Assert.Empty(tour.Unnamed);
        });
}
