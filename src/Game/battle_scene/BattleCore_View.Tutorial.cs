using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// The first two battles of a new player: a script over the ordinary battle that shows messages waiting for a
// touch, points at the piece to drag, lifts pieces and units above the dimmer, and opens the board's gates
// only where it teaches.
public partial class BattleCore_View
{
    private static readonly Vector3 CursorFromShift = new(-0.05f, -0.15f, 0f);
    private static readonly Vector3 CursorToShift = new(0.05f, -0.15f, 0f);

    private Coroutine? _tutorialTouchCheck;
    private Coroutine? _tutorialCursorTweener;

    /// <summary>The script waits for a touch; the touch check clears it.</summary>
    public bool TutorialTextWait;

    /// <summary>The tutorial lets the player pick up a piece.</summary>
    public bool TutorialPuzzleSelect;

    /// <summary>The tutorial lets the time-up end the puzzle.</summary>
    public bool TutorialPuzzleTime;

    /// <summary>The tutorial lets the player end the puzzle.</summary>
    public bool TutorialPuzzleEndSelect;

    /// <summary>In the first tutorial battle the target may change only while this is set.</summary>
    public bool TutorialEnemyTargetSelect;

    /// <summary>The tutorial waits for the player to change the target.</summary>
    public bool TutorialEnemyTargetSelectWait;

    private bool IsTutorial => Tutorial?.CheckTutorial ?? false;

    /// <summary>Resets the script; in a tutorial battle hides the menu, starts the touch check and loads the guide's picture.</summary>
    public void InitTutorial()
    {
        TutorialStep = (int)BattleTutorialStep.Start;
        TutorialTextWait = false;
        TutorialEnemyTargetSelectWait = false;
        TutorialPuzzleSelect = false;
        TutorialPuzzleEndSelect = false;
        TutorialPuzzleTime = false;
        TutorialEnemyTargetSelect = false;
        TutorialPieceIndexList.Clear();
        if (!IsTutorial)
        {
            return;
        }

        Hud?.SetActiveMenuButton(false);
        if (_tutorialTouchCheck != null)
        {
            StopCoroutine(_tutorialTouchCheck);
        }

        _tutorialTouchCheck = StartCoroutine(TutorialTouchLoop());
        Hud?.LoadTutorialCharacterImage(_loader, 1);
    }

    private IEnumerator TutorialTouchLoop()
    {
        while (true)
        {
            CheckTutorialTouch();
            yield return null;
        }
    }

    /// <summary>A touch that has just begun clears the wait for a touch.</summary>
    public void CheckTutorialTouch()
    {
        if (IsTutorial && TutorialTextWait && Input.GetMouseButtonDown(0))
        {
            TutorialTextWait = false;
        }
    }

    public void TutorialUpdateTimer() => CheckTutorialTouch();

