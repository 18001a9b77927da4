using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>Where a player goes once the tutorial is over: the story's next stages, the other quests, growing a character, the shop and home's offers.</summary>
public sealed partial class MainRoad
{
    /// <summary>The story's area after the first, which its last stage opens.</summary>
    public const int SecondArea = 2;

    /// <summary>The first area's stage groups, one stage each, in the order they open, and the second area's first.</summary>
    private static readonly int[] FirstAreaGroups = [10, 11, 12];

    private const int SecondAreaFirstGroup = 20;

    /// <summary>Everything past the tutorial but the login bonus from its notice (<see cref="OpenTheLoginBonusFromItsBanner"/>),
    /// from home and back home; no other pass of the road repeats it.</summary>
    public async Task PlayPastTheTutorial()
    {
        await PlayTheStory();
        await VisitTheOrdeals();
        await VisitTheQuestLists();
        await RaiseARarity();
        await EditAParty();
        await VisitTheShopTop();
        await ReceiveAllMissions();
        await BackHome();
    }

    /// <summary>The first area's stages in turn from the world map, each played to its clear (the second one's gimmicks
    /// looked at on its confirmation), then the second area, which the last of them opened, to its first stage's confirmation.</summary>
    public async Task PlayTheStory()
    {
        for (var i = 0; i < FirstAreaGroups.Length; i++)
        {
            await BackHome();
            await PlayAQuestBattle(FirstAreaGroups[i], i == 1 ? LookAtTheGimmicks : null);
        }

        // The second area's party is stronger than a new player's: its first stage is looked at, not played.
        await BackHome();
        var second = new QuestBattleRoad(player, this);
        await second.ToConfirmation(SecondAreaFirstGroup, SecondArea, "second-area-map");
        await second.LookAtTheConfirmation();
        await BackHome();
    }

