/*
 * Plays the battle phase by phase from the answers to its own requests. A callback records its
 * answer and starts a coroutine, which waits for the gate, animates the board, units and camera,
 * and then sends the request that leads to the next phase. After battle start the usual round is
 * wave start, turn start, puzzle start, puzzle end, player phase, enemy phase and turn end,
 * followed by a new turn or wave. The chain rests after puzzle start until PuzzleEnd, reached from
 * the end button or the time-up answer, sends the next request. The gate flag and the player's
 * target are shared between the routines.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// The battle's phase chain: each answer starts a routine that plays the phase and only then asks for the next one.
// One routine plays at a time (the gate); swap answers wait for the gate but never hold it, so swaps can overlap.
public partial class BattleCore_View
{
    /// <summary>
    /// Compared with the turn end answer's BattleResult: 1 plays the stage clear, 2 the game over,
    /// and any other value lets the battle go on.
    /// </summary>
    public const int BattleResultClear = 1;
    public const int BattleResultDefeat = 2;

    /// <summary>
    /// The gate: taken in Gate and cleared by the routine that took it. A routine that finishes
    /// without clearing it leaves later answers waiting for good.
    /// </summary>
    private bool _isPhotonPacketProcessing;

    /// <summary>A phase routine is playing.</summary>
    public bool IsPhotonPacketProcessing => _isPhotonPacketProcessing;

    /// <summary>The latest answer the driver was handed.</summary>
    public IBattleResponce? LastResponce { get; private set; }

    /// <summary>The battle's end as the last turn end reported it: its result and end answer.</summary>
    public BattleTurnEndResponce? BattleEndTurn { get; private set; }

    /// <summary>The enemy the player aims at, or none.</summary>
    public BattleUnit? PlayerTargetUnit { get; private set; }

    public BattleUnit? _PlayerTargetUnit => PlayerTargetUnit;

    /// <summary>
    /// Does not go through Run because an answer without IsComp is only recorded; no routine
    /// starts, so no first wave is requested.
    /// </summary>
    public void OnBattleStartCallBack(BattleStartResponce responce)
    {
        LastResponce = responce;
        if (responce.IsComp)
        {
            StartCoroutine(OnBattleStartCallBackCoroutine(responce));
        }
    }

    public void OnBattleWaveStartCallBack(BattleWaveStartResponce responce) => Run(responce, OnBattleWaveStartCallBackCoroutine(responce));

    public void OnBattleTurnStartCallBack(BattleTurnStartResponce responce) => Run(responce, OnBattleTurnStartCallBackCoroutine(responce));

    public void OnBattlePuzzleStartCallBack(BattlePuzzleStartResponce responce) => Run(responce, OnBattlePuzzleStartCallBackCoroutine(responce));

    public void OnBattleRulerActivateSkillCallBack(BattleRulerActivateSkillResponce responce) => Run(responce, OnBattleRulerActivateSkillCallBackCoroutine(responce));

    public void OnBattlePuzzlePieceMoveCallBack(BattlePuzzlePieceMoveResponce responce) => Run(responce, OnBattlePuzzlePieceMoveCallBackCoroutine(responce));

    public void OnBattlePuzzleEndCallBack(BattlePuzzleEndResponce responce) => Run(responce, OnBattlePuzzleEndCallBackCoroutine(responce));

    public void OnBattlePuzzleTimeUpCallBack(BattlePuzzleTimeUpResponce responce) => Run(responce, OnBattlePuzzleTimeUpCallBackCoroutine(responce));

    public void OnBattlePlayerPhaseCallBack(BattlePlayerPhaseResponce responce) => Run(responce, OnBattlePlayerPhaseCallBackCoroutine(responce));

    public void OnBattleEnemyPhaseCallBack(BattleEnemyPhaseResponce responce) => Run(responce, OnBattleEnemyPhaseCallBackCoroutine(responce));

    public void OnBattleTurnEndCallBack(BattleTurnEndResponce responce) => Run(responce, OnBattleTurnEndCallBackCoroutine(responce));

    /// <summary>
    /// Only recorded. The ending is played from the turn end answer, which carries its own
    /// EndResponse.
    /// </summary>
    public void OnBattleEndCallBack(BattleEndResponce responce) => LastResponce = responce;

    /// <summary>
    /// Skips the gate, so the puzzle clock keeps following the answers even while a phase routine
    /// is playing.
    /// </summary>
    public void OnHeartbeatCallBack(HeartbeatResponce responce)
    {
        LastResponce = responce;
        Puzzle?.UpdatePuzzleSelectTime(responce.PuzzleTime);
    }

    private static BattlePuzzleController? Puzzle => BattleManager.Instance?.BattlePuzzleController;

    private static BattleUI? Hud => BattleManager.Instance?.BattleUI;

    // The touch sparkles would cover the pieces under the finger: off while the player swaps.
    private static UISystem.TouchEffectOverlayController? TouchEffectOverlay =>
        VqPkg.UISystem.VqSceneManager.GetController<UISystem.TouchEffectOverlayController>(VqPkg.UISystem.VqSceneLayer.Overlay) as UISystem.TouchEffectOverlayController;

    private bool TutorialStage1 => Tutorial?.CheckTutorialStage1 ?? false;

    /// <summary>
    /// LastResponce changes at once, while the routine may still wait at the gate, so it can be
    /// newer than the answer being played. The iterator handed in has run none of its body until
    /// StartCoroutine steps it.
    /// </summary>
    private void Run(IBattleResponce responce, IEnumerator routine)
    {
        LastResponce = responce;
        StartCoroutine(routine);
    }

    private static void Send(IBattleRequest request) => BattleLogicManager.Ins?.Request(request, null);

    /// <summary>
    /// Must be yielded first in a phase routine. No yield stands between seeing the flag clear and
    /// setting it, so when several routines wait, one gets through and the others see the flag set
    /// again.
    /// </summary>
    private IEnumerator Gate()
    {
        while (_isPhotonPacketProcessing)
        {
            yield return null;
        }

        _isPhotonPacketProcessing = true;
    }

    /// <summary>
    /// Sends before opening the gate, so an answer arriving during Send starts a routine that still
    /// waits until this one is done. Null opens the gate without a request, for steps where
    /// something else moves the battle on.
    /// </summary>
    private void Release(IBattleRequest? next)
    {
        if (next != null)
        {
            Send(next);
        }

        _isPhotonPacketProcessing = false;
    }

    public IEnumerator OnBattleStartCallBackCoroutine(BattleStartResponce res)
    {
        yield return Gate();
        // Unit state and the board are set up before the first wave is requested, since the wave
        // routine moves the board and reads the units.
        SyncUnits(res.SyncUnits);
        Puzzle?.InitBattleStartPuzzle(res);
        if (GameObject.Find(BattleSceneBuilder.SystemName) != null)
        {
            yield return GameStartCutscene();
        }

        Release(new BattleWaveStartRequest());
    }

    public IEnumerator GameStartCutscene()
    {
        if (SoundManager.Ins is { } sound)
        {
            // A stage id of 0 or less plays no music; 12 would play "bgm_0012".
            if (StageBgmId > 0)
            {
                sound.PlayBgm(BgmName(StageBgmId), 1f, true, true);
            }

            PlayRandomCv(CvManager.CvType.BattleWaveStart);
        }

        yield return null;
    }

    /// <summary>The music of a stage id: "bgm_" and the id in at least four digits.</summary>
    public static string BgmName(int id) => "bgm_" + id.ToString("D4", CultureInfo.InvariantCulture);

    public IEnumerator OnBattleWaveStartCallBackCoroutine(BattleWaveStartResponce res)
    {
        yield return Gate();
        // Without battle parameters the wave counts as 0, which is not the first wave, so the
        // opening below is skipped.
        var wave = BattleLogicParameters?.CurrentGameWave ?? 0;
        var boss = StageInfo?.CheckBossFloor(wave) ?? false;
        StartCoroutine(ForcedTargetCenterAsync());
        yield return null;
        var firstWave = wave == 1;
        if (firstWave)
        {
            OnTurnInfoVisible?.Invoke(false);
            OnAttributeTableVisible?.Invoke(false);
            SetActiveUnitsEffectRoot(false);
        }

        // Creating the views can start loads, so the loop after it holds the routine until the
        // loader is idle and the enemies can be shown.
        CreateWaveEnemies();
        while (isLoaderLoading)
        {
            yield return null;
        }

        Hud?.SetOpenCharacterDetail(true);
        if (firstWave)
        {
            // Stays null if the loader hands back no timeline; each later use tests it, and the
            // wave then starts without the title.
            EventTimeline? opening = null;
            yield return LoadNamedTimeline(BattleStartTimelineName, t => opening = t);
            if (opening && opening!.GetComponent<UISystem.BattleStartTimelineComponent>() is { } title)
            {
                title.SetStageText(StageInfo?.GetStageNameKey());
            }

            if (opening)
            {
                // Started but not awaited, so the title plays over the fade-in and the board's
                // move. It is stopped once the board has arrived.
                StartCoroutine(opening!.PlayTimeline());
            }

            if (GameManager.Instance is { } game)
            {
                game.Transition?.FadeIn(1f, null);
                game.IsFadeComplete = true;
            }

            if (Puzzle is { } board)
            {
                yield return board.PuzzleBoardWaveMove(boss, wave);
            }

            OnUIShow?.Invoke();
            if (opening)
            {
                opening!.Stop();
            }

            OnBattleStartCompleted?.Invoke();
        }
        else if (Puzzle is { } board)
        {
            yield return board.PuzzleBoardWaveMove(boss, wave);
        }

        Hud?.SetWaveInfo(wave);
        OnTurnInfoVisible?.Invoke(true);
        OnAttributeTableVisible?.Invoke(true);
        SetActiveUnitsEffectRoot(true);
        Hud?.SetOpenCharacterDetail(false);
        foreach (var enemy in GetBattleUnits(eTeam.Enemy))
        {
            enemy.EnemyAppearAnimation(enemy.unitParam, 1f);
            if (boss && enemy.UnitViewController is { IsEnemyBoss: true } bossView && StageInfo?.CheckBossBgEffect() == true)
            {
                bossView.SetBossBgEffect(BossBgEffectId, true);
            }
        }

        // Lets the one second given to the appear animation pass before the HP bars show.
        yield return new WaitForSeconds(1f);
        foreach (var enemy in GetBattleUnits(eTeam.Enemy))
        {
            enemy.SetActiveHp(true);
        }

        // SetPlayerTargetUnit ignores null, so a location where no unit is found keeps the earlier
        // target.
        if (res.TargetUnitLocation is { Team: eTeam.Enemy } target)
        {
            SetPlayerTargetUnit(GetBattleUnit(target));
        }

        if (res.ActionInfo is { Length: > 0 })
        {
            yield return ExecuteActionInfo(res.ActionInfo);
            yield return Dead_Motion();
        }

        yield return AimAtTarget();
        // Actions at the start of a wave can already finish the turn; TurnEnd then skips the
        // puzzle and both phases.
        Release(res.TurnEnd ? new BattleTurnEndRequest() : new BattleTurnStartRequest());
    }

    public IEnumerator OnBattleTurnStartCallBackCoroutine(BattleTurnStartResponce res)
    {
        yield return Gate();
        Release(new BattlePuzzleStartRequest());
    }

    public IEnumerator OnBattlePuzzleStartCallBackCoroutine(BattlePuzzleStartResponce res)
    {
        yield return Gate();
        if (Puzzle is { } board)
        {
            yield return board.PuzzlePieceTrans(res.PieceTransInfo);
        }

        // Awaited, unlike the fade at turn end, so the board has finished changing before piece
        // selection opens.
        yield return SetBoardAlpha(0f);
        Puzzle?.InitPuzzleSelect(res);

        // Last turn's gathered pieces were spent by its attacks: their pops go before the next swap.
        Hud?.SetPiecePercentOff(-1);
        TouchEffectOverlay?.SetHide(true);
        Hud?.SetActiveEnemySwipeArea(true);
        SetActiveEnemyTap(true);
        SoundManager.Ins?.PlaySe("se_myturn");
        PlayRandomCv(CvManager.CvType.BattleTurnStart);
        if (TutorialStage1)
        {
            // Runs with the gate still held, so swap answers that arrive during this tutorial step
            // wait until it returns.
            yield return TutorialPuzzleStart();
        }

        // No request follows: the player now swaps pieces, and PuzzleEnd sends the request that
        // carries on.
        Release(null);
    }

    public IEnumerator OnBattlePuzzlePieceMoveCallBackCoroutine(BattlePuzzlePieceMoveResponce res)
    {
        while (_isPhotonPacketProcessing)
        {
            yield return null;
        }

        var parameters = BattleLogicParameters;
        // In the first two turns of wave 1 of the tutorial stage, a swap clears the piece
        // selection flag instead of showing the end area. From turn 3 the end area appears as in
        // other battles.
        if (TutorialStage1 && parameters is { CurrentGameWave: 1, CurrentWaveTurn: 1 or 2 })
        {
            TutorialPuzzleSelect = false;
        }
        else
        {
            Hud?.SetActivePuzzleEndArea(true);
        }

        if (Puzzle is { } board)
        {
            // The move is played to its end before the matches are marked, so they show on the
            // pieces' new places.
            yield return board.PuzzlePieceMove(res);
            board.PuzzlePieceMatch(res.matchPuzzle);
        }

        if (TutorialStage1)
        {
            yield return TutorialPuzzleEnd();
        }
    }

    public IEnumerator OnBattlePuzzleTimeUpCallBackCoroutine(BattlePuzzleTimeUpResponce res)
    {
        yield return Gate();
        // In the tutorial stage the time-up is ignored until TutorialPuzzleTime allows it; the
        // gate is still released below.
        if (!TutorialStage1 || TutorialPuzzleTime)
        {
            PuzzleEnd();
        }

        Release(null);
    }

    /// <summary>The HUD's end button: ends the puzzle step while it is open (and the tutorial allows it).</summary>
    public void OnTapPuzzleEnd()
    {
        if (Puzzle is { IsPuzzlePhase: true } && (!TutorialStage1 || TutorialPuzzleEndSelect))
        {
            PuzzleEnd();
        }
    }

    /// <summary>
    /// Closes the inputs before sending, so the target in the request is the one chosen when the
    /// step ended. It neither takes nor frees the gate, as it runs both from a tap and inside the
    /// time-up routine.
    /// </summary>
    public void PuzzleEnd()
    {
        Hud?.SetActiveEnemySwipeArea(false);
        SetActiveEnemyTap(false);
        Hud?.SetActivePuzzleEndArea(false);
        Puzzle?.EndPuzzleSelect();
        if (CameraRotateController.Instance is { } rotate)
        {
            rotate.Kill();
            StartCoroutine(rotate.ResetCamera());
        }

        // Null when nobody is aimed at or the target has no parameters; the request then names no
        // enemy.
        var target = PlayerTargetUnit is { unitParam: { } unit } ? BattleUnitParamFunctions.MakeLocationPacket(unit) : null;
        Send(new BattlePuzzleEndRequest { targetEnemyLocation = target });
    }

    public IEnumerator OnBattlePuzzleEndCallBackCoroutine(BattlePuzzleEndResponce res)
    {
        yield return Gate();
        TouchEffectOverlay?.SetHide(false);
        if (Puzzle is { } board)
        {
            // The board finishes its ending before the changed pieces are shown, and both come
            // before the actions they lead to.
            yield return board.BattlePuzzleEnd(res);
            yield return board.PuzzlePieceTrans(res.PieceTransInfo);
        }

        yield return ExecuteActionInfo(res.ActionInfo);
        Release(new BattlePlayerPhaseRequest());
    }

    /// <summary>The ruler's skill: only in the puzzle step before its first swap, and when the ruler's gauge is full.</summary>
    public bool OnRulerActivateSkill()
    {
        if (Puzzle is not { IsPuzzlePhase: true, PuzzleSelectTimeStart: false } board)
        {
            return false;
        }

        if (GetBattleRuler(eTeam.Player)?.rulerParam is not { SkillActivatePossible: true } ruler)
        {
            return false;
        }

        // Holds the puzzle while the skill is requested and played; the answer's routine lifts it
        // after the deaths and the camera's return.
        board._puzzleStop = true;
        Send(new BattleRulerActivateSkillRequest { UniqueId = new Packet_UniqueId(ruler.UnitId?.Id ?? 0), Team = ruler.CurrentTeam });
        return true;
    }

    public IEnumerator OnBattleRulerActivateSkillCallBackCoroutine(BattleRulerActivateSkillResponce res)
    {
        yield return Gate();
        yield return ExecuteActionInfo(res.ActionInfo);
        if (res.rulerSkillInfo is { } info && GetBattleRuler(info.Team)?.rulerParam is { } ruler)
        {
            // The gauge takes the answer's value only after the skill's actions have played.
            ruler.UpdateSkillGauge(info.SkillGauge);
        }

        yield return Dead_Motion();
        yield return AimAtTarget();
        if (Puzzle is { } board)
        {
            board._puzzleStop = false;
        }

        Release(null);
    }

    public IEnumerator OnBattlePlayerPhaseCallBackCoroutine(BattlePlayerPhaseResponce res)
    {
        yield return Gate();
        yield return PlayerPhaseBoardAnimation();
        yield return ExecuteActionInfo(res.ActionInfo);
        // Closes the action state of each player unit before the deaths play and the enemies get
        // their phase.
        foreach (var unit in GetBattleUnits(eTeam.Player))
        {
            unit.BattleActionEnd();
        }

        yield return Dead_Motion();
        yield return AimAtTarget();
        Release(res.TurnEnd ? new BattleTurnEndRequest() : new BattleEnemyPhaseRequest());
    }

    public IEnumerator OnBattleEnemyPhaseCallBackCoroutine(BattleEnemyPhaseResponce res)
    {
        yield return Gate();
        SoundManager.Ins?.PlaySe("se_enemy_skill");
        yield return ExecuteActionInfo(res.ActionInfo);
        yield return Dead_Motion();
        yield return AimAtTarget();
        // Here the gate opens before the request goes out, so an answer given during Send can take
        // it at once.
        _isPhotonPacketProcessing = false;
        Send(new BattleTurnEndRequest());
    }

    public IEnumerator OnBattleTurnEndCallBackCoroutine(BattleTurnEndResponce res)
    {
        yield return Gate();
        yield return TurnEndBoardAnimation();
        StartCoroutine(SetBoardAlpha(0.4f));
        yield return null;
        yield return ExecuteActionInfo(res.ActionInfo);
        foreach (var status in res.StatusDamageEffects ?? [])
        {
            yield return OnRecv_Packet_StatusDamageEffectInfo(status);
        }

        // Runs after the actions and status damage have been shown, so their effects play first
        // and the units then settle on the answer's state.
        SyncUnits(res.SyncUnits);
        yield return Dead_Motion();
        yield return AimAtTarget();
        Puzzle?.UpdatePiece(res.PiecesInfo);
        switch (res.BattleResult)
        {
            case BattleResultDefeat:
                // Set before the ending plays, so BattleEndTurn can be read during it. No request
                // follows, and the phase chain stops here.
                BattleEndTurn = res;
                yield return BattleGameOver(res.EndResponse);
                Release(null);
                yield break;
            case BattleResultClear:
                BattleEndTurn = res;
                yield return BattleStageClear(res.EndResponse);
                Release(null);
                yield break;
        }

        IBattleRequest next;
        // The wave counter moves before the request because the wave start routine reads it.
        // Without battle parameters a next wave falls through to an ordinary turn start.
        if (res.NextWave && BattleLogicParameters is { } parameters)
        {
            parameters.NextWave();
            foreach (var enemy in GetBattleUnits(eTeam.Enemy))
            {
                BattleUnits.Remove(enemy.unitParam!.UnitId!);
                enemy.DeleteDestroy();
            }

            // CreateWaveEnemies makes a view for each listed unit whose id is missing from
            // BattleUnits. The old wave has just left that table, so it must leave the team's list
            // too or it would be created again.
            GetTeamParam(eTeam.Enemy)?.DeleteUnits();
            next = new BattleWaveStartRequest();
        }
        else
        {
            next = new BattleTurnStartRequest();
        }

        Send(next);
        // Counted after the request but with the gate still held, so the next phase sees the new
        // turn number.
        BattleLogicParameters?.AddTurn();
        Hud?.SetTurnInfo(BattleLogicParameters?.CurrentGameTurn ?? 0);
        _isPhotonPacketProcessing = false;
    }

    public void SyncUnit(Packet_UnitInfo? info)
    {
        // The logic's unit is updated first and its view refreshed after. A unit without a
        // location updates the logic alone.
        LogicFacade?.SyncUnit(info);
        if (info?.Location != null)
        {
            GetBattleUnit(info.Location)?.UpdateViewSync();
        }
    }

    private void SyncUnits(List<Packet_UnitInfo>? units)
    {
        foreach (var info in units ?? [])
        {
            SyncUnit(info);
        }
    }

    // After a response's actions the camera turns back to the player's target.
    private IEnumerator AimAtTarget()
    {
        // A target can be non-null and still fail its own bool test, so both are checked; without
        // a usable target the camera stays put.
        if (PlayerTargetUnit is { } target && target)
        {
            yield return SetRotateCameraAsync(target.PositionIndex, false);
        }
    }

    private void CreateWaveEnemies()
    {
        foreach (var unit in GetTeamParam(eTeam.Enemy)?.Units ?? [])
        {
            // A unit that already has a view is skipped, so calling this twice makes no
            // duplicates.
            if (unit.UnitId is not { } id || BattleUnits.ContainsKey(id))
            {
                continue;
            }

            var index = GetEnemyLocationIndex(unit.Formation?.Unit?.EnemyPosition ?? 0);
            // The name counts from one: index 0 gives "enemyUnit1".
            var enemyObject = new GameObject("enemyUnit" + (index + 1).ToString(CultureInfo.InvariantCulture));
            enemyObject.Transform.SetParent(_poolBattleUnit, false);
            var view = enemyObject.AddComponent<BattleUnit>();
            view.Initialize(_loader, BattleUnitParameter.Make(unit.UnitMasterId, unit), 1, index, Slot(_enemyUnitLocator, index),
                Slot(_enemySSLocator, index), Slot(_enemyEffectLocator, index), Slot(_enemyEffectBottomLocator, index));
            view.Pop(unit, null);
            BattleUnits[id] = view;
        }
    }

    private void PlayRandomCv(CvManager.CvType type)
    {
        var category = GetPlayerUnitRandomCvCategoryId(true);
        // A category of 0 or less means there is no voice to play.
        if (category > 0)
        {
            CvManager.Ins.PlayCv(category, type, 0, true);
        }
    }
}