    /// <summary>The first tutorial battle's lesson for the wave and turn now starting.</summary>
    public IEnumerator TutorialPuzzleStart()
    {
        if (!TutorialStage1 || BattleLogicParameters is not { } parameters)
        {
            yield break;
        }

        Hud?.SetOpenCharacterDetail(false);
        switch ((parameters.CurrentGameWave, parameters.CurrentWaveTurn))
        {
            case (1, 1):
                yield return ShowAndWait(BattleTutorialStep.Advice1);
                yield return ShowAndWait(BattleTutorialStep.PuzzleTimeText1);
                ShowTutorialStep(BattleTutorialStep.PuzzleText1);
                GuideSwap(14, 15);
                break;
            case (1, 2):
                yield return ShowAndWait(BattleTutorialStep.Advice2);
                HideTutorialStep();
                TutorialStep = (int)BattleTutorialStep.PuzzleSkillText;
                var leaderView = GetBattleUnits(eTeam.Player).Find(u => u.PositionIndex == 0)?.UnitViewController;
                var panel = leaderView?.PlayerUnitObj;
                var home = panel?.Transform.Parent;
                var frame = panel != null ? Hud?.TutorialFrameOver(panel.Transform) : null;
                leaderView?.ChangeParentPlayerUnitObj(true, frame);

                if (GetBattleUnits(eTeam.Player).Find(u => u.PositionIndex == 0)?.unitParam is { } leader)
                {
                    Hud?.LoadTutorialCharacterSkill(_loader, leader.GetActionSkillDataBySkillIndex(1));
                }

                yield return ShowAndWait(BattleTutorialStep.PuzzleSkillText);
                HideTutorialStep();
                leaderView?.ChangeParentPlayerUnitObj(false, Hud?.GetPlayerUnitLocator(0) ?? home);
                if (frame != null)
                {
                    Destroy(frame.GameObject);
                }

                ShowTutorialStep(BattleTutorialStep.PuzzleSkillSelect);
                GuideSwap(15, 17);
                break;
            case (1, 3):
                yield return ShowAndWait(BattleTutorialStep.EnhancePieceText1);
                ShowTutorialStep(BattleTutorialStep.EnhancePieceText2);
                LiftCells(17);
                yield return WaitForTouch();
                HideTutorialStep();
                DropCells();
                yield return ShowAndWait(BattleTutorialStep.ElementalPieceText1);
                ShowTutorialStep(BattleTutorialStep.ElementalPieceText2);
                LiftCells(16);
                yield return WaitForTouch();
                HideTutorialStep();
                DropCells();
                ReleaseTutorial();
                break;
            case (2, 1):
                TutorialPuzzleSelect = false;
                TutorialEnemyTargetSelect = false;
                yield return ShowAndWait(BattleTutorialStep.EnemyTargetText1);
                yield return ShowAndWait(BattleTutorialStep.EnemyTargetText2);
                ShowTutorialStep(BattleTutorialStep.EnemyTargetSelect2);
                TutorialEnemyTargetSelectWait = true;
                TutorialEnemyTargetSelect = true;
                LiftEnemies(true);
                while (TutorialEnemyTargetSelectWait)
                {
                    yield return null;
                }

                TutorialEnemyTargetSelect = false;
                yield return new WaitForSeconds(2.5f);
                HideTutorialStep();
                LiftEnemies(false);
                ReleaseTutorial();
                break;
            case (3, 1):
                TutorialPuzzleSelect = false;
                TutorialEnemyTargetSelect = false;
                yield return ShowAndWait(BattleTutorialStep.BossBattleText1);
                yield return ShowAndWait(BattleTutorialStep.BossBattleText2);
                HideTutorialStep();
                ReleaseTutorial();
                break;
            default:
                ReleaseTutorial();
                break;
        }
    }

    /// <summary>After a guided swap's answer: the cursor goes and the pieces just matched are lifted.</summary>
    public void TutorialPuzzleMove()
    {
        if (!TutorialStage1 || BattleLogicParameters is not { CurrentGameWave: 1 } parameters)
        {
            return;
        }

        int[]? matched = parameters.CurrentWaveTurn switch
        {
            1 => [15, 16, 17],
            2 => [11, 16, 17, 18, 23, 29],
            _ => null,
        };
        if (matched == null)
        {
            return;
        }

        DropCells();
        StopCursor();
        LiftCells(matched);
    }

    /// <summary>In the first two turns of the first tutorial battle the puzzle step ends 1 s after the guided swap.</summary>
    public IEnumerator TutorialPuzzleEnd()
    {
        if (!TutorialStage1 || BattleLogicParameters is not { CurrentGameWave: 1, CurrentWaveTurn: 1 or 2 })
        {
            yield break;
        }

        yield return new WaitForSeconds(1.0f);
        DropCells();
        HideTutorialStep();
        PuzzleEnd();
    }

    /// <summary>The second tutorial battle's break-gauge lesson.</summary>
    public IEnumerator TutorialBreakGaugeStart()
    {
        if (Tutorial is not { CheckTutorialStage2: true })
        {
            yield break;
        }

        Hud?.SetOpenCharacterDetail(false);
        ShowTutorialStep(BattleTutorialStep.BreakGaugeText1);
        yield return WaitForTouch();
        yield return ShowAndWait(BattleTutorialStep.BreakGaugeText2);
        HideTutorialStep();
    }

