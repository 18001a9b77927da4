using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>The world map and the quest road of a player past the tutorial, from home's footer and back, against the local server.</summary>
[Collection(FoundationCollection.Name)]
public sealed class WorldMapRoadTests : HomeRoadTestBase
{
    private const string Contents = "Canvas/Window/HeaderFooterWindow/FooterPos/FooterComponent/WrapObj/";

    protected override string DeviceId => "world-map-device";

    private WorldMapViewController OpenWorldMap()
    {
        ArriveHome();
        // Home keeps its contents panel open; the quest button is pressed once the panel has come up.
        const string quest = Contents + "ContentsButtonWrap/ContentsPanel/Row/ContentsQuestBtn";
        Pump(() => ScreenDriver.Find(quest) is { ActiveInHierarchy: true }, "the contents panel");
        Press(ScreenDriver.Find(quest));
        Pump(() => VqSceneManager.CurrentMainUI is WorldMapViewController { PrefabScript: not null }, "the world map");
        return (WorldMapViewController)VqSceneManager.CurrentMainUI!;
    }

    private static WorldMapStageListComponent Row(WorldMapViewController map, int areaId) =>
        map.Rows.Single(r => r.GameObject.Name == "Row_" + areaId);

    [Fact]
    public void EveryAreaGetsItsPictureAndTheCurtainWaitsForThemWhileTheRowsGrowAndSlideIn()
    {
        var map = OpenWorldMap();
        // The first frames of the opening: half-size pictures, name plates outside their places.
        var first = Row(map, 1);
        var plate = first.NameObj!.GetComponent<RectTransform>()!;
        Assert.True(first.Piece!.Transform.LocalScale.X < 1f);
        Pump(() => !map.IsTransition, "every picture arrived");
        Assert.Equal(0, map.setUpPieceCount);
        foreach (var row in map.Rows)
        {
            var piece = row.IconsComponent!.Piece;
            Assert.NotNull(piece);
            Assert.True(piece!.GameObject.ActiveSelf);
            Assert.True(piece.BGImage!.Sprite!.IsPlaceholder);
        }

        Assert.Equal(["quest_piece_0003", "quest_piece_0002", "quest_piece_0001"], map.Rows.Select(r => r.IconsComponent!.stage!.Name));
        // Open areas glow and move; the closed one keeps its lock on its picture.
        Assert.True(first.IconsComponent!.Piece!.BGEffect!.ActiveSelf);
        Assert.False(first.IconsComponent.Piece.LockObj!.ActiveSelf);
        Assert.True(Row(map, 2).IconsComponent!.Piece!.LockObj!.ActiveSelf);
        Assert.False(Row(map, 2).IconsComponent!.Piece!.BGEffect!.ActiveSelf);
        Pump(() => first.IconsComponent.Piece.StageMotionAnim!.IsPlayingClip(WorldMapStageIconComponent.MoveClip), "the picture's idle motion");

        Screens.Step(WorldMapViewController.SCALE_DURATION + 3 * WorldMapViewController.MOVE_DELAY + WorldMapViewController.MOVE_DURATION + 0.2f);
        Assert.Equal(1f, first.Piece.Transform.LocalScale.X, 3);
        Assert.Equal(0f, plate.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(103, 2)]
    [InlineData(203, 3)]
    [InlineData(303, 2)]
    [InlineData(304, 0)]
    public void TheMapOpensAtTheAreaTheStoryGoesOnInAndMarksItAloneAsNext(int clearedUpTo, int next)
    {
        // The story played on the server up to a stage, each stage of the road cleared in turn; past 星見の塔 3 only
        // 霧の森の奥 is left, and past that (304) nothing on the map.
        int[] road = [101, 102, 103, 201, 202, 203, 301, 302, 303, 211];
        foreach (var stage in road.Take(clearedUpTo == 304 ? road.Length : Array.IndexOf(road, clearedUpTo) + 1))
        {
            Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user => user.Stages[stage] = new UserState.StageProgress { ClearCount = 1, Star1 = true, Star2 = true, Star3 = true });
        }

        var map = OpenWorldMap();
        Pump(() => !map.IsTransition && Settled, "the world map open");
        Step(30);
        Assert.Equal(next == 0 ? [] : new[] { next }, map.Rows.Where(r => r.NextObj!.ActiveInHierarchy).Select(r => int.Parse(r.GameObject.Name["Row_".Length..], System.Globalization.CultureInfo.InvariantCulture)));

        // The area to play is in the window's list, not scrolled off it.
        var shown = Row(map, next == 0 ? 3 : next).Piece!.GameObject.ScreenCenter();
        var viewport = map.PrefabScript!.WorldMapScrollView!.ViewSpace.WorldRect;
        Assert.True(viewport.Contains(shown), $"the area's picture at {shown}, the list's view {viewport}");
    }

