/*
 * Plays a list of battle actions as nested coroutines, one after another. For each action,
 * OnRecv_Packet_ActionInfo finds the caster, aims the camera, plays the effects in order and waits
 * for each; ActionEnding then applies the last sync, deaths, gauge effect and next target.
 * _isSkillCameraZoom carries the zoom from one action to the next, and _ActionExecParam keeps the
 * latest effect's playback record so that ActionEnding can wait on it. Unit state is synced in a
 * callback handed to the effect's playback, not when the packet arrives.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// The action playback: each action record's camera aim, caster motion, effects and their reactions, syncs and deaths.
public partial class BattleCore_View
{
    public enum SkillLocators
    {
        Center = 0,
        PlayerCenter = 1,
        EnemyCenter = 2,
    }

    public const float SkillZoomReleaseSeconds = 0.5f;
    public const float SkillCurtainAlpha = 0.5f;

    /// <summary>The playback record of the effect played last.</summary>
    public BattleTypes.ActionExecutionParameter? _ActionExecParam;

    /// <summary>The camera is zoomed out for a skill; kept across following zooming skills.</summary>
    public bool _isSkillCameraZoom;

    /// <summary>Break-gauge lesson of the second tutorial battle: a break-gauge hit was played, and the lesson was shown.</summary>
    public bool TutorialBreakGauge;
    public bool TutorialBreakGaugeEnd;

    public IEnumerator ExecuteActionInfo(Packet_ActionInfo[]? actions)
    {
        // Yielding on each action keeps their order; a null list plays nothing but still releases
        // a zoom left on.
        foreach (var action in actions ?? [])
        {
            yield return OnRecv_Packet_ActionInfo(action);
        }

        // No later action is left to release the zoom, so the end of the list has to.
        if (_isSkillCameraZoom)
        {
            yield return new WaitForSeconds(SkillZoomReleaseSeconds);
            yield return MainCameraZoomOut(false);
            _isSkillCameraZoom = false;
        }
    }

    /// <summary>A skill that damages an enemy pulls the camera back.</summary>
    public static bool CheckActionExecuteZoom(Packet_ActionInfo action, int targetTeam) =>
        targetTeam == (int)eTeam.Enemy && action.ActionType == (int)CharacterActionType.Skill
        && action.EffectPackets.Exists(e => e.EffectType == EffectCategoryType.Damage);

    public IEnumerator OnRecv_Packet_ActionInfo(Packet_ActionInfo action)
    {
        // Both flags start as true, so an action during which nothing lowers them passes the boss
        // attack wait below at once.
        _isBossMovingAttackTrigger = true;
        _isBossMovingAttackAnimEnd = true;
        BattleUnit? casterUnit = null;
        if (action.EffectPackets.Count > 0)
        {
            // A ruler fills only actor and leaves casterUnit null, so the unit-only steps are
            // skipped for it. With neither found, the effects below are passed over.
            BattleViewActionExecute? actor = null;
            switch (action.Caster?.UnitType)
            {
                case 2:
                    casterUnit = GetBattleUnit(action.Caster);
                    actor = casterUnit;
                    break;
                case 1:
                    actor = GetBattleRuler(action.Caster.Team);
                    break;
            }

            casterUnit?.BattleActionStart();
            var mainTarget = GetBattleUnit(action.MainTarget);
            // An action without a main target is treated as aimed at the enemy side.
            var mainTargetTeam = action.MainTarget?.Team ?? eTeam.Enemy;
            var cameraZoom = CheckActionExecuteZoom(action, (int)mainTargetTeam);
            // Releases the zoom only when this action does not need it. For two zooming skills and
            // then a normal attack, the camera pulls back once and returns before the attack.
            if (!cameraZoom && _isSkillCameraZoom)
            {
                yield return new WaitForSeconds(SkillZoomReleaseSeconds);
                yield return MainCameraZoomOut(false);
                _isSkillCameraZoom = false;
            }

            // The camera turns to the enemy involved: the target if it is one, else an enemy
            // caster. A player unit acting on its own side leaves the camera where it is.
            if (mainTargetTeam == eTeam.Enemy)
            {
                if (mainTarget)
                {
                    StartCoroutine(SetRotateCameraAsync(mainTarget!.PositionIndex, false));
                }
            }
            else if (casterUnit is { unitParam.CurrentTeam: eTeam.Enemy })
            {
                StartCoroutine(SetRotateCameraAsync(casterUnit.PositionIndex, false));
            }

            yield return null;
            if (action.Caster?.UnitType == 2)
            {
                yield return BattleUnitCutin(action, casterUnit);
            }

            if (cameraZoom && !_isSkillCameraZoom)
            {
                // Started without waiting, so the zoom runs alongside the curtain and the effects.
                StartCoroutine(MainCameraZoomOut(true));
                _isSkillCameraZoom = true;
            }

            var skill = action.ActionType == (int)CharacterActionType.Skill;
            if (skill)
            {
                // ActionEnding fades the curtain back from this same alpha, so both must use
                // SkillCurtainAlpha.
                yield return SetBgBlackOutCurtainAlpha(0f, SkillCurtainAlpha, true);
            }

            foreach (var effect in action.EffectPackets)
            {
                if (effect.EffectType == EffectCategoryType.None || !actor)
                {
                    continue;
                }

                var param = new BattleTypes.ActionExecutionParameter
                {
                    ActionType = action.ActionType,
                    Caster = actor,
                    MainTarget = mainTarget,
                    MainTargetTeam = (BattleTypes.eViewTeam)mainTargetTeam,
                };
                // Targets without a SyncUnit are neither listed nor counted. This is done before
                // View_ActionExecute, which gets the finished record.
                foreach (var target in effect.EffectTargets)
                {
                    if (target.SyncUnit != null)
                    {
                        param.Targets.Add(GetBattleUnit(target.SyncUnit.Location));
                        param.PlayingTargetAnimCount++;
                    }
                }

                _ActionExecParam = param;
                // The callback brings the targets up to date first and the effect's own SyncUnit
                // after them, at the moment the playback calls it.
                actor!.View_ActionExecute(param, effect, () =>
                {
                    foreach (var target in effect.EffectTargets)
                    {
                        SyncUnit(target.SyncUnit);
                    }

                    if (effect.SyncUnit != null)
                    {
                        SyncUnit(effect.SyncUnit);
                    }
                });
                while (param.PlayingAnimation)
                {
                    yield return null;
                }

                // Waits until the effect's animation is over, so the status damage shows after the
                // hit and before the next effect.
                if (effect.StatusDamageEffect != null)
                {
                    yield return OnRecv_Packet_StatusDamageEffectInfo(effect.StatusDamageEffect);
                }
            }

            casterUnit?.BattleActionEnd();
            // The limit is twice the attack's length but at least 5 s: 4 s gives 8 s, 2 s gives 5
            // s. On running out, SetMovingAttackEndTrigger is called and the action goes on.
            var movingAttackEnd = AuthoredEventWait.Until(() => _isBossMovingAttackAnimEnd, AuthoredEventWait.For(MovingAttackLength()),
                "BossAttack end", SetMovingAttackEndTrigger);
            // Steps the wait by hand inside this coroutine and passes on each of its yields.
            while (movingAttackEnd.MoveNext())
            {
                yield return movingAttackEnd.Current;
            }
        }

        yield return ActionEnding(action);
    }

    // What every action ends with, with or without effects: caster's turn event, syncs, deaths, banner, next target.
    private IEnumerator ActionEnding(Packet_ActionInfo action)
    {
        if (action.CasterTurnEffectType != 0 && GetBattleUnit(action.Caster) is { } caster)
        {
            yield return caster.PlayCasterTurnEffect(action.CasterTurnEffectType);
        }

        if (action.SyncUnit != null)
        {
            SyncUnit(action.SyncUnit);
        }

        PlayDeaths(action.DeadUnits);
        // The record may come from an earlier action if this one played no effect.
        if (_ActionExecParam is { } last)
        {
            while (last.PlayingAnimation)
            {
                yield return null;
            }
        }

        if (Hud is { } hud)
        {
            // Counted after the syncs above, so a gauge changed by this action is seen. No enemy
            // side counts as zero and ends the effect.
            if ((EnemyParam?.GetTargetBreakGuardUnitCount() ?? 0) < 1)
            {
                yield return hud.EndBreakGaugeEffect();
            }
            else
            {
                yield return hud.StartBreakGaugeEffect();
            }
        }

        if (action.ActionType == (int)CharacterActionType.Skill)
        {
            yield return SetBgBlackOutCurtainAlpha(SkillCurtainAlpha, 0f, false);
        }

        // Only an enemy can become the player's target; a next target on the player side is
        // ignored.
        if (action.NextTarget is { Team: eTeam.Enemy } next)
        {
            SetPlayerTargetUnit(GetBattleUnit(next));
        }
    }

    // The mirror marks the units dead; a player unit falls at once, an enemy waits for the death playback.
    private void PlayDeaths(List<Packet_Location>? dead)
    {
        foreach (var location in dead ?? [])
        {
            // Runs for both teams and before View_Dead, so the mirror already knows of the death
            // when the unit falls.
            LogicFacade?.SyncDead(location);
            if (location.Team == eTeam.Player && GetBattleUnit(location) is { } unit)
            {
                unit.View_Dead();
            }
        }
    }

    /// <summary>After an effect: the board's status tips, and the break-gauge lesson of the second tutorial battle.</summary>
    public IEnumerator AfterEffectTips()
    {
        if (Puzzle is { } board)
        {
            // One status tip per call: with both kinds on the board, poison comes first and
            // paralysis waits for a call without poison.
            if (board.IsPoisonPiece)
            {
                yield return SetTutorialTips(SubTutorialScreenId.BtlPoison);
            }
            else if (board.IsParalysisPiece)
            {
                yield return SetTutorialTips(SubTutorialScreenId.BtlParalysis);
            }
        }

        if (Tutorial is not { CheckTutorialStage2: true })
        {
            yield break;
        }

        // TutorialBreakGauge asks for the lesson and TutorialBreakGaugeEnd, set once it has
        // played, keeps it from coming again.
        if (TutorialBreakGauge && !TutorialBreakGaugeEnd)
        {
            yield return new WaitForSeconds(0.5f);
            yield return SetTutorialTips(SubTutorialScreenId.BtlEnemyChargeAttackAndBreak);
            yield return TutorialBreakGaugeStart();
            TutorialBreakGaugeEnd = true;
        }

        // Cleared whether or not the lesson played, so that a later call needs a new break-gauge
        // hit.
        TutorialBreakGauge = false;
    }
}
