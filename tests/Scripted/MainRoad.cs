using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// The road a new player takes through the game, played with taps: the logos, the title, terms and the
/// download, home and its tutorial, then each screen home opens, and what a player does past the tutorial. Every screen reached is handed to
/// <paramref name="shoot"/> under its name before the script moves on, after the audit (when given) judged it.
/// </summary>
public sealed partial class MainRoad(ScriptedPlayer player, Func<string, Task> shoot, ScreenAudit? audit = null)
{
    private int _shots;

    /// <summary>Whether the terms dialog's two pages are opened before the player agrees: they come from the game's own local server.</summary>
    public bool ReadsTheTermsPages { get; init; } = true;

    /// <summary>Added to the name of every screen shot from now on (the window size of a second round).</summary>
    public string ShotSuffix { get; set; } = "";

    public static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

    public static T? Top<T>(VqSceneLayer layer)
        where T : class =>
        VqSceneManager.ControllerDic.FirstOrDefault(e => e.Key == layer).Value?.LastOrDefault(c => c is T) as T;

    public static bool IsOpen<T>(VqSceneLayer layer)
        where T : class => Top<T>(layer) != null;

    /// <summary>Boot to home for a fresh account.</summary>
    public async Task ToHome()
    {
        await ThroughTheTitle();

        // A fresh start downloads more than 100 KiB, which the player confirms.
        await player.Until(() => IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmation", 60);
        await player.Frames(20); // the dialog fades in
        await Shoot("download-confirmation");
        await player.TapUntil(() => Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.ButtonRight, () => !IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmed");

        await Screen<HomeViewController>("home", seconds: 120);
    }

    /// <summary>The logos, the title's tap and the terms accepted: what comes before the sign-in.</summary>
    /// <param name="returning">A player who accepted the terms before, whom the title lets straight in.</param>
    public async Task ThroughTheTitle(bool returning = false)
    {
        // Each logo stays its time unless tapped; a tap on the first skips both.
        await Screen<TitleSplashViewController>("splash");
        await Screen<TitleCorporateViewController>("corporate-logo");
        await player.Tap("Canvas/MainUI/TitleCorporateView/BGObject");
        await Screen<TitleViewController>("title");
        await player.Tap("Canvas/MainUI/TitleView/startBtn");
        if (returning)
        {
            return;
        }

        await player.Until(() => IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), "terms");
        await Shoot("terms");

        // The terms and the privacy policy, each read on its page and closed again before the player agrees.
        if (!ReadsTheTermsPages)
        {
            await player.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
            return;
        }

        await ReadPage("terms-page", () => Top<TitleTermsModalController>(VqSceneLayer.Modal)?.PrefabScript?.BtnOpenWebview?.GameObject);
        await ReadPage("privacy-page", () => Top<TitleTermsModalController>(VqSceneLayer.Modal)?.PrefabScript?.BtnOpenPrivacyPolicy?.GameObject);
        await player.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
    }

    private static WebviewComponentController? OpenPage =>
        Top<WebViewModalController>(VqSceneLayer.Modal)?.webViewController ?? Top<InformationDetailModalController>(VqSceneLayer.Modal)?.WebView;

    // A page opened by its button, shot once its content has loaded, and closed with the back key.
    private async Task ReadPage(string name, Func<GameObject?> button)
    {
        await player.Frames(40); // past the buttons' repeat lock
        await player.Tap(Shown(button(), name));
        await player.Until(() => Settled && OpenPage?.webController is { Progress: >= 100 } && !UIUtil.IsVisibleLoadingOverlay(), $"{name} loaded", 60);
        await player.Frames(20);
        await Shoot(name);
        var page = OpenPage;
        await player.Back();
        await player.Until(() => OpenPage != page || page == null, $"{name} closed", 10);
        await player.Frames(20);
    }

    /// <summary>Follows the first-run tutorial: its talks tapped away, the buttons it points at pressed, its rewards closed.</summary>
    /// <param name="until">Where to stop half-way, as a player who quits the game there.</param>
    public async Task ThroughTheTutorial(double seconds = 180, Func<bool>? until = null)
    {
        var tutorial = TutorialManager.Ins;
        var deadline = Time.FrameCount + (int)(seconds * ScriptedPlayer.FramesPerSecond);
        while (!tutorial.IsEnd || IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal))
        {
            if (until?.Invoke() == true)
            {
                return;
            }

            if (Time.FrameCount > deadline)
            {
                var shown = Top<TutorialOverlayController>(VqSceneLayer.Overlay);
                throw new TimeoutException($"the tutorial did not end; stored step {tutorial.Type}, overlay {shown?.CurrentState} at {shown?.CurrentAction?.prefabKey}; open: {ScriptedPlayer.OpenScreens()} (after {string.Join(" → ", player.Trail)})");
            }

            if (BattleCore_View.Instance != null && !BattlePlayer.Over)
            {
                // The tutorial leaves its first battle to the player.
                var battle = new BattlePlayer(player, Shoot);
                await player.Until(() => BattlePlayer.Over || BattlePlayer.AwaitsSwap, "the first puzzle step", 60);
                await Shoot("battle");
                await battle.PlayToTheEnd();
                await player.Until(() => EngineObject.FindObjectOfType<GameClearTimeline>() is { GameObject.ActiveInHierarchy: true }, "the quest clear", 60);
                await player.Frames(30);
                await Shoot("battle-result");
                continue;
            }

            await player.Frames(40); // past the buttons' repeat lock
            var overlay = Top<TutorialOverlayController>(VqSceneLayer.Overlay);
            var view = overlay?.PrefabScript;
            // A call in flight keeps its loading overlay over the lit control; a player waits for it.
            var ready = Settled && !UIUtil.IsVisibleLoadingOverlay();
            if (ScriptedPlayer.ShowsHint)
            {
                // A screen's hint stands over the tutorial, which waits until it is read.
                await player.CloseHints();
            }
            else if (overlay?.CurrentState == TutorialOverlayController.State.Navi && view?.TalkButton is { } talk && ready)
            {
                // The talk goes on with a tap on its balloon; the talk button covers the whole window.
                await TutorialStep(overlay, "talk");
                await player.Tap(TutorialCheck.Balloon(view)?.Parent ?? talk.GameObject);
            }
            else if (overlay?.CurrentState == TutorialOverlayController.State.Button && overlay.CurrentAction is { } action && ready
                && TutorialOverlayController.FindTarget(action.prefabKey, action.index, true) is { GameObject.ActiveInHierarchy: true } target)
            {
                // The player taps the lit control; the tutorial's button over it takes the tap.
                await TutorialStep(overlay, action.prefabKey.ToLowerInvariant().Replace('_', '-'));
                await player.Tap(target.GameObject);
            }
            else if (EngineObject.FindObjectOfType<GameClearTimeline>() is { GameObject.ActiveInHierarchy: true, NextButton: { } next } && next.GameObject.ActiveInHierarchy)
            {
                // The clear screen's first page goes on to the one with the close button the tutorial points at.
                await player.Tap(next.GameObject);
            }
            else if (Top<GetRewardAnimationModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseBtn is { } close)
            {
                await Shoot("tutorial-rewards");
                await player.Tap(close.GameObject);
            }
        }

        // Back home the clear's rewards come on their page, among whatever else home shows first (news, bonuses).
        var settle = Time.FrameCount + 30 * 60;
        var quiet = 0;
        var bonusTaps = 0;
        while (Time.FrameCount < settle && quiet < 5)
        {
            await player.Frames(30);
            if (Top<GetRewardAnimationModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseBtn is { } reward)
            {
                await player.Frames(20);
                await Shoot("tutorial-rewards");
                await player.Tap(reward.GameObject);
                quiet = 0;
            }
            else if (Top<LoginBonusTopModalController>(VqSceneLayer.Modal) is { PrefabScript.ScreenBtn: { } screen } && Settled)
            {
                // The bonus walks on with taps anywhere on it, as its hint says, until it closes.
                if (!_bonusShot)
                {
                    _bonusShot = true;
                    await Shoot("login-bonus");
                }

                if (++bonusTaps > 12)
                {
                    throw new InvalidOperationException($"the login bonus is still open after {bonusTaps - 1} taps, at its step {Top<LoginBonusTopModalController>(VqSceneLayer.Modal)?.CurrentState}");
                }

                await player.Tap(screen.GameObject);
                quiet = 0;
            }
            else if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0 && Settled)
            {
                await player.Back();
                quiet = 0;
            }
            else
            {
                quiet += AtHome ? 1 : 0;
            }
        }
    }

    private bool _bonusShot;

    /// <summary>Whether the road met the login bonus after the tutorial (and walked it to its end with taps).</summary>
    public bool SawLoginBonus => _bonusShot;

    private readonly HashSet<int> _tutorialSteps = new();

    /// <summary>Each tutorial action once: checked as a player needs it (balloon, highlight) and shot.</summary>
    private async Task TutorialStep(TutorialOverlayController overlay, string kind)
    {
        var action = overlay.CurrentAction!;
        if (!_tutorialSteps.Add(action.Id))
        {
            return;
        }

        var faults = TutorialCheck.Faults(overlay);
        if (faults.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", faults) + $" (open: {ScriptedPlayer.OpenScreens()}; after {string.Join(" → ", player.Trail)})");
        }

        await Shoot($"tutorial-{_tutorialSteps.Count:D2}-{kind}");
    }

    /// <summary>Buttons home answers only with a "coming soon" notice, by visit name.</summary>
    public List<string> NotYetOpen { get; } = new();

    private static FooterComponent? Footer => EngineObject.FindObjectOfType<FooterComponent>();

    private static GameObject? FooterHome => Footer?.FooterHome.Btn?.GameObject is { ActiveInHierarchy: true } home ? home : null;

    private static HeaderComponent? Header => EngineObject.FindObjectOfType<HeaderComponent>();

    private static HomeView? Home => (VqSceneManager.CurrentMainUI as HomeViewController)?.PrefabScript;

    // The header and footer are a window of their own that stays open under every screen.
    private static int OpenCount => VqSceneManager.GetControllerCount(VqSceneLayer.Modal)
        + (VqSceneManager.ControllerDic.FirstOrDefault(e => e.Key == VqSceneLayer.Window).Value?.Count(c => c is not HeaderFooterWindowController) ?? 0);

    private static bool AtHome => VqSceneManager.CurrentMainUI is HomeViewController && Settled && OpenCount == 0;

    /// <summary>The buttons of home's header, footer and sides, each opened, shot and closed again with the back key.</summary>
    public async Task VisitEveryScreenHomeOpens()
    {
        (string Name, Func<GameObject?> Button)[] visits =
        [
            ("party", () => Footer?.FooterParty.Btn?.GameObject),
            ("gacha", () => Footer?.FooterGacha.Btn?.GameObject),
            ("shop", () => Footer?.FooterShop.Btn?.GameObject),
            ("menu", () => Header?.MenuBtn?.GameObject),
            ("profile", () => Header?.ProfileBtn?.GameObject),
            ("stamina", () => Header?.StaminaBtn?.GameObject),
            ("coins", () => Header?.UCoinBtn?.GameObject),
            ("news", () => Home?.Information.Btn?.GameObject),
            ("missions", () => Home?.Mission.Btn?.GameObject),
            ("presents", () => Home?.PresentBox.Btn?.GameObject),
            ("exchange", () => Home?.Exchange.Btn?.GameObject),
            ("treasure-boxes", () => Home?.TreasureBoxBtn?.GameObject),
            ("campaigns", () => Home?.CampaignBtn?.GameObject),
            ("pass", () => Home?.SubscriptionButton?.GameObject),
            ("token-pool", () => Home?.TokenPoolBtn?.GameObject),
        ];
        foreach (var (name, button) in visits)
        {
            await BackHome();
            await player.Frames(40); // past the buttons' repeat lock
            if (!await Visit(name, Shown(button(), name)))
            {
                continue;
            }

            // A full screen is left with the back key and, opened again, with the footer's home button when it shows one.
            if (VqSceneManager.CurrentMainUI is not HomeViewController && OpenCount == 0)
            {
                var footer = FooterHome != null;
                await BackHome(footer: false);
                await player.Frames(40);
                if (footer)
                {
                    await Visit(name, Shown(button(), name), shot: false);
                    await BackHome(footer: true);
                }
            }
        }

        await VisitTheFootersQuestTops();
        await ReadANewsArticle();
        await VisitTheMenusEntries();
        await BackHome();
    }

    /// <summary>The earn and material quest tops, each from the footer's quest menu (opened first when it is shut).</summary>
    private async Task VisitTheFootersQuestTops()
    {
        (string Name, Func<FooterComponent, qButton?> Button)[] tops = [("earn-quests", f => f.ContentsEarnBtn), ("material-quests", f => f.ContentsMaterialBtn)];
        foreach (var (name, button) in tops)
        {
            await Visit(name, await FootersQuestMenuButton(button, name));
        }
    }

    // Whether a tap at the object's centre reaches it (or a child of it) first.
    private static bool Reachable(GameObject? go)
    {
        if (go is not { ActiveInHierarchy: true })
        {
            return false;
        }

        Canvas.ForceUpdateCanvases();
        return UIRenderer.Raycast(go.ScreenCenter()).GameObject is { } hit && hit.Transform.IsChildOf(go.Transform);
    }

    /// <summary>The news, and its first article opened on its page.</summary>
    private async Task ReadANewsArticle()
    {
        await BackHome();
        await player.Frames(40);
        if (!await Visit("news", Shown(Home?.Information.Btn?.GameObject, "news"), shot: false))
        {
            return;
        }

        await player.Until(() => FirstArticle() != null, "a news row", 30);
        await ReadPage("news-article", FirstArticle);
    }

    private static GameObject? FirstArticle() =>
        Top<InformationModalController>(VqSceneLayer.Modal)?.PrefabScript?.InformationScrollView?.Content?.GetComponentsInChildren<InformationListComponent>()
            .Select(r => r.BannerButton?.GameObject).FirstOrDefault(b => b is { ActiveInHierarchy: true });

    /// <summary>A quest battle from home: the maps and the confirmation, the battle with its menu's retire dialog and a
    /// unit's detail opened and closed, played to its clear, and home again.</summary>
    /// <param name="stageGroup">The pin of the first area played, else its first open normal pin.</param>
    /// <param name="atConfirmation">What the player looks at on the confirmation before starting.</param>
    public async Task PlayAQuestBattle(int? stageGroup = null, Func<Task>? atConfirmation = null)
    {
        var quest = new QuestBattleRoad(player, this);
        await quest.ToBattle(stageGroup, atConfirmation);

        // The first wave opens with the stage's title over the board.
        await player.Until(() => StageTitle() != null || BattlePlayer.AwaitsSwap, "the stage title", 60);
        if (StageTitle() == null)
        {
            throw new InvalidOperationException($"the first wave showed no stage title (after {string.Join(" → ", player.Trail)})");
        }

        await player.Frames(10);
        await Shoot("battle-stage-title");
        await player.Until(() => BattlePlayer.Over || BattlePlayer.AwaitsSwap, "the first puzzle step", 60);
        await Shoot("quest-battle");

        var hud = BattleManager.Instance?.BattleUI;
        await player.Frames(40);
        await player.Tap(Shown(hud?._menuButtonObject, "the battle's menu"));
        await player.Until(() => Settled && Top<RetireModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the retire dialog");
        await player.Frames(20);
        await Shoot("battle-menu");
        await player.Tap(Shown(Top<RetireModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseBtn?.GameObject, "the retire dialog's close"));
        await player.Until(() => !IsOpen<RetireModalController>(VqSceneLayer.Modal), "the retire dialog closed");

        await player.Until(() => BattlePlayer.AwaitsSwap && hud is { IsOpenCharacterDetail: true }, "the unit panels answering", 60);
        await player.Frames(40);
        var panel = EngineObject.FindObjectsOfType<BattleUIPlayerUnit>().FirstOrDefault(p => p.CanOpenCharacterDetail);
        await player.Tap(Shown(panel?._characterDetailBtn?.GameObject, "a unit panel's detail button"));
        await player.Until(() => Settled && Top<CharacterDetailModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the unit detail");
        await player.Frames(20);
        await Shoot("battle-unit-detail");
        await player.Tap(Shown(Top<CharacterDetailModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseButton?.GameObject, "the unit detail's close"));
        await player.Until(() => !IsOpen<CharacterDetailModalController>(VqSceneLayer.Modal), "the unit detail closed");

        await new BattlePlayer(player).PlayToTheEnd(maxTurns: 100, seconds: 600);
        if (BattleCore_View.Instance?.BattleEndTurn is not { BattleResult: 1 })
        {
            throw new InvalidOperationException($"the battle of {(stageGroup is { } group ? $"group {group}" : "the first open pin")} ended without a clear ({BattleCore_View.Instance?.BattleEndTurn?.BattleResult}; after {string.Join(" → ", player.Trail)})");
        }

        await quest.BackHome(this);
    }

    private static BattleStartTimelineComponent? StageTitle() =>
        EngineObject.FindObjectOfType<BattleStartTimelineComponent>() is { GameObject.ActiveInHierarchy: true, _stageNameText.Value.Length: > 0 } title ? title : null;

    /// <summary>Each entry of the header's menu, opened from a fresh menu and shot.</summary>
    private async Task VisitTheMenusEntries()
    {
        for (var entry = 0; entry < (int)HomeMenuModalController.MenuBtnIdx.Length; entry++)
        {
            var name = "menu-" + ((HomeMenuModalController.MenuBtnIdx)entry).ToString().ToLowerInvariant();
            await BackHome();
            await player.Frames(40);
            await player.Tap(Header!.MenuBtn!.GameObject);
            await player.Until(() => Settled && IsOpen<HomeMenuModalController>(VqSceneLayer.Modal), "the menu", 10);
            await player.Frames(40);
            var button = Top<HomeMenuModalController>(VqSceneLayer.Modal)?.PrefabScript?.menuButtons[entry];
            await Visit(name, Shown(button?.GameObject, name));
        }
    }

    private GameObject Shown(GameObject? button, string name) =>
        button is { ActiveInHierarchy: true } ? button : throw new InvalidOperationException($"the button of {name} is not shown (after {string.Join(" → ", player.Trail)}; open: {ScriptedPlayer.OpenScreens()})");

    // Presses the button and shoots what opens; a button that answers with only a notice, or not at all, is noted.
    // True when a screen or dialog opened.
    private async Task<bool> Visit(string name, GameObject button, bool shot = true)
    {
        var before = OpenCount;
        await player.Tap(button);
        var answered = false;
        var asked = Time.FrameCount;
        await player.Until(
            () => (answered = Settled && (VqSceneManager.CurrentMainUI is not HomeViewController || OpenCount != before || IsOpen<PopTextComponentController>(VqSceneLayer.Overlay)))
                || Time.FrameCount - asked > 20 * 60,
            $"{name} opened", 30);
        if (!answered)
        {
            NotYetOpen.Add(name + " (no answer)");
            return false;
        }

        if (VqSceneManager.CurrentMainUI is HomeViewController && OpenCount == before && IsOpen<PopTextComponentController>(VqSceneLayer.Overlay))
        {
            NotYetOpen.Add($"{name} (\"{Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message?.Value}\")");
            await player.Until(() => !IsOpen<PopTextComponentController>(VqSceneLayer.Overlay), $"{name}'s notice gone");
            return false;
        }

        await player.Frames(20);
        if (shot)
        {
            await Shoot(name);
        }

        return true;
    }

    /// <summary>The back key until home shows with nothing over it; with <paramref name="footer"/> a full screen
    /// with nothing over it is left with the footer's home button instead, without it by the back key alone.</summary>
    public async Task BackHome(bool footer = true)
    {
        for (int i = 0; !AtHome; i++)
        {
            if (i == 8)
            {
                throw new TimeoutException($"the back key does not lead home; open: {ScriptedPlayer.OpenScreens()} (after {string.Join(" → ", player.Trail)})");
            }

            await player.Until(() => Settled, "the curtain open", 30);
            if (AtHome)
            {
                break;
            }

            if (footer && OpenCount == 0 && VqSceneManager.CurrentMainUI is not HomeViewController && FooterHome is { } home)
            {
                await player.Tap(home);
            }
            else
            {
                await player.Back();
            }

            await player.Frames(30);
        }
    }

    /// <summary>Waits until the screen is the current main view and the curtain is open, then shoots it.</summary>
    public async Task Screen<T>(string name, double seconds = 60)
        where T : class
    {
        await player.Until(() => VqSceneManager.CurrentMainUI is T && Settled, name, seconds);
        await player.Frames(20); // let the opening animations settle
        await Shoot(name);
    }

    public async Task Shoot(string name)
    {
        name += ShotSuffix;
        player.Reached(name);
        audit?.Check(name);
        await shoot($"{++_shots:D2}-{name}");
    }
}
