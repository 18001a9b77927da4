/*
 * Runs the endings of a battle: clear, game over and retire. Each coroutine first claims the
 * shared _ending flag through BeginEnding, restores the time scale, hides the battle controls and
 * reports the result through a StageManager coroutine that answers by callback. A refusal goes to
 * EndAfterRefusal; otherwise the effects are switched off and the ending's screen or timeline is
 * shown. The battle session is left before the scene changes, through ToQuesteConfirm or
 * ReturnToOutgame.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

// The three ways a battle ends: cleared, lost, or given up through the retire dialog.
public partial class BattleCore_View
{
    public const string GameClearTimelineName = "GameClearTimeline";
    public const string GameOverTimelineName = "GameOverTimeline";
    public const string RetireTimelineName = "RetireTimeline";
    public const string BattleStartTimelineName = "BattleStartTimeline";
    public const int CvTypeGameOver = 339;

    /// <summary>
    /// Stays set through EndAfterRefusal, so a refused result does not open the way for another
    /// ending.
    /// </summary>
    private bool _ending;

    /// <summary>The clear screen's choice, or None while it is shown; for the clear's own routine.</summary>
    public GameClearTimeline.ResultType ClearResult { get; private set; }

    /// <summary>
    /// Null until the clear screen has loaded, and still null afterwards if the loaded object has
    /// no GameClearTimeline in it.
    /// </summary>
    public GameClearTimeline? ClearScreen { get; private set; }

    /// <summary>Whether an ending has begun; a second one is refused.</summary>
    public bool IsEnding => _ending;

    /// <summary>
    /// The mission statistics go into the playing stage before the clear is reported;
    /// BattleGameOver writes them only after its report and timeline.
    /// </summary>
    public IEnumerator BattleStageClear(BattleEndResponce? responce)
    {
        if (!BeginEnding())
        {
            yield break;
        }

        Time.TimeScale = 1f;
        SoundManager.Ins?.FadeOutBgm(1f);
        SoundManager.Ins?.PlaySe("se_clear");
        HideBattleEnd();
        if (responce != null)
        {
            SetStageMission(responce.MissionInfo);
        }

        // Starts as false, so a report that ends without calling back counts as refused.
        bool ok = false;
        yield return StageManager.Ins.ClearQuestCoroutine(r => ok = r);
        if (!ok)
        {
            yield return EndAfterRefusal();
            yield break;
        }

        SwitchOffEffects();
        GameObject? screen = null;
        if (Hud?.QuestResultCanvas is { } resultCanvas)
        {
            resultCanvas.WorldCamera = VqSceneCanvas.CurrentCanvas?.GetComponent<UIMainCamera>()?.MainCamera;
        }

        yield return GameClearTimeline.Load(Hud?.QuestResultCanvas?.Transform, go => screen = go);
        // Reset before the screen is set up, because the loop below takes any value other than
        // None as the player's choice.
        ClearResult = GameClearTimeline.ResultType.None;
        var context = StageManager.Ins.PlayingStage;
        ClearScreen = screen?.GetComponentInChildren<GameClearTimeline>(true);
        // With no stage or no screen there is nobody to choose, so Close is chosen here and the
        // switch ends at home instead of waiting forever.
        if (context == null || ClearScreen == null)
        {
            ClearResult = GameClearTimeline.ResultType.Close;
        }
        else
        {
            // Set only when the clear screen can be shown; the two other endings write 0 here.
            StageManager.Ins.clearedStageId = context.WorldStageId;
            var parameter = GameClearTimeline.CreateParameter(context, IsTutorialBattle);
            // The hints are shown and closed one by one before the clear screen is initialized, so
            // they don't overlap its playback.
            yield return ClearHints(context, parameter);
            yield return ClearScreen.Initialize(parameter, r => ClearResult = r);
            ClearScreen.Play();
            while (ClearResult == GameClearTimeline.ResultType.None)
            {
                yield return null;
            }
        }

        BattleLogicManager.Ins?.Leave(null);
        switch (ClearResult)
        {
            // The conditions guard the choice: ToNextStage on a stage with no next one matches no
            // case and falls to the default, which goes home.
            case GameClearTimeline.ResultType.ToNextStage when context?.NextWorldStageMaster is { } next:
                ToQuesteConfirm(context, next.WorldStageId);
                break;
            case GameClearTimeline.ResultType.PlayAgain when context != null:
                ToQuesteConfirm(context, context.WorldStageId);
                break;
            default:
                ReturnToOutgame(false);
                break;
        }
    }

    public IEnumerator BattleGameOver(BattleEndResponce? responce)
    {
        if (!BeginEnding())
        {
            yield break;
        }

        Time.TimeScale = 1f;
        StageManager.Ins.clearedStageId = 0;
        HideBattleEnd();
        EventTimeline? timeline = null;
        // Loaded before the report but played only after it succeeds. It may come back null, and
        // then the ending goes on with voice and dialog alone.
        yield return LoadNamedTimeline(GameOverTimelineName, t => timeline = t);
        SoundManager.Ins?.FadeOutBgm(1f);
        SoundManager.Ins?.PlaySe("Jingle_Gameover02");

        bool ok = false;
        yield return StageManager.Ins.FailureApiCoroutine(r => ok = r);
        if (!ok)
        {
            yield return EndAfterRefusal();
            yield break;
        }

        SwitchOffEffects();
        PlayGameOverVoice(false);
        if (timeline)
        {
            yield return timeline!.PlayTimeline();
            timeline.Stop();
        }

        if (responce != null)
        {
            SetStageMission(responce.MissionInfo);
        }

        // Three states: null while the dialog is open, then true for the character list or false
        // for the screens the play started from.
        bool? toCharacters = null;
        // The dialog's input is stored under its Init key before the dialog opens. Without a
        // playing stage the level is 0.
        VqDataManager.SetData(ReccomendedLvModalController.Key.Init, new ReccomendedLvModalController.Parameter
        {
            Level = StageManager.Ins.PlayingStage?.WorldStageMaster.RecommendationLevel ?? 0,
        });
        VqSceneManager.OpenModal<ReccomendedLvModalController>(cb => toCharacters = cb.GetMainData(false));
        while (toCharacters == null)
        {
            yield return null;
        }

        BattleLogicManager.Ins?.Leave(null);
        ReturnToOutgame(toCharacters.Value);
    }

    /// <summary>The retire dialog's confirmation; a tutorial battle can't be given up.</summary>
    public void OnBattleRetireCallBack()
    {
        if (!IsTutorialBattle)
        {
            StartCoroutine(OnBattleRetireCallBackCoroutine());
        }
    }

    /// <summary>
    /// Differs from the other endings in its order: the puzzle selection is ended and the session
    /// left before the server is told. No mission statistics are written.
    /// </summary>
    public IEnumerator OnBattleRetireCallBackCoroutine()
    {
        if (!BeginEnding())
        {
            yield break;
        }

        Time.TimeScale = 1f;
        StageManager.Ins.clearedStageId = 0;
        HideBattleEnd();
        Puzzle?.EndPuzzleSelect();
        BattleLogicManager.Ins?.Leave(null);

        bool ok = false;
        yield return StageManager.Ins.AbandonApiCoroutine(r => ok = r);
        if (!ok)
        {
            yield return EndAfterRefusal();
            yield break;
        }

        SwitchOffEffects();
        EventTimeline? timeline = null;
        yield return LoadNamedTimeline(RetireTimelineName, t => timeline = t);
        SoundManager.Ins?.FadeOutBgm(1f);
        SoundManager.Ins?.PlaySe("Jingle_Gameover02");
        PlayGameOverVoice(true);
        if (timeline)
        {
            yield return timeline!.PlayTimeline();
        }

        // This wait also runs when no timeline was found, leaving the jingle and voice time before
        // the scene changes. A timeline is stopped only after it.
        yield return new WaitForSeconds(2f);
        if (timeline)
        {
            timeline!.Stop();
        }
        ReturnToOutgame(false);
    }

    public void HideBattleEnd()
    {
        OnTurnInfoVisible?.Invoke(false);
        OnAttributeTableVisible?.Invoke(false);
        Hud?.SetActiveMenuButton(false);
    }

    /// <summary>Writes the battle's statistics into the playing stage's missions: scalars, enemies, pieces, then constants.</summary>
    public static void SetStageMission(MissionInfo? info)
    {
        // Without statistics or a playing stage nothing is written, and the mission context keeps
        // what it had.
        if (info == null || StageManager.Ins.PlayingStage is not { } stage)
        {
            return;
        }

        var m = stage.MissionContext;
        m.IsClear = info.IsClear;
        m.DeathMemberCount = info.DeathMemberCount;
        m.UseHealSkill = info.UseHealSkill;
        m.IsNoDamage = info.IsNoDamage;
        m.MaxCombo = info.MaxCombo;
        m.MaxDamageByOneAttack = info.MaxDamageByOneAttack;
        m.TotalTrunCountInLastWave = info.TotalTurnCountInLastWave;
        m.TotalTurnCount = info.TotalTurnCount;
        m.MaxDamageUserNftCharacterId = info.MaxDamageUserNftCharacterId;
        m.MaxDamageSkillId = info.MaxDamageSkillId;
        m.WinScore = info.WinScore;
        m.DownScore = info.DownScore;
        m.TotalScore = info.TotalScore;
        // The values above are overwritten, but ids and piece counts go in through add calls on
        // top of what the context holds. The endings reach this at most once, thanks to
        // BeginEnding.
        foreach (int id in info.KilledWorldEnemyIds)
        {
            m.KilledWorldEnemyIds.Add(id);
        }

        foreach (var piece in info.RemovedPiecesByStatusType)
        {
            // Piece types arrive as numbers; one that BattlePieceStatusType doesn't define is
            // skipped.
            if (Enum.IsDefined((BattlePieceStatusType)piece.type))
            {
                m.AddRemovePieceCount((BattlePieceStatusType)piece.type, piece.count);
            }
        }

        m.ConitnueCount = 0;
        m.UseFriend = m.IsAuto = m.IsSoloPlayer = m.IsMultiPlayer = m.IsOwner = m.IsGuest = m.IsMvp = false;
    }

    /// <summary>Home, with the starting screens and the quest confirmation of the given stage on top.</summary>
    public static void ToQuesteConfirm(StageContext context, int worldStageId)
    {
        // The confirmation's parameters are stored before the scene move, for the screen to find
        // when it is built.
        VqDataManager.SetData(QuestConfirmViewController.Key.Init, new QuestConfirmViewController.Parameter
        {
            WorldStageId = worldStageId,
            RemainingPlayCount = StageManager.GetRemainingDayPlayCountByWorldStageId(worldStageId),
            SceneHistoryMaskFunc = context.SceneHistoryMaskFunc,
            LatestPlayingStage = context,
            BgmName = context.ConfirmBgmName,
        });
        VqDataManager.SetData(QuestConfirmViewController.Key.ShowQuestDetail, false);
        // ToList makes a separate list, so adding the confirmation leaves the sequence returned by
        // the mask function alone. Being last, the confirmation lies on top.
        var screens = context.SceneHistoryMaskFunc(context).ToList();
        screens.Add(typeof(QuestConfirmViewController));
        VqSceneManager.MoveScene(new SceneHome(screens));
    }

    /// <summary>Home: the screens the play started from, or the character list over home.</summary>
    public static void ReturnToOutgame(bool toCharacterList)
    {
        if (toCharacterList)
        {
            VqSceneManager.MoveScene(new SceneHome([typeof(HomeViewController), typeof(CharacterListViewController)]));
            return;
        }

        // No playing stage gives an empty list, and an empty list leads to the plain home scene.
        var restore = StageManager.Ins.PlayingStage?.GetPrefabControllersToRestore() ?? [];
        VqSceneManager.MoveScene(restore.Count > 0 ? new SceneHome(restore) : SceneFactory.Create(SceneKey.Home));
    }

    /// <summary>
    /// A battle without a Tutorial object counts as an ordinary one.
    /// </summary>
    private bool IsTutorialBattle => Tutorial?.CheckTutorial ?? false;

    /// <summary>
    /// Tests and sets the flag with no wait between, so of two endings started in the same frame
    /// only the first goes on. Callers must stop when it returns false.
    /// </summary>
    private bool BeginEnding()
    {
        if (_ending)
        {
            return false;
        }

        _ending = true;
        return true;
    }

    // The gate has shown the server's error. Where the ending would otherwise stop there, this one goes on once that
    // dialog closes without leading back to the title: the session ends and the player goes home (the screens they
    // came from, as after a result), rather than stay on a finished battle with no control left. A dialog that comes
    // a frame after the failure (the day's turn) shows the loading overlay until it opens.
    private IEnumerator EndAfterRefusal()
    {
        while (ScreenStackHasModal() || UIUtil.IsVisibleLoadingOverlay())
        {
            yield return null;
        }

        // Goes home only if this is still the current battle, its object is active and no forced
        // return to the title is under way; otherwise a second scene move could cut across the one
        // already happening.
        if (Instance == this && GameObject.ActiveInHierarchy && !UIUtil.IsForceReturningTitle)
        {
            BattleLogicManager.Ins?.Leave(null);
            ReturnToOutgame(false);
        }
    }

    /// <summary>
    /// The modal layer may have an entry with nothing in it, so the count is checked as well as the
    /// key.
    /// </summary>
    private static bool ScreenStackHasModal() =>
        VqSceneManager.ControllerDic.Any(e => e.Key == VqSceneLayer.Modal && e.Value.Count > 0);

    /// <summary>
    /// Shows up to three hints in a fixed order, waiting for each to close. Each is skipped if it
    /// was shown before; the first also needs the main tutorial to be over.
    /// </summary>
    private IEnumerator ClearHints(StageContext context, GameClearTimeline.Parameter parameter)
    {
        var hints = SubTutorialManager.Ins;
        if (TutorialManager.Ins.IsEnd && !hints.IsShowedSubTutorial(SubTutorialScreenId.CharengeStarAndSkip))
        {
            yield return Hint(SubTutorialScreenId.CharengeStarAndSkip);
        }

        // Needs an earn quest and at least one party slot holding an NFT character. A missing
        // party or an empty slot yields null, which the comparison with true treats as no.
        if (context.WorldAreaMaster.Type == (int)MasterData.MasterDataManager.WorldAreaType.EarnQuest
            && !hints.IsShowedSubTutorial(SubTutorialScreenId.PuCoin)
            && PartyManager.Ins.GetParty(context.PartyId)?.SlotList.Any(s => s.UserCharacter?.IsNFT == true) == true)
        {
            yield return Hint(SubTutorialScreenId.PuCoin);
        }

        if (!hints.IsShowedSubTutorial(SubTutorialScreenId.TreasreBox)
            && parameter.RewardParameters.Any(r => r.AssetData?.Type == QelAssetModel.QelAssetType.TreasureBox))
        {
            yield return Hint(SubTutorialScreenId.TreasreBox);
        }
    }

    /// <summary>
    /// Opens a hint and waits, frame by frame, until its close callback sets the flag.
    /// </summary>
    private static IEnumerator Hint(SubTutorialScreenId screen)
    {
        bool closed = false;
        SubTutorialManager.Open(screen, null, false, () => closed = true, true);
        while (!closed)
        {
            yield return null;
        }
    }

    // A timeline the scene's table lacks is left out; the ending goes on without it.
    private static IEnumerator LoadNamedTimeline(string name, Action<EventTimeline?> onLoaded)
    {
        var controller = EventTimelineController.Instance;
        // Comparing with true catches every gap at once: a null controller, null settings or an
        // absent name all end here with null. Past this point the controller is known to exist.
        if (controller?.EventTimelineSettings?.eventTimelines.Any(t => t && t!.Name == name) != true)
        {
            onLoaded(null);
            yield break;
        }

        var load = controller.LoadTimelineAsync(name);
        // The load is stepped by hand to see what it yields while still passing each value on to
        // the engine. The last value yielded is taken as the timeline; if it is something else,
        // the cast hands over null.
        object? last = null;
        while (load.MoveNext())
        {
            last = load.Current;
            yield return last;
        }

        onLoaded(last as EventTimeline);
    }

    /// <summary>
    /// Disables the camera component, not its object, so a later SetActiveEffectCamera(true), such
    /// as from a cut-in that ends late, doesn't bring the effect camera back.
    /// </summary>
    private void SwitchOffEffects()
    {
        if (_effectCamera)
        {
            _effectCamera!.Enabled = false;
        }

        SetActiveUnitsEffectRoot(false);
    }

    private void PlayGameOverVoice(bool liveOnly)
    {
        // Category 0 means there is no voice to play. Retiring passes true for liveOnly, game over
        // passes false.
        int category = GetPlayerUnitRandomCvCategoryId(liveOnly);
        if (category != 0 && CvManager.Ins != null)
        {
            CvManager.Ins.PlayCv(category, (CvManager.CvType)CvTypeGameOver, 0, true);
        }
    }
}
