using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.BattleScene;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// The quest's road against the local server, the way a player takes it: the confirmation screen, the battle,
/// its ending and the way back out.
/// </summary>
[Collection(FoundationCollection.Name)]
public sealed class QuestRoadTests : ScreenRoadTestBase
{
    private const int Stage = 101;
    private const int EarnStage = 5011;
    private const string Confirm = "Canvas/MainUI/QuestConfirmView/";

    [Fact]
    public void StartClearResultAndCloseReturnHomeWithTheServersAnswerInTheModels()
    {
        var before = UserDataManager.Ins.Status.Exp + UserDataManager.Ins.Status.Rank * 100000;
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
        Assert.Equal("2", ScreenDriver.TextAt(Confirm + "EnemyPanel/RecommendedLevelValueText"));
        Assert.Equal("はじまりの野 1", ScreenDriver.TextAt(Confirm + "EnemyPanel/StageNameText"));
        Assert.Equal("6", ScreenDriver.TextAt(Confirm + "StaminaWrap/StaminaValueText"));
        Assert.NotEmpty(ScreenDriver.TextAt(Confirm + "DispSwitchBtn/Text"));
        Assert.True(ScreenDriver.Find(Confirm + "QuestStartButton/EnableBtnChallengeFrameImage")!.ActiveSelf);

        Tap(Confirm + "QuestStartButton");
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"stage {Stage} ended {end.BattleResult}: {BattleSeen}");
        var driver = BattleCore_View.Instance!;
        var info = end.EndResponse!.MissionInfo!;
        var bestHitter = CharacterManager.Ins.GetUserNftCharacter(info.MaxDamageUserNftCharacterId)!;