    /// <summary>Opens a tips screen and waits until it is closed; one already seen closes at once.</summary>
    public IEnumerator SetTutorialTips(SubTutorialScreenId screen)
    {
        var closed = false;
        SubTutorialManager.Open(screen, null, false, () => closed = true, true);
        while (!closed)
        {
            yield return null;
        }
    }

    private void ShowTutorialStep(BattleTutorialStep step)
    {
        HideTutorialStep();
        TutorialStep = (int)step;
        Hud?.ShowTutorial(TutorialStep);
    }

    private void HideTutorialStep() => Hud?.HideTutorial(TutorialStep);

    private IEnumerator ShowAndWait(BattleTutorialStep step)
    {
        ShowTutorialStep(step);
        yield return WaitForTouch();
    }

    private IEnumerator WaitForTouch()
    {
        TutorialTextWait = true;
        while (TutorialTextWait)
        {
            yield return null;
        }
    }

    // The guided swap: both pieces lifted, the cursor looping from one to the other, the board open for it only.
    private void GuideSwap(int from, int to)
    {
        LiftCells(from, to);
        StartCursor(from, to);
        TutorialPuzzleSelect = true;
        TutorialPuzzleTime = false;
    }

    private void LiftCells(params int[] cells)
    {
        TutorialPieceIndexList.Clear();
        TutorialPieceIndexList.AddRange(cells);
        SetCellsLayer(LayerNo.Effect);
    }

    private void DropCells()
    {
        SetCellsLayer(LayerNo.Default);
        TutorialPieceIndexList.Clear();
    }

    private void SetCellsLayer(LayerNo layer)
    {
        foreach (var cell in TutorialPieceIndexList)
        {
            if (Puzzle?.FindPieceFloorIndex(cell) is { } piece)
            {
                EffectController.ChangeLayerAll(piece.GameObject, (int)layer);
            }
        }
    }

    private void LiftEnemies(bool lifted)
    {
        foreach (var enemy in GetBattleUnits(eTeam.Enemy))
        {
            if (enemy.UnitViewController is not { } view)
            {
                continue;
            }

            EffectController.ChangeLayerAll(view.GameObject, (int)(lifted ? LayerNo.Effect : LayerNo.Default));
            if (view.EnemyUnitObj is { } gauge)
            {
                var parent = lifted ? Hud?.TutorialWrapObject?.Transform : Hud?.EnemyHpGaugeLocator?.Transform;
                if (parent != null)
                {
                    gauge.Transform.SetParent(parent, true);
                }
            }
        }
    }

    private void StartCursor(int from, int to)
    {
        StopCursor();
        var a = Puzzle?.FindPieceFloorIndex(from)?.SpriteObj;
        var b = Puzzle?.FindPieceFloorIndex(to)?.SpriteObj;
        if (_tutorialCursor is not { } cursor || a == null)
        {
            return;
        }

        cursor.SetActive(true);
        var start = a.Transform.Position + CursorFromShift;
        cursor.Transform.Position = start;
        if (b != null)
        {
            _tutorialCursorTweener = StartCoroutine(LoopCursor(cursor, start, b.Transform.Position + CursorToShift));
        }
    }

    // The hand moves from the first piece to the second in one second, again and again from the start.
    private static IEnumerator LoopCursor(GameObject cursor, Vector3 from, Vector3 to)
    {
        float t = 0f;
        while (cursor)
        {
            t += Time.DeltaTime;
            if (t > 1f)
            {
                t -= 1f;
            }

            cursor.Transform.Position = Vector3.Lerp(from, to, t);
            yield return null;
        }
    }

    private void StopCursor()
    {
        if (_tutorialCursorTweener != null)
        {
            StopCoroutine(_tutorialCursorTweener);
            _tutorialCursorTweener = null;
        }

        _tutorialCursor?.SetActive(false);
    }

    // From here on the battle plays as any other: puzzle end, time-up, target changes and unit details.
    private void ReleaseTutorial()
    {
        TutorialPuzzleSelect = true;
        TutorialPuzzleEndSelect = true;
        TutorialPuzzleTime = true;
        TutorialEnemyTargetSelect = true;
        Hud?.SetOpenCharacterDetail(true);
    }
}
