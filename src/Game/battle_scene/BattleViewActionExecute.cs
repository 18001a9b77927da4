/*
 * Plays one effect of an action as a coroutine on the caster. View_ActionExecuteRoutine turns the
 * camera, plays the skill timeline, brings in the piece board if needed, starts the reactions
 * through PlayEffectReaction and waits for them. The wait rests on param.PlayingTargetAnimCount,
 * which must already include the effect's targets on entry; each kind of effect has to count down
 * one for every target it was given. Reactions run on the target actors and report back through an
 * end callback. IsPlayingAnimation stays up on the caster until the last step.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Timeline;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using static Tenmoor.Qel.Battle.Packet_ActionInfo;

namespace Tenmoor.Qel;

/// <summary>
/// A combatant that casts: plays one effect of one action for itself as caster (its skill timeline, the targets'
/// reactions, the board's piece changes) and holds the default reactions that a battle unit overrides.
/// The action playback waits on <see cref="IsPlayingAnimation"/>.
/// </summary>
public abstract class BattleViewActionExecute : Behaviour
{
    public const float TalkSeconds = 2.0f;
    public const float BreakGaugeWaitSeconds = 0.8f;

    /// <summary>
    /// Raised when the routine starts and lowered as its last step, so a reaction that never
    /// reports its end keeps it up.
    /// </summary>
    public virtual bool IsPlayingAnimation { get; set; }

    /// <summary>The actor's team as the battle counts it: 0 player, 1 enemy.</summary>
    public abstract int Team { get; }

    /// <summary>The actor's battle attribute: 1 fire, 2 water, 3 wood, 4 light, 5 dark.</summary>
    public abstract int Attribute { get; }

    /// <summary>The scene node that stands for the actor in timelines.</summary>
    public abstract Transform? objTransform { get; }

    /// <summary>
    /// By default there is no motion, so the actor is marked as finished at once.
    /// </summary>
    public virtual IEnumerator View_DamageMotion(int resultBit, long damage)
    {
        IsPlayingAnimation = false;
        yield return null;
    }

    /// <summary>
    /// The default shows nothing but still calls endCallback, because the caster's count of running
    /// reactions waits for it. An override must call it once too.
    /// </summary>
    public virtual IEnumerator PlayHitEffect(int actionType, int attribute, BattleReactionData? reactionData, Action? endCallback)
    {
        endCallback?.Invoke();
        yield return null;
    }

    /// <summary>
    /// Has no callback: the caster does not wait for the damage number.
    /// </summary>
    public virtual IEnumerator PlayDamageEffect(int resultBit, long damage)
    {
        yield return null;
    }

    /// <summary>
    /// Like PlayHitEffect, an override must call endCallback once, or the caster's routine does not
    /// end.
    /// </summary>
    public virtual IEnumerator PlayRecoverEffect(int resultBit, long recover, Action? endCallback)
    {
        endCallback?.Invoke();
        yield return null;
    }

    /// <summary>Starts the effect's playback on this actor and returns at once.</summary>
    public void View_ActionExecute(BattleTypes.ActionExecutionParameter param, EffectInfo effect, Action? onReactionPlayed) =>
        StartCoroutine(View_ActionExecuteRoutine(param, effect, onReactionPlayed));

    /// <summary>
    /// The order matters: timeline, board, reactions, then the wait for the counter. The steps
    /// before the reactions are optional and depend on the effect's targets, timeline id and kind.
    /// </summary>
    public IEnumerator View_ActionExecuteRoutine(BattleTypes.ActionExecutionParameter param, EffectInfo effect, Action? onReactionPlayed)
    {
        IsPlayingAnimation = true;
        var isEffectActivate = false;
        var driver = BattleCore_View.Instance;

        var cameraPosition = GetTargetCameraUnitPosition(effect.EffectTargets);
        if (cameraPosition != -1 && driver != null)
        {
            // Runs on the driver and is not waited for, so the camera turns while the timeline
            // loads.
            driver.StartCoroutine(driver.SetRotateCameraAsync(cameraPosition, false));
            yield return null;
        }

        if (effect.EffectTimelineId > 0 && EventTimelineController.Instance is { } timelines)
        {
            EventTimeline? timeline = null;
            // Stepped by hand because the loaded timeline arrives as one of the yielded values.
            // Each value is also passed on, so waits inside the loader still take effect. If none
            // is a timeline, the playback below is skipped.
            var load = timelines.LoadSkillTimelineAsync(effect.EffectTimelineId);
            while (load.MoveNext())
            {
                if (load.Current is EventTimeline loaded)
                {
                    timeline = loaded;
                }

                yield return load.Current;
            }

            if (timeline)
            {
                // Binding comes before playing, so that the timeline has its actor, targets and
                // centres from the first frame.
                Bind(timeline!, effect, driver);
                if (effect.EffectType == EffectCategoryType.Damage && effect.Repeat)
                {
                    // The hits land while the timeline still plays.
                    StartCoroutine(timeline!.PlayTimeline(() => timeline.Stop()));
                }
                else
                {
                    // For other effects the reactions start after the timeline has ended.
                    yield return timeline!.PlayTimeline();
                    timeline.Stop();
                }
            }
        }

        var boardBroughtIn = false;
        // A board already in view is left as it is. The flag records that this effect brought it
        // in, so that the same effect sends it away again.
        if (driver is { _isPieceBoardView: false } && CheckViewPieceBoard(effect))
        {
            yield return driver.TurnEndBoardAnimation();
            yield return new WaitForSeconds(0.5f);
            boardBroughtIn = true;
        }

        if (!isEffectActivate)
        {
            PlayEffectReaction(ref isEffectActivate, null, effect, param, onReactionPlayed);
        }

        // Reactions count down from their own coroutines, perhaps many frames later; this loop
        // checks once per frame.
        while (param.PlayingTargetAnimCount > 0)
        {
            yield return null;
        }

        // The driver is tested again, here and below, because it may have been destroyed during
        // the waits.
        if (boardBroughtIn && driver)
        {
            yield return new WaitForSeconds(1.0f);
            yield return driver!.PlayerPhaseBoardAnimation();
            yield return new WaitForSeconds(0.5f);
        }

        if (driver)
        {
            yield return driver!.AfterEffectTips();
        }

        IsPlayingAnimation = false;
    }

    /// <summary>Starts the reactions of the effect's kind, then runs <paramref name="onReactionPlayed"/> (the syncs).</summary>
    public void PlayEffectReaction(ref bool isEffectActivate, BattleReactionData? reactionData, EffectInfo effect,
        BattleTypes.ActionExecutionParameter param, Action? onReactionPlayed)
    {
        // Settles one expected reaction. It has to run once per counted reaction: too few calls
        // hang the wait, too many let it end early.
        void End() => param.PlayingTargetAnimCount--;
        switch (effect.EffectType)
        {
            case EffectCategoryType.Damage:
                StartCoroutine(EffectRoutine(param, effect, reactionData, (p, target, actor) =>
                {
                    // A record without a unit has nothing to show, so it is settled on the spot.
                    if (actor == null)
                    {
                        End();
                        return;
                    }

                    actor.View_DamageExecute(p.ActionType, Attribute, target.EffResultBitFlag, target.Value, null, End);
                }, 0f));
                break;
            case EffectCategoryType.Buff:
            {
                // Shared by the targets of this effect, so PlayBuffEffect learns which unit is the
                // first one reached. Records without a battle unit do not use it up.
                var first = true;
                StartCoroutine(EffectRoutine(param, effect, reactionData, (p, target, actor) =>
                {
                    if (actor is not BattleUnit unit)
                    {
                        End();
                        return;
                    }

                    StartCoroutine(unit.PlayBuffEffect(p.ActionType, target.Value, first, End));
                    first = false;
                }, 0f));
                break;
            }

            case EffectCategoryType.PieceTrans:
                OnBoard(param, effect, effect.PieceTransInfo?.transPieces?.Length ?? 0, b => b.PuzzlePieceTrans(effect.PieceTransInfo, EnemyOrigin, End));
                break;
            case EffectCategoryType.Recover:
                StartCoroutine(EffectRoutine(param, effect, reactionData, PerTargetWithSoundOnce(End, "se_skill_heal_l",
                    (target, actor) => StartCoroutine(actor.PlayRecoverEffect(target.EffResultBitFlag, target.Value, End))), 0f));
                break;
            case EffectCategoryType.BreakGauge:
                // The targets make no motion of their own; each one waits 0.8 seconds. The waits
                // run side by side, so three targets still take 0.8 seconds in total.
                StartCoroutine(EffectRoutine(param, effect, reactionData, PerTargetWithSoundOnce(End, "se_skill_guard",
                    (_, _) => StartCoroutine(PlayWaitEffect(BreakGaugeWaitSeconds, End))), 0f));
                if (BattleCore_View.Instance is { Tutorial.CheckTutorialStage2: true } tutorialDriver)
                {
                    tutorialDriver.TutorialBreakGauge = true;
                }

                break;
            case EffectCategoryType.Talk:
                // One message stands for the whole effect, so the target count is exchanged for a
                // single reaction. With three targets the counter goes from 3 to 1, and the end of
                // TalkRoutine brings it to 0; without targets it goes from 0 to 1 and back.
                param.PlayingTargetAnimCount += 1 - effect.EffectTargets.Count;
                StartCoroutine(TalkRoutine(param, effect, _ => End()));
                break;
            case EffectCategoryType.PieceErase:
                OnBoard(param, effect, effect.PieceEraseInfo?.deletePieces?.Length ?? 0, b => b.PuzzlePieceEraseExecute(effect.PieceEraseInfo, End));
                break;
            case EffectCategoryType.PieceChangeStatus:
                // A status change reads its pieces from PieceTransInfo, the same record as
                // PieceTrans.
                OnBoard(param, effect, effect.PieceTransInfo?.transPieces?.Length ?? 0, b => b.PuzzlePieceChangeStatus(EnemyOrigin, effect.PieceTransInfo, End));
                break;
            default:
                // Kinds without a visible reaction settle their targets at once, so the routine
                // does not wait for them.
                param.PlayingTargetAnimCount -= effect.EffectTargets.Count;
                break;
        }

        isEffectActivate = true;
        // Runs as soon as the reactions have been started, not when they have finished.
        onReactionPlayed?.Invoke();
    }

    // A board change counts as one more reaction only when it carries pieces; the board reports its end.
    private static void OnBoard(BattleTypes.ActionExecutionParameter param, EffectInfo effect, int pieces, Func<BattlePuzzleController, IEnumerator> change)
    {
        // Target records of a board change have no reaction of their own: they count as finished at once.
        param.PlayingTargetAnimCount -= effect.EffectTargets.Count;
        if (pieces < 1)
        {
            return;
        }

        // Counted before the change starts, so that one ending at once still balances. With two
        // targets and five pieces the counter goes from 2 to 0, then to 1, and the board's end
        // brings it back to 0.
        param.PlayingTargetAnimCount++;
        if (BattlePuzzleController.Instance is { } board && board)
        {
            board.StartCoroutine(change(board));
        }
        else
        {
            // Without a board nobody would report the end, so the reaction just added is taken
            // back.
            param.PlayingTargetAnimCount--;
        }
    }

    // A missing target counts itself finished; the first one reached plays the effect's sound.
    private static Action<BattleTypes.ActionExecutionParameter, TargetInfo, BattleViewActionExecute?> PerTargetWithSoundOnce(Action end, string se,
        Action<TargetInfo, BattleViewActionExecute> react)
    {
        // Lives as long as the returned action, which is made once per effect. If the first target
        // is missing, the second one plays the sound.
        var first = true;
        return (_, target, actor) =>
        {
            if (actor == null)
            {
                end();
                return;
            }

            if (first)
            {
                SoundManager.Ins?.PlaySe(se);
                first = false;
            }

            react(target, actor);
        };
    }

    /// <summary>Applies the per-target action to each target record and the unit it pairs with.</summary>
    public IEnumerator EffectRoutine(BattleTypes.ActionExecutionParameter param, EffectInfo effect, BattleReactionData? reactionData,
        Action<BattleTypes.ActionExecutionParameter, TargetInfo, BattleViewActionExecute?> perTarget, float interval)
    {
        for (var i = 0; i < effect.EffectTargets.Count; i++)
        {
            if (param.Targets.Count > 0)
            {
                // Records and units are paired by index. With three records and two units the
                // third gets null, which perTarget must settle itself. The calls follow one
                // another without a pause, so the reactions start in the same frame.
                perTarget(param, effect.EffectTargets[i], i < param.Targets.Count ? param.Targets[i] : null);
            }
        }

        yield return null;
    }

    /// <summary>
    /// Shows the text for 2 seconds. Without a HUD the wait and the callback still happen, so the
    /// counter is settled either way.
    /// </summary>
    public IEnumerator TalkRoutine(BattleTypes.ActionExecutionParameter param, EffectInfo effect, Action<BattleTypes.ActionExecutionParameter>? action)
    {
        var hud = BattleManager.Instance?.BattleUI;
        hud?.OpenMessage(MessageDictionary.GetGameWord(effect.text));
        yield return new WaitForSeconds(TalkSeconds);
        action?.Invoke(param);
        hud?.CloseMessage();
    }

    /// <summary>The hit, the damage number and the damage motion start together; the hit reports the end.</summary>
    public void View_DamageExecute(int actionType, int attribute, int resultBit, long damage, BattleReactionData? reactionData, Action? endCallback)
    {
        // Called on the target, so these coroutines belong to it and not to the caster. Just the
        // hit effect receives endCallback, which makes it the one the caster waits for.
        StartCoroutine(PlayHitEffect(actionType, attribute, reactionData, endCallback));
        StartCoroutine(PlayDamageEffect(resultBit, damage));
        StartCoroutine(View_DamageMotion(resultBit, damage));
    }

    /// <summary>
    /// Stands in for a reaction that has no motion of its own, giving the counter something to wait
    /// for.
    /// </summary>
    public IEnumerator PlayWaitEffect(float seconds, Action? endCallback)
    {
        yield return new WaitForSeconds(seconds);
        endCallback?.Invoke();
    }

    /// <summary>The enemy position the camera turns to: only for a single target that is an enemy in the registry; else -1.</summary>
    public int GetTargetCameraUnitPosition(List<TargetInfo> targets)
    {
        // With several targets there is no single place to turn to. An empty list falls through
        // the loop to -1 as well, and so does a lone player target.
        if (targets.Count > 1)
        {
            return -1;
        }

        foreach (var target in targets)
        {
            if (target.SyncUnit?.Location is { Team: eTeam.Enemy } location && BattleCore_View.Instance?.GetBattleUnit(location) is { } unit)
            {
                return unit.PositionIndex;
            }
        }

        return -1;
    }

    /// <summary>
    /// Names the kinds that change pieces, for which the routine brings the board into view first.
    /// </summary>
    public static bool CheckViewPieceBoard(EffectInfo effect) =>
        effect.EffectType is EffectCategoryType.PieceTrans or EffectCategoryType.PieceErase or EffectCategoryType.PieceChangeStatus;

    public IEnumerator SkillShakeTest()
    {
        yield return new WaitForSeconds(0.8f);
        EventTimelineController.Instance?.GetComponentInChildren<BattleShake>(true)?.SetShake(2);
        yield return null;
    }

    // Piece changes fly from an enemy caster's anchor; a player's come from nowhere in particular.
    private Transform? EnemyOrigin => this is BattleUnit { Team: (int)eTeam.Enemy } unit ? unit.Locator : null;

    /// <summary>
    /// Made by ActorFor on first use and reused by later skills of this actor.
    /// </summary>
    private Transform? _actorStandIn;

    // A unit's node is its HUD widget (a player's panel, an enemy's life gauge): a skill's timeline moves an empty
    // stand-in at the unit's place in the world, so that the widget never flies over the battle in world units.
    private Transform? ActorFor(BattleCore_View? driver)
    {
        var anchors = this is BattleUnit { Team: (int)eTeam.Player } ? driver?._playerUnitLocator : driver?._enemyUnitLocator;
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both -1 and an index past the end. Without a usable anchor the actor's own node is
        // bound.
        if (this is not BattleUnit unit || anchors == null || (uint)unit.PositionIndex >= (uint)anchors.Length || anchors[unit.PositionIndex] is not { } anchor)
        {
            return objTransform;
        }

        if (_actorStandIn == null)
        {
            _actorStandIn = new GameObject("ActorStandIn").Transform;
            _actorStandIn.SetParent(anchor, false);
        }

        _actorStandIn.LocalPosition = System.Numerics.Vector3.Zero;
        _actorStandIn.LocalRotation = System.Numerics.Quaternion.Identity;
        return _actorStandIn;
    }

    /// <summary>
    /// Gives the timeline its reference points. Locators that do not exist are bound as null.
    /// </summary>
    private void Bind(EventTimeline timeline, EffectInfo effect, BattleCore_View? driver)
    {
        var locators = driver?._skillLocator ?? [];
        Transform? Locator(BattleCore_View.SkillLocators which) => (int)which < locators.Length ? locators[(int)which] : null;
        var playerSide = Team == (int)eTeam.Player;
        Transform? mainTarget = null;
        // The last target found on the field becomes the main target; one with an index outside
        // its side's anchors leaves the earlier choice in place.
        foreach (var target in effect.EffectTargets)
        {
            if (target.SyncUnit?.Location is { } location && driver?.GetBattleUnit(location) is { } unit)
            {
                var side = unit.Team != (int)eTeam.Player ? driver._enemyUnitLocator : driver._playerUnitLocator;
                mainTarget = (uint)unit.PositionIndex < (uint)side.Length ? side[unit.PositionIndex] : mainTarget;
            }
        }

        timeline.SetBindTransform(SkillBindTransformType.Actor, ActorFor(driver));
        // The side centres go by the caster: for an enemy caster ActorSideCenter is EnemyCenter
        // and TargetSideCenter is PlayerCenter, even when the effect's targets are on its own
        // side.
        timeline.SetBindTransform(SkillBindTransformType.ActorSideCenter, Locator(playerSide ? BattleCore_View.SkillLocators.PlayerCenter : BattleCore_View.SkillLocators.EnemyCenter));
        timeline.SetBindTransform(SkillBindTransformType.Center, Locator(BattleCore_View.SkillLocators.Center));
        timeline.SetBindTransform(SkillBindTransformType.MainTarget, mainTarget);
        timeline.SetBindTransform(SkillBindTransformType.TargetSideCenter, Locator(playerSide ? BattleCore_View.SkillLocators.EnemyCenter : BattleCore_View.SkillLocators.PlayerCenter));
        timeline.SetBindEffectData(new SkillBindEffectData(Attribute));
    }
}