        // The statistics the battle's server reported were written before the clear went out, so the clear carried them.
        var playing = StageManager.Ins.PlayingStage!;
        Assert.True(info.WinScore > 0 && info.MaxDamageByOneAttack > 0 && info.KilledWorldEnemyIds.Count > 0, "the played battle reported no statistics");
        Assert.Equal(info.WinScore, playing.MissionContext.WinScore);
        Assert.Equal(info.KilledWorldEnemyIds.ToHashSet(), playing.MissionContext.KilledWorldEnemyIds);
        Assert.Equal(Stage, StageManager.Ins.clearedStageId);
        Assert.True(StageManager.Ins.FindByworldStageId(Stage)!.ClearCount > 0);
        Assert.True(UserDataManager.Ins.Status.Exp + UserDataManager.Ins.Status.Rank * 100000 > before);
        var screen = driver.ClearScreen!;
        Assert.Equal(info.MaxDamageByOneAttack.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), screen.BestHitValueText!.Value);

        // The best hitter's icon and the leader's figure are drawn from their parameters, not left as bare templates.
        var bestHit = screen.BestHitIconAnchor!.GetComponentInChildren<CharacterIconComponent>()!;
        Pump(() => bestHit.CharacterIconImg!.Sprite != null, "the best hitter's picture");
        Assert.Equal(ResourceLoadUtil.F("chara_image_{0:D7}_02", bestHitter.CharacterId), bestHit.CharacterIconImg!.Sprite!.Name);
        Pump(() => screen.MainCharacterAnchor!.GetComponentInChildren<CharacterComponent>()?.CharaPos?.ChildCount > 0, "the leader's figure");

        // The leader's figure wears the colour of the leader's tiles, not one of its own.
        Sprite? leaderIcon = null;
        ResourceLoadUtil.LoadCharaSmallIcon(new AssetLoader(screen), screen.Param.MainCharacterId, (_, s) => leaderIcon = s);
        var leader = screen.MainCharacterAnchor!.GetComponentInChildren<SpriteAnimationRoot>(true);
        Pump(() => leaderIcon != null && leader != null && leader.Color == leaderIcon.PlaceholderColor, "the leader's figure in its icon's colour");
        Assert.Equal(PartyManager.Ins.GetParty(1)!.GetPartySetList().Count, screen.PartyGauges.Count);
        Assert.NotEmpty(screen.Param.RewardParameters);
        Assert.True(screen.ToNextStageButton!.GameObject.ActiveSelf ^ screen.PlayAgainButton!.GameObject.ActiveSelf);

        // The result stands in the HUD's result canvas with the menu and the units' effects gone, and its jingle plays.
        var hud = BattleManager.Instance!.BattleUI!;
        Assert.True(screen.Transform.IsChildOf(hud.QuestResultCanvas!.Transform));
        Assert.False(hud._menuButtonObject!.ActiveSelf);
        Assert.All(driver.GetBattleUnits(Tenmoor.Qel.Battle.BattleLogicDefine.eTeam.Player), u => Assert.False(u.UnitViewController!.EffectWrap!.GameObject.ActiveSelf));
        Pump(() => Screens.Sounds.Played.Contains(Sound.SoundSettings.GetSeName(Sound.SoundSettings.Se.JingleBattleClear)), "the clear's jingle");
        Assert.DoesNotContain(Screens.Warnings, w => w.Contains("Routine not started", StringComparison.Ordinal));

        Pump(() => !screen.IsRewardAnimationPending && !screen.IsPageOnePlaying && screen.RewardIcons.Count == screen.Param.RewardParameters.Length, "the reward icons");
        Step(30);

        // The best hitter's card stands clear of the reward rows (their tags at the tiles' tops), its name on one line.
        var card = bestHit.GameObject.Rect().WorldRect;
        var tiles = Enumerable.Range(0, screen.RewardListContent!.ChildCount).Select(i => screen.RewardListContent.GetChild(i)).OfType<RectTransform>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.True(card.Intersect(tile.WorldRect) is { Width: <= 0f } or { Height: <= 0f }, $"the card {card} lies over the reward tile {tile.WorldRect}"));
        var name = bestHit.GetComponentInChildren<PictureNameLabel>()!.GetComponentInChildren<Text>()!;
        Assert.Equal((bestHitter.Name, 1), (name.Value, name.Layout.LineCount));
        Tap(screen.NextButton!.GameObject);
        Assert.Equal(2, screen.PageNum);
        // Each member's gauge reads as the player sees it: "Lv 4" and its experience of the next level's need, "85 / 140".
        Step(2);
        Assert.All(screen.PartyGauges, g => Assert.Matches(@"^Lv \d+ [\d,]+ / [\d,]+$", SeenLine.Of(g.LevelText!)));
        Tap(screen.CloseButton!.GameObject);
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
        Assert.False(BattleLogicManager.Ins?.IsConnected ?? false);
    }

    [Fact]
    public void AnOrdealsConfirmationShowsTheStageBannerTheQuestRowsShow()
    {
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = 701 });
        var banner = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!.PrefabScript!.EnemyAttributeBunnerImage!;
        Pump(() => banner.Sprite?.Name == "quest_stage_banner_0070" && banner.GameObject.ActiveInHierarchy, "the stage banner");
        Assert.DoesNotContain(Screens.Errors, e => e.Contains("GeneralImage/quest_stage_banner", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ATurnEndThatEndsTheBattlePlaysItsEnding(int result)
    {
        if (result == 2)
        {
            PlayAlone();
        }

        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
        Tap(Confirm + "QuestStartButton");
        var end = result == 1 ? PlayToTheResult() : Lose();
        Assert.True(end.BattleResult == result, $"stage {Stage} ended {end.BattleResult}: {BattleSeen}");
        var driver = BattleCore_View.Instance!;
        if (result == 1)
        {
            Pump(() => driver.ClearScreen is { PageNum: 1 }, "the result's first page");
            Assert.True(StageManager.Ins.FindByworldStageId(Stage)!.ClearCount > 0);
        }
        else
        {
            Pump(() => driver.IsEnding && StageManager.Ins.clearedStageId == 0 && ScreenDriver.IsOpen<ReccomendedLvModalController>(VqSceneLayer.Modal), "the defeat's question");
        }

        Assert.Equal(result, driver.BattleEndTurn!.EndResponse!.BattleResult);
        Assert.Equal(0, ServerUser().ActiveStageId);
    }

    [Theory]
    [InlineData("YesButton", true)]
    [InlineData("CloseButton", false)]
    public void ADefeatReportsFirstThenAsksWhereToGo(string button, bool toCharacters)
    {
        PlayAlone();
        EnterBattle();
        var end = Lose();
        Assert.True(end.BattleResult == 2, $"stage {Stage} ended {end.BattleResult}: {BattleSeen}");
        Pump(() => ScreenDriver.IsOpen<ReccomendedLvModalController>(VqSceneLayer.Modal) && ScreenDriver.Find("Canvas/Modal/ReccomendedLvModal/Panel/" + button) != null, "the recommended-level dialog");

        // The failure reached the server before the question, and the play's statistics are the stage's.
        Assert.Equal(0, ServerUser().ActiveStageId);
        Assert.Equal("2", ScreenDriver.TextAt("Canvas/Modal/ReccomendedLvModal/Panel/LevelValueText"));
        Assert.Equal(end.EndResponse!.MissionInfo!.TotalTurnCount, StageManager.Ins.PlayingStage!.MissionContext.TotalTurnCount);
        Assert.False(StageManager.Ins.PlayingStage.MissionContext.IsClear);
        Assert.Equal(0, StageManager.Ins.clearedStageId);

        Tap("Canvas/Modal/ReccomendedLvModal/Panel/" + button);
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
        var restored = ((SceneHome)VqSceneManager.CurrentScene!).OverridePrefabControllerTypes;
        if (toCharacters)
        {
            Assert.Equal([typeof(HomeViewController), typeof(CharacterListViewController)], restored);
        }
        else
        {
            Assert.Null(restored);
        }
    }

    // The first party with its leader alone, who falls on the first stage when no pieces are lined up.
    private void PlayAlone()
    {
        var party = PartyManager.Ins.GetParty(1)!.Copy();
        foreach (var slot in party.SlotList.Skip(1))
        {
            party.RemoveCharacterByIdx(slot.SlotIdx);
        }

        SaveParty(party);
    }

    // Swaps that line nothing up, one a turn, until the enemies win.
    private BattleTurnEndResponce Lose() => PlayBattle(board => BoardSolver.FindQuietSwap(board.PieceList), swapsPerTurn: 1);

    private Tenmoor.Qel.LocalServer.UserState ServerUser() => Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;

    [Fact]
    public void RetireFromTheDialogAbandonsAndGoesHomeButNotInATutorialBattle()
    {
        var driver = EnterBattle();
        OnMainThread(() => RetireModalController.OpenForBattle(driver));
        const string at = "Canvas/Modal/RetireModal/Panel/";
        Pump(() => ScreenDriver.Find(at + "RetireBtn") != null, "the retire dialog");
        Assert.StartsWith("WAVE 1/", ScreenDriver.TextAt(at + "WaveText"));
        Tap(at + "CloseBtn");
        Step(30);
        Assert.False(driver.IsEnding);

        // The board was open for swaps; after the retire a drag sends nothing.
        var board = BattleManager.Instance!.BattlePuzzleController!;
        Pump(() => board.IsPuzzlePhase && board.IsPuzzleSelect, "the puzzle step");
        var server = BattleLogicManager.Ins!.LocalServer!.BattleLogic!;
        OnMainThread(() => BattleManager.Instance!.RestartBattle());
        Assert.True(driver.IsEnding);
        Assert.False(BattleLogicManager.Ins!.IsConnected);
        Assert.False(board.IsPuzzlePhase);
        Assert.False(BattleManager.Instance!.BattleUI!._menuButtonObject!.ActiveSelf);
        var start = board.FindPieceFloor(1)!.GameObject.ScreenCenter();
        Road.Host.DragAt(start, board.FindPieceFloor(2)!.GameObject.ScreenCenter() - start, steps: 4);
        Step(5);
        Assert.Null(board.SelectPiece);
        Assert.Empty(server.Responces.OfType<BattlePuzzlePieceMoveResponce>());
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");

        // In a tutorial battle the same confirmation gives nothing up.
        TutorialManager.Ins.Type = (int)TutorialModel.TutotiralType.QuestSelect;
        try
        {
            var tutorial = EnterBattle();
            Assert.True(tutorial.Tutorial!.CheckTutorial);
            OnMainThread(tutorial.OnBattleRetireCallBack);
            Step(30);
            Assert.False(tutorial.IsEnding);
            Assert.True(BattleLogicManager.Ins!.IsConnected);
        }
        finally
        {
            TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        }
    }

    [Fact]
    public void SkipOpensTheCountDialogAndACancelSendsNothing()
    {
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, RemainingPlayCount = 3 });
        Assert.True(ScreenDriver.Find(Confirm + "SkipButton/SkipButtonLockObj")!.ActiveSelf);
        Assert.Equal("3", ScreenDriver.TextAt(Confirm + "RemainingPlayCount/RemainingPlayCountValueText"));

        // A stage without its three stars can't be skipped: only the notice shows.
        Tap(Confirm + "SkipButton");
        Assert.False(ScreenDriver.IsOpen<QuestSkipModalController>(VqSceneLayer.Modal));
        var screen = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!;
        Assert.True(screen.CanTapButton);
    }

    [Fact]
    public void ThreeStarsOpenTheSkipRoadWhoseResultShowsOverTheConfirmationAndPlaysAgain()
    {
        // A battle won without a loss within the turns wins all three stars.
        var driver = PlayFromTheConfirmation(Stage);
        Assert.All(driver.ClearScreen!.Param.ChallengeParameters, c => Assert.True(GameClearTimeline.ChallengeStarAchievedType.Achieved == c.AchievedType, $"a star not won: {BattleSeen}"));
        Assert.True(StageManager.Ins.CanSkip(Stage));
        CloseTheResult(driver);

        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, RemainingPlayCount = 3 });
        var confirm = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!;
        Assert.False(ScreenDriver.Find(Confirm + "SkipButton/SkipButtonLockObj")!.ActiveSelf);
        int clears = StageManager.Ins.FindByworldStageId(Stage)!.ClearCount;

        Tap(Confirm + "SkipButton");
        const string dialog = "Canvas/Modal/QuestSkipModal/Panel/";
        Pump(() => ScreenDriver.Find(dialog + "PlusButton") != null, "the skip dialog");
        Assert.False(confirm.CanTapButton);
        Tap(dialog + "PlusButton");
        Tap(dialog + "PlusButton");
        Tap(dialog + "SkipButton");
        Pump(() => confirm.ResultScreen is { PageNum: 1 }, "the skip's result over the confirmation");
        Assert.Equal(clears + 2, StageManager.Ins.FindByworldStageId(Stage)!.ClearCount);
        Assert.Equal(1, confirm.Param.RemainingPlayCount);
        var result = confirm.ResultScreen!;
        Assert.True(result.Param.IsQuestSkip);
        Assert.False(result.ToNextStageButton!.GameObject.ActiveSelf);
        Assert.True(result.PlayAgainButton!.GameObject.ActiveSelf);
        Assert.False(result.BestHitIconAnchor!.GameObject.ActiveSelf);

        OnMainThread(() => result.OnClickPlayAgainButton());
        Pump(() => confirm.ResultScreen == null && ScreenDriver.Find(dialog + "CancelButton") != null, "the skip dialog again");
        Assert.False(result);
        Tap(dialog + "MaxButton");
        Assert.Equal("1", ScreenDriver.TextAt(dialog + "CurrentSkipCountText"));
        Tap(dialog + "CancelButton");
        Pump(() => confirm.CanTapButton, "the buttons back");
        Assert.Equal(clears + 2, StageManager.Ins.FindByworldStageId(Stage)!.ClearCount);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void StaminaIsCheckedBeforeTheStartAndExactlyEnoughPasses(int stamina, bool refused)
    {
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage });
        UserDataManager.Ins.Status.UpdateStamina(stamina, DateTime.UtcNow, 0);
        Tap(Confirm + "QuestStartButton");
        Step(5);
        var confirm = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI);
        if (refused)
        {
            Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
            Assert.True(confirm!.CanTapButton);
            Assert.Null(StageManager.Ins.PlayingStage);
        }
        else
        {
            Pump(() => BattleCore_View.Instance != null, "the battle");
        }
    }

    [Fact]
    public void APartyChosenBySwipingStaysChosenWhenTheScreenIsShownAgain()
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX, 0, true);
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage });
        var confirm = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!;
        Assert.True(PartyManager.Ins.GetGroupPartyList(1).Count > 1);
        Assert.Equal(0, confirm.CurrentPartyIndex);

        Tap(Confirm + "IndicatorBtnArrowRight");
        Step(60);
        int chosen = confirm.CurrentPartyIndex;
        Assert.NotEqual(0, chosen);
        Assert.Equal(PartyManager.Ins.GetGroupPartyList(1)[chosen].PartyId, confirm.CurrentPartyId);

        OnMainThread(confirm.ShowView);
        Assert.Equal(chosen, confirm.CurrentPartyIndex);
        OnMainThread(confirm.OnDisabled);
        Assert.Equal(chosen, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX));
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX, 0, true);
    }

    // The server lost the stage and refuses its clear: a retry would be refused again, so the one dialog says the
    // clear could not be done, sends nothing more, and its button leads home.
    [Fact]
    public void AClearTheServerRefusesSaysItCouldNotBeDoneOnceAndGoesHome()
    {
        var driver = EnterBattle();
        bool? abandoned = null;
        OnMainThread(() => driver.StartCoroutine(StageManager.Ins.AbandonApiCoroutine(ok => abandoned = ok)));
        Pump(() => abandoned != null, "the abandon");
        var dialogs = ErrorDialogs;

        OnMainThread(() => driver.StartCoroutine(driver.BattleStageClear(null)));
        Pump(() => ErrorDialogs > dialogs && TopDialog != null, "the refusal's dialog");
        Assert.Equal((MessageDictionary.GetMessage("SILENT_ERROR_TITLE")!, MessageDictionary.GetMessage("SILENT_ERROR_MESSAGE")!), TopDialog);
        Assert.Equal(0, StageManager.Ins.clearedStageId);

        CloseTopDialog("the refusal's dialog");
        Pump(() => VqSceneManager.CurrentScene is SceneHome && BattleCore_View.Instance == null, "the home scene");
        Settle("home's calls answered");
        Assert.Equal(dialogs + 1, ErrorDialogs);
        Assert.Single(Road.ServerLog, line => line.Contains("QuestRequest", StringComparison.Ordinal) && line.Contains(" refused: 9 ", StringComparison.Ordinal));
        Assert.False(BattleLogicManager.Ins?.IsConnected ?? false);
    }

    [Fact]
    public void AClearAfterTheTutorialExplainsStarsAndSkipOnceBeforeItsResult()
    {
        bool? ended = null;
        OnMainThread(() => new APiConnectComponent().AccessApi(
            TutorialRequestGroup.Request,
            new TutorialRequestGroup.Parameter { RequestBf = (int)TutorialRequest.RequestFlg.Set, TutorialStatus = TutorialManager.NoTutorial },
            _ => ended = true,
            _ => ended = false));
        Pump(() => ended != null, "the tutorial's end stored");
        Assert.True(ended, Failure());
        Assert.True(TutorialManager.Ins.IsEnd);
        Assert.False(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip));

        for (var clear = 0; clear < 2; clear++)
        {
            OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
            CloseWhatLiesOverTheConfirmation();
            Tap(Confirm + "QuestStartButton");
            var end = PlayBattle(PartySwap, swapsPerTurn: 3);
            Assert.True(end.BattleResult == 1, $"stage {Stage} ended {end.BattleResult}: {BattleSeen}");
            var driver = BattleCore_View.Instance!;
            var hinted = false;
            Pump(() => (hinted |= ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal)) || driver.ClearScreen is { PageNum: 1 }, "the hint or the result");
            Assert.Equal(clear == 0, hinted);
            if (hinted)
            {
                // The result waits behind the hint until the player has closed it.
                Step(60);
                var page = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!.PrefabScript!.Swipe!.GetCurrentController() as SubTutorialComponentController;
                Assert.Equal(qText.GetGameTextByKey("SUB_TUTORIAL_CHALLENGE_STAR_TITLE_1"), page?.PrefabScript?.TitleText?.GetComponent<Text>()?.Value);
                Assert.False(driver.ClearScreen is { PageNum: 1 });
                ReadGuide();
                Pump(() => SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip), "the hint stored as seen");
            }

            Pump(() => driver.ClearScreen is { PageNum: 1 }, "the result's first page");
            Assert.False(ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal));
            CloseTheResult(driver);
        }
    }

    [Theory]
    [InlineData(Stage, false, 102)]
    [InlineData(201, false, 202)]
    [InlineData(EarnStage, true, 0)]
    public void AClearsWayOnOpensTheNextStageOrThisOneAgainAfterItsFirstTimeHints(int stage, bool earn, int nextStage)
    {
        foreach (var before in stage == 201 ? [101, 102, 103] : Array.Empty<int>())
        {
            ClearOnServer(before);
        }

        if (earn)
        {
            // An NFT character in the party: an earning stage's clear explains the coins first.
            var party = PartyManager.Ins.GetParty(1)!.Copy();
            var nft = CharacterManager.Ins.GetUserNftCharacterAll().First(c => c.IsNFT);
            party.SetCharacter(nft.UserNftCharacterId, 3);
            SaveParty(party);
        }

        var driver = PlayFromTheConfirmation(stage);
        var context = StageManager.Ins.PlayingStage!;

        var hints = SubTutorialManager.Ins;
        Assert.Equal(earn, hints.IsShowedSubTutorial(SubTutorialScreenId.PuCoin));
        Assert.Equal(earn, hints.IsShowedSubTutorial(SubTutorialScreenId.TreasreBox));
        // A story stage offers the area's next group's, any other stage to play it again.
        var screen = driver.ClearScreen!;
        var next = context.NextWorldStageMaster?.WorldStageId;
        Assert.Equal(nextStage, next ?? 0);
        var button = next != null ? screen.ToNextStageButton! : screen.PlayAgainButton!;
        Assert.True(button.GameObject.ActiveSelf);
        Pump(() => !screen.IsRewardAnimationPending && !screen.IsPageOnePlaying, "the reward icons");
        Tap(screen.NextButton!.GameObject);
        Assert.True(button.GameObject.ActiveInHierarchy);
        Tap(button.GameObject);
        Pump(() => VqSceneManager.CurrentScene is SceneHome, "the home scene");
        Assert.Equal(typeof(QuestConfirmViewController), ((SceneHome)VqSceneManager.CurrentScene!).OverridePrefabControllerTypes![^1]);
        var confirm = VqDataManager.GetData<QuestConfirmViewController.Parameter>(QuestConfirmViewController.Key.Init)!;
        Assert.Equal(next ?? stage, confirm.WorldStageId);
        Assert.Same(context, confirm.LatestPlayingStage);
    }

    [Fact]
    public void TheFirstOrdealsClearNamesItsOwnAreaNotTheLockedGate()
    {
        // The footer's ordeal button's destination, then the player's taps: the group, its stage, the start.
        OpenFromTheFooter(DestinationId.Ordeal);
        Pump(() => VqSceneManager.CurrentMainUI is OrdealQuestTopViewController { IsBusy: false, Rows.Count: > 0 }, "the ordeals' list");
        var top = (OrdealQuestTopViewController)VqSceneManager.CurrentMainUI!;
        Tap(top.Rows.Single(r => r.Param!.WorldStageGroupId == 41).PrefabScript!.Ordeal.Button!.GameObject);
        Pump(() => top is { CurrentState: OrdealQuestTopViewController.State.SelectDifficulty, IsBusy: false }, "the ordeal's difficulties");
        Tap(top.Rows.Single(r => r.Param!.WorldStageId == 400).PrefabScript!.Ordeal.Button!.GameObject);
        Pump(() => ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.CanFinishTransition() == true && ScreenDriver.Find(Confirm + "QuestStartButton") != null, "the ordeal's confirmation");
        Step(30);
        CloseWhatLiesOverTheConfirmation();
        Tap(Confirm + "QuestStartButton");
        var end = PlayToTheResult();
        Assert.Equal(400, StageManager.Ins.PlayingStage!.WorldStageId);
        Assert.True(end.BattleResult == 1, $"the ordeal ended {end.BattleResult}: {BattleSeen}");
        Assert.Equal("はじめての試練", BattleCore_View.Instance!.ClearScreen!.AreaNameText!.Value);
    }

    [Fact]
    public void TheEnhanceQuestsDetailListsItsRewardsAndItsPlayedClearGivesThem()
    {
        const int enhance = 901;

        // The footer's material button's destination, then the player's taps: the area, its stage.
        OpenFromTheFooter(DestinationId.MaterialQuest);
        Pump(() => VqSceneManager.CurrentMainUI is QuestTopViewController { Rows.Count: > 0 } && Settled(), "the enhance quests' areas");
        ReadGuides();
        var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        Tap(top.Rows[0].BannerBtn!.GameObject);
        Pump(() => top.Param.CurrentViewMode is QuestTopViewController.Mode.StageGroup or QuestTopViewController.Mode.Stage && top.Rows.Count > 0, "the enhance area's groups");
        ReadGuides();
        if (top.Param.CurrentViewMode == QuestTopViewController.Mode.StageGroup)
        {
            Tap(top.Rows[0].BannerBtn!.GameObject);
            Pump(() => top.Param.CurrentViewMode == QuestTopViewController.Mode.Stage && top.Rows.Count > 0, "the enhance group's stages");
            ReadGuides();
        }

        Tap(top.Rows.First(r => r.QuestNameText!.Value == qText.GetGameTextByKey(MasterDataManager.GetWorldStageMaster(enhance)!.NameKey)).BannerBtn!.GameObject);
        Pump(() => ScreenDriver.Top<QuestDetailModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the detail dialog");
        Step(5);
        Assert.NotEmpty(ScreenDriver.Top<QuestDetailModalController>(VqSceneLayer.Modal)!.RewardIcons);
        Assert.DoesNotContain(Screens.Errors, e => e.Contains("チャレンジスターの報酬", StringComparison.Ordinal));
        Tap("Canvas/Modal/QuestDetailModal/Panel/CloseBtn");
        Pump(() => !ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), "the detail dialog closed");
        Assert.Equal(enhance, ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!.Param.WorldStageId);

        Tap(Confirm + "QuestStartButton");
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the enhance quest ended {end.BattleResult}: {BattleSeen}");
        var driver = BattleCore_View.Instance!;
        Assert.Equal([StagePrizeType.NormalReward, StagePrizeType.FirstClearReward, StagePrizeType.ChallengeStarReward], driver.ClearScreen!.Param.RewardParameters.Select(r => r.StagePrizeType).Distinct().Order());
        Assert.Equal(1, Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!.Stages[enhance].ClearCount);
    }

    // Where a footer button leads, as the footer asks for it.
    private void OpenFromTheFooter(DestinationId destination)
    {
        OnMainThread(() => DestinationManager.Transition(destination));
        Pump(() => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0 && VqSceneManager.CurrentMainUI is not null, "the footer's destination");
    }

    private static bool Settled() => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

    private void ReadGuides()
    {
        Settle("the screen's calls answered");
        Step(10);
        ReadGuide();
    }

    private BattleCore_View EnterBattle()
    {
        bool? started = null;
        OnMainThread(() => StageManager.Ins.StartQuest(Stage, 1, 1, null, ok => started = ok));
        Pump(() => BattleCore_View.Instance is { LastResponce: BattleStartResponce }, "the battle's start");

        // The curtain takes taps until it has faded out.
        Pump(() => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the curtain opened on the battle");
        Assert.True(started);
        return BattleCore_View.Instance!;
    }

    // The stage's confirmation, its start tapped and its battle played to the result's first page, which must be a clear's.
    private BattleCore_View PlayFromTheConfirmation(int stage)
    {
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
        CloseWhatLiesOverTheConfirmation();
        Tap(Confirm + "QuestStartButton");
        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"stage {stage} ended {end.BattleResult}: {BattleSeen}");
        return BattleCore_View.Instance!;
    }

    // The stage's detail, or news that comes first, closed with the back key as a player closes them.
    private void CloseWhatLiesOverTheConfirmation()
    {
        for (var quiet = 0; quiet < 3;)
        {
            Settle("the confirmation's calls answered");
            Step(20);
            if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0)
            {
                quiet = 0;
                Screens.PressBack();
            }
            else
            {
                quiet++;
            }
        }
    }

    // The result's pages to its close button, which leads home.
    private void CloseTheResult(BattleCore_View driver)
    {
        var screen = driver.ClearScreen!;
        Pump(() => !screen.IsRewardAnimationPending && !screen.IsPageOnePlaying, "the reward icons");
        Tap(screen.NextButton!.GameObject);
        Tap(screen.CloseButton!.GameObject);
        Pump(() => VqSceneManager.CurrentScene is SceneHome && BattleCore_View.Instance == null, "the home scene");
    }

    [Fact]
    public void AFirstArrivalOpensTheDetailAndTheButtonsExplainTheGimmicksAndAdjustments()
    {
        const string modal = "Canvas/Modal/";
        int saved = LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL);
        OnMainThread(() =>
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL, 0, true);
            VqDataManager.SetData(QuestConfirmViewController.Key.ShowQuestDetail, true);
        });
        try
        {
            OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = 103, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
            Pump(() => ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), "the detail dialog");
            Step(5);
            var detail = ScreenDriver.Top<QuestDetailModalController>(VqSceneLayer.Modal)!;
            Assert.Equal(2, detail.MissionRows.Count);
            Assert.NotEmpty(detail.RewardIcons);
            Tap(modal + "QuestDetailModal/Panel/CloseBtn");
            Pump(() => !ScreenDriver.IsOpen<QuestDetailModalController>(VqSceneLayer.Modal), "the detail dialog closed");

            Tap(Confirm + "EnemyPanel/GimmickDetailButton");
            Pump(() => ScreenDriver.IsOpen<QuestGimmickModalController>(VqSceneLayer.Modal), "the gimmick dialog");
            var gimmicks = ScreenDriver.Top<QuestGimmickModalController>(VqSceneLayer.Modal)!;
            Assert.Equal(["毒床", "鉄壁"], gimmicks.Rows.Select(r => r.PrefabScript!.GimmickNameText!.Value));
            Tap(modal + "QuestGimmickModal/Panel/CloseButton");
            Pump(() => !ScreenDriver.IsOpen<QuestGimmickModalController>(VqSceneLayer.Modal), "the gimmick dialog closed");

            Tap(Confirm + "EnemyPanel/StatusAdjustButton");
            Pump(() => ScreenDriver.IsOpen<QuestAdjustModalController>(VqSceneLayer.Modal), "the adjustment dialog");
            Step(3);
            Assert.Equal("ステータス補正 (1/3)", ScreenDriver.TextAt(modal + "QuestAdjustModal/Panel/Title"));
            Assert.Equal("+10%", ScreenDriver.TextAt(modal + "QuestAdjustModal/Panel/BuffText1"));
        }
        finally
        {
            OnMainThread(() =>
            {
                LocalDataManager.SetInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL, saved, true);
                VqDataManager.RemoveData(QuestConfirmViewController.Key.ShowQuestDetail);
            });
        }
    }

    [Fact]
    public void TheChargeButtonOpensTheShownPartysChargesAndLeavesTheRenameButtonUncovered()
    {
        OpenConfirm(new QuestConfirmViewController.Parameter { WorldStageId = Stage, SceneHistoryMaskFunc = _ => [typeof(HomeViewController)] });
        var confirm = ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)!;
        var charge = confirm.PrefabScript!.ChargeBtn!.GetComponent<RectTransform>()!.WorldRect;
        var renames = confirm.PrefabScript.GetComponentsInChildren<PartyComponent>(true).Select(p => p.BtnPartyNameChange!.GetComponent<RectTransform>()!.WorldRect).ToList();
        Assert.NotEmpty(renames);
        Assert.All(renames, rename => Assert.True(charge.Intersect(rename).IsEmpty, $"the charge button {charge} covers a rename button {rename}"));

        Tap(Confirm + "ChargeBtn");
        Pump(() => ScreenDriver.Top<PartyCharacterChargeModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the charge dialog");
        Assert.Equal(PartyManager.Ins.GetParty(confirm.CurrentPartyId)!.SlotList.Count(s => s.UserCharacter is { IsNFT: true }),
            ScreenDriver.Top<PartyCharacterChargeModalController>(VqSceneLayer.Modal)!.Rows.Count);
    }

    private void OpenConfirm(QuestConfirmViewController.Parameter parameter)
    {
        OnMainThread(() =>
        {
            VqDataManager.SetData(QuestConfirmViewController.Key.Init, parameter);
            VqSceneManager.TransitionMainUI<QuestConfirmViewController>();
        });
        Pump(() => ScreenDriver.Top<QuestConfirmViewController>(VqSceneLayer.MainUI)?.CanFinishTransition() == true
            && ScreenDriver.Find(Confirm + "QuestStartButton") != null, "the confirmation screen");
        Step(30);
    }

    private void Tap(string path)
    {
        Screens.Tap(path);
        Step(2);
    }

    private void Tap(GameObject go)
    {
        Step(40); // past the buttons' repeat lock
        Screens.Tap(go);
        Step(2);
    }

    protected override async Task LogInAsync(APiConnectComponent gate)
    {
        Assert.True(await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "quest-device" }).Answered());
        Assert.True(await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()).Answered());
    }
}