    // The stage's gimmicks, drawn on the confirmation, and explained in their dialog.
    private async Task LookAtTheGimmicks()
    {
        var confirm = Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.PrefabScript;
        await player.Frames(40);
        await player.Tap(Shown(confirm?.GimmickDetailButton?.GameObject, "the confirmation's gimmick button"));
        await player.Until(() => Settled && Top<QuestGimmickModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the gimmick dialog", 10);
        await player.Frames(20);
        await Shoot("quest-gimmicks");
        await player.Tap(Shown(Top<QuestGimmickModalController>(VqSceneLayer.Modal)?.PrefabScript?.CloseButton?.GameObject, "the gimmick dialog's close"));
        await player.Until(() => !IsOpen<QuestGimmickModalController>(VqSceneLayer.Modal), "the gimmick dialog closed", 10);
        await player.Frames(20);
    }

    /// <summary>The footer's folded quest menu opened with its toggle on the world map, and its ordeals' list, whose rows the
    /// second area's stages open.</summary>
    public async Task VisitTheOrdeals()
    {
        await BackHome();
        var quest = new QuestBattleRoad(player, this);
        await quest.ToWorldMap();
        await player.Frames(40);
        await player.Tap(Shown(Footer?.ContentsOpenBtn?.GameObject, "the footer's toggle"));
        await player.Until(() => Reachable(Footer?.ContentsOrdealBtn?.GameObject), "the footer's quest menu open", 10);
        await player.Frames(40); // the menu slides open
        await Shoot("footer-quest-menu");

        await player.Tap(Footer!.ContentsOrdealBtn!.GameObject);
        await player.Until(() => VqSceneManager.CurrentMainUI is OrdealQuestTopViewController { IsBusy: false } && Settled, "the ordeals' list", 30);
        await player.CloseHints();
        await player.Frames(20);
        await Shoot("ordeal-list");
    }

    private static OrdealQuestTopViewController? Ordeals => VqSceneManager.CurrentMainUI as OrdealQuestTopViewController;

    /// <summary>The earn quests' list of the day and the enhance quests' areas and the first area's stages, each from the footer.</summary>
    public async Task VisitTheQuestLists()
    {
        await OpenFromTheFootersQuestMenu(f => f.ContentsEarnBtn, "the earn quests");
        await player.Until(() => Ordeals is { IsBusy: false } && Settled, "the earn quests' list", 30);
        await player.CloseHints();
        await player.Frames(20);
        await Shoot("earn-list");

        await OpenFromTheFootersQuestMenu(f => f.ContentsMaterialBtn, "the enhance quests");
        await player.Until(() => VqSceneManager.CurrentMainUI is QuestTopViewController && Settled, "the enhance quests' areas", 30);
        await player.CloseHints();
        await player.Frames(20);
        await Shoot("enhance-areas");
        var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        await player.Frames(40);
        // Down the levels by taps: the first area's groups, the first group's stages.
        foreach (var (mode, shot) in new[] { (QuestTopViewController.Mode.StageGroup, "enhance-groups"), (QuestTopViewController.Mode.Stage, "enhance-list") })
        {
            if (top.Param.CurrentViewMode == mode)
            {
                continue;
            }

            await player.Frames(40);
            await player.Tap(Shown(top.Rows.FirstOrDefault()?.BannerBtn?.GameObject, $"the first row above {shot}"));
            await player.Until(() => Settled && top.Param.CurrentViewMode is { } shown && shown >= mode && top.Rows.Count > 0, shot, 10);
            await player.CloseHints();
            await player.Frames(20);
            await Shoot(shot);
        }
    }

    private async Task OpenFromTheFootersQuestMenu(Func<FooterComponent, qButton?> button, string name) =>
        await player.Tap(await FootersQuestMenuButton(button, name));

    /// <summary>Home, and the button of the footer's quest menu, the menu opened first when it is shut.</summary>
    private async Task<GameObject> FootersQuestMenuButton(Func<FooterComponent, qButton?> button, string name)
    {
        await BackHome();
        await player.Frames(40);
        if (!Reachable(button(Footer!)?.GameObject))
        {
            await player.Tap(Shown(Footer?.ContentsOpenBtn?.GameObject, "the footer's quest menu"));
            await player.Until(() => Reachable(button(Footer!)?.GameObject), "the footer's quest menu open", 10);
            await player.Frames(40); // the menu slides open
        }

        return Shown(button(Footer!)?.GameObject, name);
    }

    /// <summary>A character from the party's enhance list raised one rarity, through the rarity dialog to the result it shows.</summary>
    public async Task RaiseARarity()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Footer?.FooterParty.Btn?.GameObject, "the footer's party"));
        await player.Until(() => VqSceneManager.CurrentMainUI is PartyTopViewController && Settled, "the party top", 30);
        await player.CloseHints();
        await player.Frames(40);
        await player.Tap(Shown((VqSceneManager.CurrentMainUI as PartyTopViewController)?.PrefabScript?.EnhanceBtn?.GameObject, "the party's enhance button"));
        await player.Until(() => VqSceneManager.CurrentMainUI is CharacterListViewController { Cells.Count: > 0 } && Settled, "the characters' list", 30);
        await player.CloseHints();
        await player.Frames(40);

        // One whose next rarity plays its animation and whose materials are held.
        var list = (CharacterListViewController)VqSceneManager.CurrentMainUI!;
        var cell = list.Cells.FirstOrDefault(c => c.UserCharacter is { IsRarityMax: false } u
                && RarityUpAnimationModalController.ClipName(u.Rarity, u.Rarity + 1) != null && HoldsRarityMaterials(u)
                && c.PrefabScript?.TapBtn is { GameObject.ActiveInHierarchy: true })
            ?? throw new InvalidOperationException($"no character in the list can go up a rarity with an animation ({string.Join(", ", list.Cells.Select(c => $"{c.UserCharacter?.CharacterId} rarity {c.UserCharacter?.Rarity}"))})");
        await player.Tap(cell.PrefabScript!.TapBtn!.GameObject);
        await player.Until(() => VqSceneManager.CurrentMainUI is CharacterTopViewController && Settled, "the character's top", 30);
        await player.CloseHints();
        await player.Frames(40);
        await Shoot("character-top");

        var top = (CharacterTopViewController)VqSceneManager.CurrentMainUI!;
        var before = top.UserCharacter!.Rarity;
        await player.Tap(Shown(top.PrefabScript?.Status.RarityUpBtn?.GameObject, "the rarity-up button"));
        await player.Until(() => Settled && (ScriptedPlayer.ShowsHint || Top<CharacterRarityUpModalController>(VqSceneLayer.Modal)?.PrefabScript != null), "the rarity dialog", 10);
        await player.CloseHints();
        await player.Until(() => Top<CharacterRarityUpModalController>(VqSceneLayer.Modal)?.PrefabScript?.DecideBtn is { Interactable: true }, "the rarity dialog's decide button", 10);
        await player.Frames(20);
        await Shoot("rarity-up");
        await player.Tap(Top<CharacterRarityUpModalController>(VqSceneLayer.Modal)!.PrefabScript!.DecideBtn!.GameObject);
        await player.Until(() => Top<RarityUpAnimationModalController>(VqSceneLayer.Modal)?.PrefabScript?.Anim is { IsPlaying: false } && Settled, "the rarity-up's result", 60);
        await player.Frames(20);
        await Shoot("rarity-up-result");
        if ((VqSceneManager.CurrentMainUI as CharacterTopViewController)?.UserCharacter?.Rarity != before + 1)
        {
            throw new InvalidOperationException($"the rarity-up left the character at rarity {(VqSceneManager.CurrentMainUI as CharacterTopViewController)?.UserCharacter?.Rarity}, from {before}");
        }

        // The result stays until the player taps outside it.
        await TapAt(new Vector2(player.Host.ScreenWidth / 2f, player.Host.ScreenHeight * 0.05f));
        await player.Until(() => !IsOpen<RarityUpAnimationModalController>(VqSceneLayer.Modal), "the rarity-up's result closed", 10);
        await player.Frames(20);
        await Shoot("character-top-after-rarity-up");
    }

    private static bool HoldsRarityMaterials(UserNftCharacterModel character) =>
        character.GetRarityUpMaterialList() is { Count: > 0 } materials && materials.All(m => m.IsHave);

    private async Task TapAt(Vector2 at)
    {
        player.Host.PointerDown(at);
        await player.Frames(1);
        player.Host.PointerUp(at);
        await player.Frames(1);
    }

    /// <summary>The party edit screen, from a slot of the party top.</summary>
    public async Task EditAParty()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Footer?.FooterParty.Btn?.GameObject, "the footer's party"));
        await player.Until(() => VqSceneManager.CurrentMainUI is PartyTopViewController && Settled, "the party top", 30);
        await player.CloseHints();
        await player.Frames(40);
        var slot = EngineObject.FindObjectsOfType<PartySlotComponent>().FirstOrDefault(s => Reachable(s.CharaTapBtn?.GameObject));
        await player.Tap(Shown(slot?.CharaTapBtn?.GameObject, "a party slot"));
        await player.Until(() => VqSceneManager.CurrentMainUI is PartyEditViewController && Settled, "the party edit", 30);
        await player.CloseHints();
        await player.Frames(20);
        await Shoot("party-edit");
    }

    /// <summary>The shop's top from the footer, its first-time hint read.</summary>
    public async Task VisitTheShopTop()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Footer?.FooterShop.Btn?.GameObject, "the footer's shop"));
        await player.Until(() => VqSceneManager.CurrentMainUI is not HomeViewController && Settled, "the shop", 30);
        await player.Until(() => VqPkg.Api.VqApiManager.CurrentWorkers.Count == 0 && !UIUtil.IsVisibleLoadingOverlay(), "the shop's calls answered", 30);
        await player.CloseHints();
        await player.Frames(20);
        await Shoot("shop-top");
    }

    /// <summary>The missions' receive-all button, its rewards closed, and the missions as they are after it.</summary>
    public async Task ReceiveAllMissions()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Home?.Mission.Btn?.GameObject, "home's missions"));
        await player.Until(() => Settled && Top<MissionModalController>(VqSceneLayer.Modal)?.PrefabScript?.ReceptBtn != null, "the missions", 30);
        await player.Frames(40);
        var receive = Top<MissionModalController>(VqSceneLayer.Modal)!.PrefabScript!.ReceptBtn!;
        if (!receive.Interactable)
        {
            throw new InvalidOperationException("the missions have nothing to receive after the story's clears");
        }

        await player.Tap(receive.GameObject);
        await player.Until(() => Settled && VqSceneManager.ControllerDic.FirstOrDefault(e => e.Key == VqSceneLayer.Modal).Value?.LastOrDefault() is not MissionModalController, "the missions' rewards", 30);
        await player.Frames(20);
        await Shoot("missions-rewards");
        for (var i = 0; i < 10 && VqSceneManager.ControllerDic.FirstOrDefault(e => e.Key == VqSceneLayer.Modal).Value?.LastOrDefault() is not MissionModalController; i++)
        {
            await player.Until(() => Settled && VqPkg.Api.VqApiManager.CurrentWorkers.Count == 0, "the rewards' calls answered", 30);
            await player.Frames(40);
            await player.Back();
            await player.Frames(20);
        }

        await player.Until(() => Top<MissionModalController>(VqSceneLayer.Modal) is { } m && VqSceneManager.ControllerDic.First(e => e.Key == VqSceneLayer.Modal).Value.Last() == m, "the missions again", 10);
        await player.Frames(20);
        await Shoot("missions-after-receive-all");
    }

    /// <summary>The news's notice of the login bonus: its banner, its article's button, and the bonus walked to its end.</summary>
    public async Task OpenTheLoginBonusFromItsBanner()
    {
        await BackHome();
        await player.Frames(40);
        await player.Tap(Shown(Home?.Information.Btn?.GameObject, "home's news"));
        await player.Until(() => Settled && LoginBonusNotice() != null, "the news's notice of the login bonus", 30);
        await player.Frames(20);
        await Shoot("news-login-bonus-notice");
        await player.Tap(LoginBonusNotice()!);
        await player.Until(() => Settled && OpenPage?.webController is { Progress: >= 100 } && !UIUtil.IsVisibleLoadingOverlay()
            && Top<InformationDetailModalController>(VqSceneLayer.Modal)?.PrefabScript?.DestinationBtn is { GameObject.ActiveInHierarchy: true }, "the login bonus's article", 60);
        await player.Frames(20);
        await Shoot("news-login-bonus-article");
        await player.Frames(20);
        await player.Tap(Top<InformationDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!.DestinationBtn!.GameObject);

        // Home showed the day's bonus as the road came back to it, so the link says it was received rather than
        // opening a calendar with no day to give.
        await player.Until(() => Top<PopTextComponentController>(VqSceneLayer.Overlay)?.PrefabScript?.Message is { } message
            && message.Value == qText.GetTextByKey(LoginBonusTopModalController.ReceivedKey), "the login bonus's notice that today's was received", 30);
        if (IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal))
        {
            throw new InvalidOperationException("the login bonus opened from its notice with no bonus to give");
        }

        await player.Frames(10);
        await Shoot("login-bonus-from-notice");
        await BackHome();
    }

    // The banner of the news row whose notice leads to the login bonus.
    private static GameObject? LoginBonusNotice()
    {
        var news = Top<InformationModalController>(VqSceneLayer.Modal);
        var title = news?.Rows.FirstOrDefault(r => r.InformationModel?.RedirectType == (int)DestinationId.LoginBonus)?.InformationModel?.Title;
        return title == null ? null : news?.PrefabScript?.InformationScrollView?.Content?.GetComponentsInChildren<InformationListComponent>()
            .FirstOrDefault(r => r.TitleText?.Value == title && r.BannerButton is { GameObject.ActiveInHierarchy: true })?.BannerButton?.GameObject;
    }
}