    [Fact]
    public void TheMapPlaysItsMusicAndItsMissionButtonOpensTheMissionsAndSetsItsBadgeUpAgainOnClosing()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition, "every picture arrived");
        Assert.Equal(SoundSettings.GetBgmName(SoundSettings.Bgm.MapArea), SoundManager.Ins.LastPlayBgmName);

        // The badge is the button's own, and the new player's missions have rewards waiting.
        var view = map.PrefabScript!;
        Assert.Same(view.MissionBtn!.Transform, view.MissionNotice!.Transform.Parent);
        Assert.True(view.MissionNotice.ActiveSelf);

        Press(view.MissionBtn.GameObject);
        Pump(() => ScreenDriver.IsOpen<MissionModalController>(VqSceneLayer.Modal), "the missions");
        Settle("the missions answered");
        // Received elsewhere meanwhile: the badge follows once the dialog has closed.
        OnMainThread(() => UserDataManager.Ins.MissionModel.UserMissionModels.Clear());
        Step(2);
        Assert.True(view.MissionNotice.ActiveSelf);
        Press(ScreenDriver.Top<MissionModalController>(VqSceneLayer.Modal)!.PrefabScript!.CloseBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<MissionModalController>(VqSceneLayer.Modal), "the missions closed");
        Assert.False(view.MissionNotice.ActiveSelf);
    }

    [Theory]
    [InlineData(LanguageModel.LanguageType.Japanese, "クリアで\nほうび", "スタミナの大実 x1")]
    [InlineData(LanguageModel.LanguageType.English, "Clear for\na reward", "Large Stamina Berry x1")]
    public void ABalloonShowsItsRewardIconAlsoWithoutAMessageAndTheRowsTakeTheAttributeColours(LanguageModel.LanguageType language, string message, string reward)
    {
        var before = UserDataManager.Ins.Language.Type;
        OnMainThread(() => UserDataManager.Ins.Language.Type = language);
        try
        {
            var map = OpenWorldMap();
            Pump(() => !map.IsTransition, "every picture arrived");
            var first = Row(map, 1);

            // While the name plates slide in across the map the balloons wait, so none lies over a passing name.
            Assert.False(first.SpeechBubble!.ActiveSelf);
            Screens.Step((3 * WorldMapViewController.MOVE_DELAY) + WorldMapViewController.MOVE_DURATION + 0.2f);
            Assert.True(first.SpeechBubble!.ActiveSelf);
            Assert.Equal(message, first.SpeechText!.Value);
            Assert.True(first.SpeechIconParent!.ActiveSelf);
            Assert.NotNull(first.SpeechIconController);
            Assert.True(first.SpeechIcon!.ChildCount > 0);

            var second = Row(map, 2);
            Assert.True(second.SpeechBubble!.ActiveSelf);
            Assert.Equal(reward, second.SpeechText!.Value); // a balloon without a message names its reward
            Assert.True(second.SpeechIcon!.ChildCount > 0);
            Assert.False(Row(map, 3).SpeechBubble!.ActiveSelf);

            // Areas 1, 2 and 3 are red, blue and purple.
            var palette = first.ImageColorChange!;
            Assert.Equal([palette.Red, palette.Blue, palette.Purple],
                new[] { 1, 2, 3 }.Select(id => Row(map, id).ImageColorChange!.targetImages[0]!.Color));
            Assert.Equal(new Color(1f, 12 / 255f, 0f, 1f), palette.Red);

            // The balloon's icon is too small for the reward's name; a tap on it opens the detail that names it.
            Step(3);
            var name = first.SpeechIcon.GetComponentInChildren<PictureNameLabel>(true);
            Assert.True(name == null || !name.IsShown, "a name too small to read");
            var icon = first.SpeechIcon.GetComponentInChildren<qButton>()!;
            Press(icon.GameObject);
            Pump(() => ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)?.PrefabScript is { NameText: not null }, "the reward's detail");
            var detail = ScreenDriver.Top<ItemDetailModalController>(VqSceneLayer.Modal)!.PrefabScript!;
            Assert.False(string.IsNullOrEmpty(detail.NameText!.Value));
            Assert.Equal(name?.Caption ?? detail.NameText.Value, detail.NameText.Value);
        }
        finally
        {
            OnMainThread(() => UserDataManager.Ins.Language.Type = before);
        }
    }

    [Fact]
    public void ARowPictureTheListsTopEdgeCutsFadesIntoTheSkyRatherThanShowingASliver()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition && Settled, "the world map open");
        Step(120);
        var list = map.PrefabScript!.WorldMapScrollView!;
        var top = list.Rect().WorldRect;
        var fade = list.GameObject.GetComponentsInChildren<Shape>(true).SingleOrDefault(s => s.GameObject.Name == "TopFade");
        var edge = ScreenDriver.Find("Canvas/MainUI/WorldMapView/ScrollView/TopEdge")?.GetComponent<Image>();
        Assert.NotNull(fade);
        Assert.NotNull(edge);
        // Drawn over the rows: sky at the edge, fading to clear below it.
        Assert.True(fade!.Transform.GetSiblingIndex() > list.Content!.Transform.GetSiblingIndex() && edge!.Transform.GetSiblingIndex() > list.Content.Transform.GetSiblingIndex());
        Assert.Equal((1f, 1f, 0f), (edge!.Color.A, fade.Color.A, fade.GradientColor.A));
        var sky = edge.Rect().WorldRect;
        var shade = Rect.MinMax(sky.XMin, fade.Rect().WorldRect.YMin, sky.XMax, sky.YMax);

        var cut = map.Rows.Select(r => r.Piece!.Rect().WorldRect).Where(p => p.YMin < top.YMax && p.YMax > top.YMax).ToList();
        Assert.NotEmpty(cut);
        foreach (var picture in cut)
        {
            var shown = picture.Intersect(top);
            Assert.True(shown.Height > shade.Height || (shown.YMin >= sky.YMin - 0.5f && shown.YMax <= sky.YMax + 0.5f),
                $"the picture's part {shown} inside the list is not hidden under the list's sky edge {sky}");
        }
    }

    [Fact]
    public void TheNearBackgroundFollowsTheListAtHalfItsSpeed()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition, "every picture arrived");
        var wrap = map.PrefabScript!.WorldMapViewWrapComponent!;
        var content = wrap.ScrollViewContent!;
        content.LocalPosition += new Vector3(0f, -300f, 0f);
        float moved = content.LocalPosition.Y;
        Step(1);
        // The list springs back on its own afterwards; the layer took half of where it was.
        Assert.InRange(wrap.BgPieces!.LocalPosition.Y / moved, 0.45f, 0.55f);
        Assert.Equal(Vector3.Zero, wrap.BgUniverse!.LocalPosition);
    }

    private UserState ServerUser() => Road.Peer.Server.Users.Find(LocalDataManager.GetUUID()!)!;

    // Whatever first-time hints or notices a screen opens, closed the way a player does.
    private void CloseDialogs()
    {
        for (var quiet = 0; quiet < 3;)
        {
            Step(30);
            if (ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal))
            {
                ReadGuide();
                quiet = 0;
            }
            else if (VqSceneManager.GetControllerCount(VqSceneLayer.Modal) > 0)
            {
                Screens.PressBack();
                quiet = 0;
            }
            else
            {
                quiet++;
            }
        }
    }

    private const int FooterButtons = (int)HeaderFooterWindowController.FooterView.FooterButtons;
    private const int BackButton = (int)HeaderFooterWindowController.FooterView.BackButton;

    private static HeaderFooterWindowController Frame() =>
        (HeaderFooterWindowController)VqSceneManager.GetController<HeaderFooterWindowController>(VqSceneLayer.Window, true)!;

    private static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

    [Fact]
    public void APlayerPastTheTutorialGoesFromTheWorldMapThroughAPinsPlayedBattleAndResultBackToTheAreasMap()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition && Settled, "the world map open");
        CloseDialogs();
        int clearsBefore = StageManager.Ins.FindByworldStageId(101)?.ClearCount ?? 0;
        Assert.Equal(clearsBefore, ServerUser().Stages.GetValueOrDefault(101)?.ClearCount ?? 0);

        Press(Row(map, 1).Piece!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, "the quest map");
        var questMap = (QuestMapViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal(1, StageManager.Ins.SelectedWorldAreaId);
        CloseDialogs();
        // The map's own hint comes once its opening zoom has ended; the player closes it.
        Pump(() => !questMap.qmManager!.isStartZoomAnimation, "the opening zoom");
        CloseDialogs();
        Pump(() => questMap.qmManager!.Stage!.StageList.Count > 0 && questMap.qmManager.IsTouchEnabled, "the pins");
        var pin = questMap.qmManager!.Stage!.StageList.First(p => p.worldStageGroupId == 10);
        Assert.True(pin.IsOpen);

        Assert.Equal(FooterButtons, Frame().FooterViewBf);
        Press(pin.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestConfirmViewController confirm && confirm.CanFinishTransition() && Settled, "the confirmation");
        CloseDialogs();

        // The confirmation's footer holds only a back button; back on the map, the footer's buttons return.
        Assert.Equal(BackButton, Frame().FooterViewBf);
        Press(Frame().Footer!.PrefabScript!.BackBtn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, "the quest map again");
        Assert.Equal((HeaderFooterWindowController.HomeHeader, FooterButtons), (Frame().HeaderViewBf, Frame().FooterViewBf));
        questMap = (QuestMapViewController)VqSceneManager.CurrentMainUI!;
        CloseDialogs(); // the next opened kind's guide
        Pump(() => questMap.qmManager!.Stage!.StageList.Count > 0 && questMap.qmManager.IsTouchEnabled, "the pins again");
        Press(questMap.qmManager!.Stage!.StageList.First(p => p.worldStageGroupId == 10).GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestConfirmViewController confirm && confirm.CanFinishTransition() && Settled, "the confirmation again");
        CloseDialogs();
        var confirmation = (QuestConfirmViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal(101, confirmation.Param.WorldStageId);
        int stamina = ServerUser().Stamina;

        Press(ScreenDriver.Find("Canvas/MainUI/QuestConfirmView/QuestStartButton"));
        Pump(() => BattleCore_View.Instance is { LastResponce: BattleStartResponce }, "the battle's start");
        Assert.Equal(101, ServerUser().ActiveStageId);
        Assert.Equal(101, StageManager.Ins.PlayingStage!.WorldStageId);
        Assert.Equal(stamina - MasterDataManager.GetWorldStageMaster(101)!.NeedStamina, ServerUser().Stamina);

        var end = PlayToTheResult();
        Assert.True(end.BattleResult == 1, $"the battle ended {end.BattleResult}, not cleared: {BattleSeen}");
        Assert.Equal(clearsBefore + 1, ServerUser().Stages[101].ClearCount);
        Assert.Equal(clearsBefore + 1, StageManager.Ins.FindByworldStageId(101)!.ClearCount);
        Assert.Equal(0, ServerUser().ActiveStageId);
        CloseResult();

        // The area goes on in its next group: the clear comes back to the area's map, whose next pin has opened.
        questMap = AreaMapAfterTheClear();
        Assert.Equal([typeof(HomeViewController), typeof(WorldMapViewController), typeof(QuestMapViewController)], ((SceneHome)VqSceneManager.CurrentScene!).OverridePrefabControllerTypes);
        Assert.Equal((HeaderFooterWindowController.HomeHeader, FooterButtons), (Frame().HeaderViewBf, Frame().FooterViewBf));
        Assert.True(Pin(questMap, 11).IsOpen);
        Assert.Equal(1, StageManager.Ins.SelectedWorldAreaId);
        Assert.False(BattleLogicManager.Ins?.IsConnected ?? false);
    }

    [Fact]
    public void APlayerPastTheTutorialPlaysTheFirstAreasStagesInTurnEachOpeningTheNextPinThenEntersTheSecondArea()
    {
        var questMap = FirstAreasMap();
        Assert.Equal([10, 11, 12], questMap.qmManager!.Stage!.StageList.Select(p => p.worldStageGroupId));
        Assert.Equal([true, false, false], questMap.qmManager.Stage.StageList.Select(p => p.IsOpen));

        foreach (var (group, stage) in new[] { (10, 101), (11, 102), (12, 103) })
        {
            StartFromPin(questMap, group, stage);

            var end = PlayToTheResult();
            Assert.True(end.BattleResult == 1, $"stage {stage} ended {end.BattleResult}, not cleared: {BattleSeen}");
            Assert.Equal(1, ServerUser().Stages[stage].ClearCount);

            // Each mission is one a play can meet, and pays only when the play met it: the combo it names, the turns it allows.
            var played = StageManager.Ins.PlayingStage!;
            var paid = played.QuestResponse!.GetUserAssetDropList!.Select(d => d!.WorldStagePrizeId).ToHashSet();
            foreach (var mission in MasterDataManager.GetStagePrizeByPrizeGroupId(played.WorldStageMaster.PrizeGroupId).Where(p => p.PrizeType == (int)StagePrizeType.SpecifiedConditionClearReward))
            {
                bool? met = (ChallengePatternType)mission.PatternId switch
                {
                    ChallengePatternType.ClearWithNOrMoreCombos => played.MissionContext.MaxCombo >= mission.PatternValue,
                    ChallengePatternType.ClearInTotalOfNTurnsOrLess => played.MissionContext.TotalTurnCount <= mission.PatternValue,
                    _ => null,
                };
                Assert.True(met != null, $"mission {mission.WorldStagePrizeId}: pattern {mission.PatternId} is not one this play can meet");
                Assert.True(met == paid.Contains(mission.WorldStagePrizeId), $"mission {mission.WorldStagePrizeId} (pattern {mission.PatternId}, combo {played.MissionContext.MaxCombo}, turns {played.MissionContext.TotalTurnCount}) paid: {paid.Contains(mission.WorldStagePrizeId)}");
            }

            CloseResult();
            if (stage == 103)
            {
                break;
            }

            // Back on the area's map the next pin stands open, the ones after it still locked.
            questMap = AreaMapAfterTheClear();
            var pins = questMap.qmManager!.Stage!.StageList;
            Assert.Equal(pins.Select(p => p.worldStageGroupId <= group + 1), pins.Select(p => p.IsOpen));
            Assert.False(Pin(questMap, group + 1).StageLock!.ActiveSelf);
        }

        // The area's last stage leads back to the world map, where the second area has opened; its map takes the player in.
        Pump(() => VqSceneManager.CurrentMainUI is WorldMapViewController { IsTransition: false } && Settled, "back on the world map");
        var map = (WorldMapViewController)VqSceneManager.CurrentMainUI!;
        CloseDialogs();
        Assert.False(Row(map, 2).IconsComponent!.Piece!.LockObj!.ActiveSelf);
        Press(Row(map, 2).Piece!.GameObject);
        questMap = AreaMapAfterTheClear();
        Assert.Equal(2, StageManager.Ins.SelectedWorldAreaId);
        Assert.Equal("霧の森", qText.GetGameTextByKey(MasterDataManager.GetWorldAreaById(2)!.NameKey));
        Assert.True(Pin(questMap, 20).IsOpen);
        Assert.False(Pin(questMap, 22).IsOpen);
    }

    // The replay of a dead board: the clear of the area's first stage opens its hint over the board, and at the second
    // stage's first turn the battle's options are opened and closed; every row of the board still takes its swap.
    [Fact]
    public void AfterTheClearsHintAndTheBattleOptionsOpenedAndClosedTheNextStageSwapsOnEveryRow()
    {
        var questMap = FirstAreasMap();
        Assert.False(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip));
        StartFromPin(questMap, 10, 101);
        Assert.True(PlayToTheResult().BattleResult == 1, $"stage 101 not cleared: {BattleSeen}");
        Assert.True(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip));
        CloseResult();

        questMap = AreaMapAfterTheClear();
        Road.SeedBattles(3628667);
        StartFromPin(questMap, 11, 102);
        const string hud = BattleSceneBuilder.RootName + "/" + nameof(BattleUI) + "/";
        const string option = hud + "PopupBase/" + nameof(OptionPopup) + "/Window/";
        WaitForBoard();
        Press(ScreenDriver.Find(hud + BattleHudTemplates.OptionButtonName));
        Pump(() => ScreenDriver.Find(option + "CloseButton") is { ActiveInHierarchy: true } && !PopupWindow.Instance!.IsAnimating, "the battle's options");
        Press(ScreenDriver.Find(option + "CloseButton"));
        Pump(() => !PopupWindow.Instance!.IsAnimating && !ScreenDriver.Find(hud + "PopupWindow/Background")!.ActiveSelf, "the options closed");
        SwapOnEveryRow();
    }

    // From home's footer to the first area's map: each visit explains one kind of quest that has opened and whose
    // guide is unread, in the guides' order, each once; a read guide never hides the next one.
    [Fact]
    public void EachVisitOfAnAreasMapExplainsTheNextOpenedKindOnceAndThenNothing()
    {
        var shown = new List<SubTutorialScreenId>();
        for (var visit = 0; visit < 3; visit++)
        {
            shown.Add(VisitAreaMap(1, fromHome: visit == 0).Hint);
        }

        Assert.Equal([SubTutorialScreenId.EarnQuestOpen, SubTutorialScreenId.EnhanceOpen, SubTutorialScreenId.Unknown], shown);
        Assert.All(shown.SkipLast(1), hint => Assert.NotEqual(0, ServerUser().GuideBits & (int)SubTutorialManager.SubResponse[hint]));
    }

    // A player past the third area's last stage who has read the guides of what opened before it: the ordeals' guide
    // shows on the next map, says where the ordeals are entered, and stays closed afterwards.
    [Fact]
    public void TheOrdealsGuideShowsOnceAfterTheThirdAreaAndNamesTheFootersButton()
    {
        foreach (var stage in new[] { 101, 102, 103, 201, 202, 203, 301, 302, 303 })
        {
            ServerUser().Stamina = 999; // the road to the third area's end, not its stamina, is what is played here
            ClearOnServer(stage);
        }

        var read = SubTutorialManager.SubResponse[SubTutorialScreenId.StageLv2Open] | SubTutorialManager.SubResponse[SubTutorialScreenId.EarnQuestOpen]
            | SubTutorialManager.SubResponse[SubTutorialScreenId.EnhanceOpen];
        bool? stored = null;
        OnMainThread(() => new APiConnectComponent().AccessApi(
            TutorialRequestGroup.Request,
            new TutorialRequestGroup.Parameter { RequestBf = (int)TutorialRequest.RequestFlg.ReadGuide, GuidBf = (int)read },
            _ => stored = true,
            _ => stored = false));
        Pump(() => stored != null, "the read guides stored");
        Assert.True(stored, Failure());
        Assert.True(SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.StageLv2Open));

        var first = VisitAreaMap(3, fromHome: true);
        Assert.Equal(SubTutorialScreenId.OrdealOpen, first.Hint);
        Assert.Contains("「試練」", first.Text, StringComparison.Ordinal);
        Assert.Equal("試練", ScreenDriver.TextAt(Contents + "ContentsButtonWrap/ContentsPanel/Row/ContentsOrdealBtn/Text"));
        Assert.Equal(SubTutorialScreenId.Unknown, VisitAreaMap(3, fromHome: false).Hint);
    }

    // The area's map reached from the world map (from home's footer, or back from the map before), its opening ended;
    // the guide it shows, with its first page's text, read the way a player reads it.
    private (SubTutorialScreenId Hint, string Text) VisitAreaMap(int area, bool fromHome)
    {
        WorldMapViewController map;
        if (fromHome)
        {
            map = OpenWorldMap();
        }
        else
        {
            Screens.PressBack();
            Pump(() => VqSceneManager.CurrentMainUI is WorldMapViewController { IsTransition: false } && Settled, "the world map again");
            map = (WorldMapViewController)VqSceneManager.CurrentMainUI!;
        }

        Pump(() => !map.IsTransition && Settled, "the world map open");
        CloseDialogs();
        Press(Row(map, area).Piece!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, $"the map of area {area}");
        var questMap = (QuestMapViewController)VqSceneManager.CurrentMainUI!;
        Pump(() => ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal)
            || !questMap.qmManager!.isStartZoomAnimation && questMap.qmManager.IsTouchEnabled && !questMap.qmManager.isAnimationMoving, "the opening zoom");
        Step(60);
        if (!ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal))
        {
            return (SubTutorialScreenId.Unknown, "");
        }

        // Until its close the map keeps the guide it opened.
        var hint = questMap.qmManager!.SubTutorialScreenId;
        Step(30);
        var page = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!.PrefabScript!.Swipe!.GetCurrentController() as SubTutorialComponentController;
        var text = page?.PrefabScript?.DescriptionText?.Value ?? "";
        ReadGuide();
        Pump(() => SubTutorialManager.Ins.IsShowedSubTutorial(hint), "the guide stored as seen");
        return (hint, text);
    }

    private QuestMapViewController FirstAreasMap()
    {
        var map = OpenWorldMap();
        Pump(() => !map.IsTransition && Settled, "the world map open");
        CloseDialogs();
        Press(Row(map, 1).Piece!.GameObject);
        return AreaMapAfterTheClear();
    }

    private void StartFromPin(QuestMapViewController questMap, int group, int stage)
    {
        Press(Pin(questMap, group).GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is QuestConfirmViewController confirm && confirm.CanFinishTransition() && Settled, $"the confirmation of {stage}");
        CloseDialogs();
        Assert.Equal(stage, ((QuestConfirmViewController)VqSceneManager.CurrentMainUI!).Param.WorldStageId);
        Press(ScreenDriver.Find("Canvas/MainUI/QuestConfirmView/QuestStartButton"));
        Pump(() => BattleCore_View.Instance is { LastResponce: BattleStartResponce }, $"the battle of {stage}");
        Assert.Equal(stage, StageManager.Ins.PlayingStage!.WorldStageId);
    }

    private static QuestStageIconComponent Pin(QuestMapViewController map, int group) =>
        map.qmManager!.Stage!.StageList.Single(p => p.worldStageGroupId == group);

    private void CloseResult()
    {
        var result = BattleCore_View.Instance!.ClearScreen!;
        Pump(() => !result.IsRewardAnimationPending, "the rewards shown");
        TurnTheResultsPage(result);
        Press(result.CloseButton!.GameObject);
    }

    // The area's map once its opening (and a newly opened pin's) has ended and its hints are read.
    private QuestMapViewController AreaMapAfterTheClear()
    {
        Pump(() => VqSceneManager.CurrentMainUI is QuestMapViewController { IsTransition: false } && Settled, "the quest map");
        var questMap = (QuestMapViewController)VqSceneManager.CurrentMainUI!;
        CloseDialogs();
        Pump(() => !questMap.qmManager!.isStartZoomAnimation, "the opening zoom");
        CloseDialogs();
        Pump(() => questMap.qmManager!.Stage!.StageList.Count > 0 && questMap.qmManager.IsTouchEnabled && !questMap.qmManager.isAnimationMoving, "the pins");
        CloseDialogs();
        return questMap;
    }

    [Fact]
    public void AStaminaItemFromTheHeadersDialogRecoversItsAmountOnTheServerAndInTheHeader()
    {
        ArriveHome();
        // A press while home still settles its own calls is not taken; the player presses again.
        var button = EngineObject.FindObjectOfType<HeaderComponent>()!.StaminaBtn!.GameObject;
        for (var press = 0; press < 3 && !ScreenDriver.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal); press++)
        {
            Press(button);
            Step(60);
        }

        Pump(() => ScreenDriver.Top<StaminaRecoverModalController>(VqSceneLayer.Modal) is { Rows.Count: > 1 }, "the recovery dialog with items");
        var recovery = ScreenDriver.Top<StaminaRecoverModalController>(VqSceneLayer.Modal)!;
        // The coin refill first, then the stamina items held: no experience books.
        Assert.Equal(["スタミナの実"], recovery.Rows.Skip(1).Select(r => r.ItemNameText!.Value));
        // Today's first coin refill is the row for five refills left: 60 stamina, never "recover 0".
        Assert.Contains("60", recovery.Rows[0].ItemDetailText!.Value, StringComparison.Ordinal);
        long stamina = UserDataManager.Ins.Status.Stamina;
        int held = UserDataManager.Ins.Item.GetItem(SampleItems.StaminaBerry).HaveNum;

        Press(recovery.Rows[1].TapBtn!.GameObject);
        Pump(() => ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the use dialog");
        var use = ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(30, use.Recovery);
        Press(use.PrefabScript!.UseItemRecoverBtn!.GameObject);
        Pump(() => !ScreenDriver.IsOpen<StaminaUseItemModalController>(VqSceneLayer.Modal) && !ScreenDriver.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal), "both dialogs closed");
        Pump(() => UserDataManager.Ins.Item.GetItem(SampleItems.StaminaBerry).HaveNum == held - 1, "the item spent");
        Assert.Equal(stamina + 30, UserDataManager.Ins.Status.Stamina);
        Assert.Equal(held - 1, ServerUser().Holdings[6][SampleItems.StaminaBerry]);
    }

    [Fact]
    public void WithThreeStaminaItemKindsTheHeadersDialogScrollsFourRowsWithTheirTilesClearOfTheCloseButton()
    {
        Road.Peer.Server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, u =>
        {
            u.Add(6, 2, 2);
            u.Add(6, 18, 4);
            return 0;
        });
        ArriveHome();
        var button = EngineObject.FindObjectOfType<HeaderComponent>()!.StaminaBtn!.GameObject;
        for (var press = 0; press < 3 && !ScreenDriver.IsOpen<StaminaRecoverModalController>(VqSceneLayer.Modal); press++)
        {
            Press(button);
            Step(60);
        }

        Pump(() => ScreenDriver.Top<StaminaRecoverModalController>(VqSceneLayer.Modal) is { Rows.Count: 4 } && Settled, "the recovery dialog with three items");
        var recovery = ScreenDriver.Top<StaminaRecoverModalController>(VqSceneLayer.Modal)!;
        var view = recovery.PrefabScript!;
        Step(10);
        Assert.Equal(["スタミナの大実", "スタミナの実", "スタミナの小実"], recovery.Rows.Skip(1).Select(r => r.ItemNameText!.Value).Order(StringComparer.Ordinal));
        // The coin row says what a refill costs: today's first is the row for five refills left.
        var refill = StaminaRecoverModalController.TodayRefill(UserDataManager.Ins.Status.TodayStaminaRecoveryRemainingCount)!;
        Assert.Contains(qText.GetTextByKeyFormat("STAMINA_RECOVER_COST", VqPkg.Util.VqUtil.FormatNumber(refill.NeedPuCoin))!, recovery.Rows[0].ItemDetailText!.Value, StringComparison.Ordinal);
        Assert.All(recovery.Rows, r => Assert.True(r.IconPos!.GetComponentsInChildren<Image>().Any(i => i.GameObject.ActiveInHierarchy && i.Sprite != null), $"{r.GameObject.Name} has no tile"));
        Assert.True(Backdrop(recovery), "the recovery dialog lost its backdrop");

        // The rows scroll inside the dialog, above its close button; the last is in view after a drag to the list's end.
        var viewport = view.ScrollView!.Viewport!.WorldRect;
        var close = view.CloseBtn!.Rect().WorldRect;
        Assert.True(viewport.YMin >= close.YMax || viewport.YMax <= close.YMin, $"the rows' view {viewport} over the close button {close}");
        var last = recovery.Rows[^1].Rect();
        Screens.Drag(recovery.Rows[1].GameObject.Path, new System.Numerics.Vector2(0f, 600f), 20);
        Step(90);
        Assert.True(Inside(last.WorldRect, viewport), $"the last row {last.WorldRect} out of {viewport} after the drag");

        Press(recovery.Rows[^1].TapBtn!.GameObject);
        Pump(() => ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal) is { PrefabScript: not null }, "the use dialog");
        Step(10);
        var use = ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.True(use.UseItemIconPos!.GetComponentsInChildren<Image>().Any(i => i.GameObject.ActiveInHierarchy && i.Sprite != null), "the use dialog shows no tile");
        Assert.True(Backdrop(ScreenDriver.Top<StaminaUseItemModalController>(VqSceneLayer.Modal)!), "the use dialog lost its backdrop");
    }

    // A dialog's backdrop, which covers what lies under it, is a child of the dialog's own.
    private static bool Backdrop<T>(AbstractVqPrefabController<T> dialog)
        where T : Component => (dialog.WrapController as ModalBlockerViewController)?.PrefabObj is { ActiveInHierarchy: true };

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;

    [Fact]
    public void HomesMaterialButtonOpensTheEnhanceQuestWithItsTicketsDownToAStageAndEscapeWalksBackHome()
    {
        ArriveHome();
        const string material = Contents + "ContentsButtonWrap/ContentsPanel/Row/ContentsMaterialBtn";
        Pump(() => ScreenDriver.Find(material) is { ActiveInHierarchy: true }, "the contents panel");
        Press(ScreenDriver.Find(material));
        Pump(() => VqSceneManager.CurrentMainUI is QuestTopViewController { PrefabScript: not null } && Settled, "the enhance quests");
        ReadGuide("the enhance quests' hint");
        var top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal((MasterDataManager.WorldAreaType.EnhanceQuest, QuestTopViewController.Mode.Area), (top.Param.WorldAreaType, top.Param.CurrentViewMode!.Value));
        Assert.Equal(["x0", "x0", "x2", "x5"], top.PrefabScript!.Tickets.Select(t => t.NumberText!.Value));
        Pump(() => top.PrefabScript.HeaderBgImage!.Sprite?.Name == "QuestImage/quest_top_header_0001", "the header picture");

        Assert.Equal(FooterButtons, Frame().FooterViewBf);
        Assert.True(top.PrefabScript.BackBtn!.GameObject.ActiveInHierarchy);
        Press(top.Rows.Single().BannerBtn!.GameObject);
        Assert.Equal(9, top.Param.WorldAreaId);
        // Below the area level the footer offers the way back up instead of its buttons, and the screen's own goes.
        Assert.Equal(BackButton, Frame().FooterViewBf);
        Assert.False(top.PrefabScript.BackBtn.GameObject.ActiveInHierarchy);

        // The shop button takes the tap (the common header does not cover it), and back from the shop lists the same area's groups.
        Press(top.PrefabScript.ShopBtn!.GameObject);
        Pump(() => VqSceneManager.CurrentMainUI is ShopTopViewController && Settled, "the shop");
        Screens.PressBack();
        Pump(() => VqSceneManager.CurrentMainUI is QuestTopViewController { PrefabScript: not null } && Settled, "the enhance quests again");
        top = (QuestTopViewController)VqSceneManager.CurrentMainUI!;
        Assert.Equal((QuestTopViewController.Mode.StageGroup, 9), (top.Param.CurrentViewMode!.Value, top.Param.WorldAreaId));
        Assert.Equal("強化クエスト", top.PrefabScript!.TitleText!.Value);
        Press(top.Rows.Single().BannerBtn!.GameObject);
        Assert.Equal(QuestTopViewController.Mode.Stage, top.Param.CurrentViewMode);
        Assert.Equal(2, top.Rows.Count);
        Pump(() => top.PrefabScript.HeaderBgImage!.Sprite?.Name == "quest_group_header_0090", "the group's header picture");
        Assert.Equal([false, false, false, true], top.PrefabScript.Tickets.Select(t => t.GameObject.ActiveSelf));

        // Back climbs the levels, by the footer's button or the back key, then leaves for home.
        Press(Frame().Footer!.PrefabScript!.BackBtn!.GameObject);
        Assert.Equal(QuestTopViewController.Mode.StageGroup, top.Param.CurrentViewMode);
        Screens.PressBack();
        Step(10);
        Assert.Equal(QuestTopViewController.Mode.Area, top.Param.CurrentViewMode);
        Assert.Equal(FooterButtons, Frame().FooterViewBf);
        Screens.PressBack();
        Pump(() => VqSceneManager.CurrentMainUI is HomeViewController && Settled, "home again");
    }
}
