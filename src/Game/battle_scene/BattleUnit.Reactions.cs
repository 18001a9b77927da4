/*
 * Plays the feedback a battle unit shows on itself: effects, floating numbers, sounds, voices and
 * status text. The timed reactions are coroutines that spawn their visuals, wait, clean up and,
 * where they take an end callback, invoke it last, so a caller can chain the next step. They
 * choose visuals and sounds through pure lookup functions and spawn through two helpers, one for
 * the figure's effect nodes and one for the HUD widget. Both the effect nodes and the widget come
 * from the view controller set up in Initialize, and the widget exists only after Pop has loaded
 * the view.
 */
using Tenmoor.Qel.UISystem;
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Timeline;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel;

// The short reactions a unit plays on itself: hits, status flashes, caster-turn events, piece statuses, status damage ticks.
public partial class BattleUnit
{
    /// <summary>
    /// Lifetime in seconds given to SpawnOnUnit for status flashes; PlayCasterTurnEffect also waits
    /// this long, so its flash has run out when it ends.
    /// </summary>
    public const float StatusFlashSeconds = 1f;
    /// <summary>
    /// Holds back the end callback of a hit that is not a normal attack; normal attacks replace it
    /// with 0.
    /// </summary>
    public const float HitWaitSeconds = 0.5f;
    /// <summary>
    /// Shorter than StatusFlashSeconds, so a flash outlives the buff reaction by 0.2 s, or by 0.7 s
    /// with the ability wait below.
    /// </summary>
    public const float BuffWaitSeconds = 0.8f;
    public const float AbilityBuffWaitSeconds = 0.3f;
    /// <summary>
    /// Half of StatusFlashSeconds: the damage starts while the flash is still on the unit.
    /// </summary>
    public const float StatusTickLeadSeconds = 0.5f;

    /// <summary>
    /// Keeps the last mark spawned. The reference is not cleared when the mark goes, so test it as
    /// a bool before use.
    /// </summary>
    private GameObject? _enhancePieceChargeEffect;

    /// <summary>The enemy's tap area takes taps (the puzzle step).</summary>
    public bool IsEnemyTapActive { get; private set; }

    /// <summary>
    /// The callback runs after the wait, on a later step of the coroutine even when the wait is 0,
    /// so it never fires inside the first step.
    /// </summary>
    public override IEnumerator PlayHitEffect(int actionType, int attribute, BattleReactionData? reactionData, Action? endCallback)
    {
        SpawnOnUnit(Effect.DamageEffect);
        var wait = HitWaitSeconds;
        if (actionType == (int)CharacterActionType.NormalAttack)
        {
            // Added on top of the generic hit above, not instead of it; an attribute without its
            // own effect falls back to the generic one, which then plays twice.
            SpawnOnUnit(HitEffect(attribute));
            wait = 0f;
        }

        if (UnitCvCategoryId > 0)
        {
            CvManager.Ins.PlayCv(UnitCvCategoryId, CvManager.CvType.BattleDamage, 0, true);
        }

        yield return new WaitForSeconds(wait);
        endCallback?.Invoke();
    }

    /// <summary>
    /// Takes no callback: the reaction is over when the coroutine ends, after the number has played
    /// and been destroyed.
    /// </summary>
    public override IEnumerator PlayDamageEffect(int resultBit, long damage)
    {
        var bits = (EffResultDamageBitFlag)resultBit;
        // Enemy numbers scatter at random up to 50 units on x and y, so several hits need not land
        // on one spot; player numbers keep a fixed offset of 10, 10.
        var offset = Team != (int)eTeam.Player ? new Vector3(EngineRandom.Range(0, 50), EngineRandom.Range(0, 50), 0f) : new Vector3(10f, 10f, 0f);
        var text = SpawnUnderWidget(bits.HasFlag(EffResultDamageBitFlag.WeakAttributeDamage) ? Effect.DamageTextStrong : Effect.DamageTextNormal, offset);
        SoundManager.Ins?.PlaySe(DamageSe(resultBit));
        var damageText = text?.GetComponentInChildren<BattleDamageText>(true);
        damageText?.Init((int)damage);
        // Reflection and guard share one sound, and when both bits are set only the reflection
        // effect shows.
        if (bits.HasFlag(EffResultDamageBitFlag.DamageReflection) || bits.HasFlag(EffResultDamageBitFlag.DamageGuard))
        {
            SpawnOnUnit(bits.HasFlag(EffResultDamageBitFlag.DamageReflection) ? Effect.UnitDamageReflection : Effect.UnitGuard);
            SoundManager.Ins?.PlaySe("se_skill_guard");
        }

        // This second runs while the number is already playing, so the wait below only covers what
        // is left of its animation.
        if (bits.HasFlag(EffResultDamageBitFlag.BreakGaugeDestroy))
        {
            SpawnOnUnit(Effect.BreakGaugeBreak);
            SoundManager.Ins?.PlaySe("se_skill_effectreset");
            yield return new WaitForSeconds(1f);
        }

        // Without a text component this passes null, and the wait shrinks to a single frame.
        yield return WaitWhileAnimating(damageText != null ? damageText.IsAnimation : null);
        // The spawn may have given nothing, or the object may be gone by now, so it is tested
        // before being destroyed.
        if (text)
        {
            Destroy(text!);
        }
    }

    /// <summary>
    /// Same course as the damage number, without offset or sound; the text is destroyed before the
    /// callback runs.
    /// </summary>
    public override IEnumerator PlayRecoverEffect(int resultBit, long recover, Action? endCallback)
    {
        SpawnOnUnit(Effect.UnitRecover);
        var text = SpawnUnderWidget(Effect.RecoverText, Vector3.Zero);
        var recoverText = text?.GetComponentInChildren<BattleRecoverText>(true);
        recoverText?.Init((int)recover);
        yield return WaitWhileAnimating(recoverText != null ? recoverText.IsAnimation : null);
        if (text)
        {
            Destroy(text!);
        }

        endCallback?.Invoke();
    }

    /// <summary>The hit of a normal attack by the attacker's attribute.</summary>
    public static Effect HitEffect(int attribute) => (BattleAttribute)attribute switch
    {
        BattleAttribute.Fire => Effect.DamageEffectFire,
        BattleAttribute.Water => Effect.DamageEffectWater,
        BattleAttribute.Wood => Effect.DamageEffectWood,
        BattleAttribute.Light => Effect.DamageEffectLight,
        BattleAttribute.Dark => Effect.DamageEffectDark,
        _ => Effect.DamageEffect,
    };

    /// <summary>The sound of a damage number: the first matching result bit wins.</summary>
    public static string DamageSe(int resultBit)
    {
        // Order matters because several bits can be set at once: killer plus weak attribute gives
        // "se_hit_killer", and a break gauge hit gives "se_hit_bad" whatever else is set.
        var bits = (EffResultDamageBitFlag)resultBit;
        return bits.HasFlag(EffResultDamageBitFlag.BreakGaugeDamage) ? "se_hit_bad"
            : bits.HasFlag(EffResultDamageBitFlag.KillerDamage) ? "se_hit_killer"
            : bits.HasFlag(EffResultDamageBitFlag.WeakAttributeDamage) ? "se_hit_good"
            : bits.HasFlag(EffResultDamageBitFlag.StrongAttributeDamage) ? "se_hit_bad"
            : "se_hit_skill";
    }

    /// <summary>The flash a status effect type shows on the unit; none for types without one.</summary>
    public static Effect? BuffEffect(int type) => (BattleBuffEffectType)type switch
    {
        BattleBuffEffectType.Poison => Effect.UnitStatusPoison,
        BattleBuffEffectType.Paralysis => Effect.UnitStatusParalysis,
        BattleBuffEffectType.Burn => Effect.UnitStatusBurn,
        BattleBuffEffectType.Cold => Effect.UnitStatusCold,
        BattleBuffEffectType.Mistletoe => Effect.UnitStatusMistletoe,
        BattleBuffEffectType.LightHeat => Effect.UnitStatusLightHeat,
        BattleBuffEffectType.Erosion => Effect.UnitStatusErosion,
        BattleBuffEffectType.ReceiveDamageUp or BattleBuffEffectType.AttackDownPercent => Effect.UnitStatusDown,
        BattleBuffEffectType.DamageReflection => Effect.UnitDamageReflection,
        BattleBuffEffectType.DamageGuardPercent => Effect.UnitGuard,
        _ => null,
    };

    /// <summary>The sound a status effect type plays; none for types without one.</summary>
    public static string? BuffSe(int type) => (BattleBuffEffectType)type switch
    {
        BattleBuffEffectType.AttackUpPercent or BattleBuffEffectType.AttackUp or BattleBuffEffectType.SkillDamageUp => "se_skill_statusup",
        BattleBuffEffectType.DamageGuardPercent or BattleBuffEffectType.DamageReflection => "se_skill_guard",
        BattleBuffEffectType.Poison => "se_bad_poison",
        BattleBuffEffectType.Paralysis => "se_gimmick_switch_ready",
        BattleBuffEffectType.ReceiveDamageUp or BattleBuffEffectType.AttackDownPercent => "se_enemy_buff_defence",
        _ => null,
    };

    /// <summary>
    /// An unknown status type shows nothing but still waits and calls back, so a caller waiting on
    /// the callback is not left hanging.
    /// </summary>
    public IEnumerator PlayBuffEffect(int actionType, int statusEffectTypeId, bool playSe, Action? endCallback)
    {
        var record = BattleLogicManager.Ins?.BattleLogic?.MasterManager.GetStatusEffectTypeMaster(statusEffectTypeId);
        if (record != null)
        {
            // Needs both an icon and a name key; a record lacking either still gets its flash and
            // sound.
            if (record.IconId > 0 && !string.IsNullOrEmpty(record.NameKey))
            {
                ShowStatusTextEffect(record.IconId, MessageDictionary.GetGameWord(record.NameKey));
            }

            // Flash and sound come from separate tables, so a type may have just one: Burn flashes
            // silently, while AttackUp sounds without a flash.
            if (BuffEffect(record.Type) is { } flash)
            {
                SpawnOnUnit(flash, StatusFlashSeconds);
            }

            if (playSe && BuffSe(record.Type) is { } se)
            {
                SoundManager.Ins?.PlaySe(se);
            }
        }

        yield return new WaitForSeconds(actionType == (int)CharacterActionType.Ability ? AbilityBuffWaitSeconds : BuffWaitSeconds);
        // Runs even if no text was shown, and must follow the wait, or the text would vanish as
        // soon as it appeared.
        HideStatusTextEffect();
        endCallback?.Invoke();
    }

    /// <summary>
    /// Only break gauge charge and paralysis have a reaction; other types end at once, without a
    /// wait.
    /// </summary>
    public IEnumerator PlayCasterTurnEffect(int casterTurnEffectType)
    {
        (string Se, Effect Flash)? turn = (BattleCasterTurnEffectType)casterTurnEffectType switch
        {
            BattleCasterTurnEffectType.BreakGaugeCharge => ("se_anger_gauge01", Effect.BreakGaugeCharge),
            BattleCasterTurnEffectType.Paralysis => ("se_gimmick_switch_ready", Effect.UnitStatusParalysis),
            _ => null,
        };
        if (turn is not { } played)
        {
            yield break;
        }

        SoundManager.Ins?.PlaySe(played.Se);
        SpawnOnUnit(played.Flash, StatusFlashSeconds);
        yield return new WaitForSeconds(StatusFlashSeconds);
    }

    /// <summary>
    /// Starts the flash and returns without waiting; playSe lets the caller show it silently.
    /// </summary>
    public void PlayPieceStatusEffect(int pieceStatusType, bool playSe)
    {
        (Effect Flash, string Se)? status = (BattlePieceStatusType)pieceStatusType switch
        {
            BattlePieceStatusType.Poison => (Effect.UnitStatusPoison, "se_bad_poison"),
            BattlePieceStatusType.Paralysis => (Effect.UnitStatusParalysis, "se_gimmick_switch_ready"),
            _ => null,
        };
        if (status is not { } shown)
        {
            return;
        }

        SpawnOnUnit(shown.Flash, StatusFlashSeconds);
        if (playSe)
        {
            SoundManager.Ins?.PlaySe(shown.Se);
        }
    }

    /// <summary>
    /// Starts the routine on this unit and returns at once; completion is reported through the
    /// callback.
    /// </summary>
    public void View_StatusDamageExecute(StatusDamageUnitInfo effectPacket, Action? endCallback) =>
        StartCoroutine(View_StatusDamageExecuteRoutine(effectPacket, endCallback));

    public IEnumerator View_StatusDamageExecuteRoutine(StatusDamageUnitInfo effectPacket, Action? endCallback)
    {
        // With None there is no flash and no lead, so the damage starts straight away.
        if (effectPacket.StatusEffResultType != (int)StatusEffResultType.None)
        {
            SpawnOnUnit(StatusDamageEffect(effectPacket.StatusEffResultType), StatusFlashSeconds);
            yield return new WaitForSeconds(StatusTickLeadSeconds);
        }

        // The callback is handed on to the damage playback, whose result is not awaited: this
        // routine ends one step later, so wait for the callback, not for the routine.
        View_DamageExecute((int)CharacterActionType.Other, 0, effectPacket.EffResultBitFlag, effectPacket.Value, null, () => endCallback?.Invoke());
        yield return null;
    }

    /// <summary>The flash of a status damage tick by its kind.</summary>
    public static Effect StatusDamageEffect(int kind) => (StatusEffResultType)kind switch
    {
        StatusEffResultType.Poison => Effect.UnitStatusPoison,
        StatusEffResultType.Burn => Effect.UnitStatusBurn,
        StatusEffResultType.Cold => Effect.UnitStatusCold,
        StatusEffResultType.Mistletoe => Effect.UnitStatusMistletoe,
        StatusEffResultType.LightHeat => Effect.UnitStatusLightHeat,
        StatusEffResultType.Erosion => Effect.UnitStatusErosion,
        _ => Effect.DamageEffect,
    };

    /// <summary>An action begins: the enhanced-piece charge mark goes.</summary>
    public void BattleActionStart() => SetEnhancePieceChargeEffect(false);

    /// <summary>The enhanced-piece charge mark: made when none stands (it removes itself when it has played).</summary>
    public void SetEnhancePieceChargeEffect(bool active)
    {
        if (!active)
        {
            if (_enhancePieceChargeEffect)
            {
                _enhancePieceChargeEffect!.SetActive(false);
            }

            return;
        }

        // True for a first use and for a mark that has removed itself. A mark that was only hidden
        // is reused, and the attribute colour is applied just once, on creation.
        if (!_enhancePieceChargeEffect)
        {
            _enhancePieceChargeEffect = SpawnOnUnit(Effect.EnhancePieceUnitCharge);
            EffectController.SetColorChange(_enhancePieceChargeEffect, Attribute);
        }

        _enhancePieceChargeEffect?.SetActive(true);
    }

    /// <summary>The unit's gauge on its HUD panel; an armed skill hides it.</summary>
    public void SetPiecePercent(UnitParam? unit, int comboNum, bool isIncludeCombo)
    {
        // Only player units have this gauge; for others, or without a HUD or record, the call does
        // nothing.
        var hud = BattleManager.Instance?.BattleUI;
        if (Team != (int)eTeam.Player || hud == null || unit == null)
        {
            return;
        }

        // ActivateSkillId is above 0 from SetActivateSkill with ready set until BattleActionEnd
        // resets it, so the gauge stays off in between.
        if (ActivateSkillId > 0)
        {
            hud.SetPiecePercentOff(PositionIndex);
        }
        else
        {
            hud.SetPiecePercent(PositionIndex, unit.PieceNum, unit.EnhancePieceNum, comboNum, isIncludeCombo);
        }
    }

    public void SetActiveEnemyTap(bool active)
    {
        // The flag is set even when there is no tap widget, so it tells what was asked for, not
        // that a tap area exists.
        IsEnemyTapActive = active;
        EnemyTapTrigger?.GameObject.SetActive(active);
    }

    public void ShowStatusTextEffect(int iconId, string? text)
    {
        // CreateWidget fills just one of the two widgets, according to DisplayType, so the call on
        // the other is skipped as null.
        _unitViewController?.EnemyUnitObj?.ShowStatusTextEffect(iconId, text);
        _unitViewController?.PlayerUnitObj?.ShowStatusTextEffect(iconId, text);
    }

    public void HideStatusTextEffect()
    {
        _unitViewController?.EnemyUnitObj?.HideStatusTextEffect();
        _unitViewController?.PlayerUnitObj?.HideStatusTextEffect();
    }

    /// <summary>The node of the unit's HUD widget: the enemy's life gauge, or the player's panel.</summary>
    public Transform? WidgetNode =>
        (Team != (int)eTeam.Player ? _unitViewController?.EnemyUnitObj?.Transform : _unitViewController?.PlayerUnitObj?.Transform);

    // A number rises under the unit's HUD widget and stays until its text has played.
    private GameObject? SpawnUnderWidget(Effect kind, Vector3 local) =>
        EffectController.Instance?.OneShot(kind, local, Quaternion.Identity, parent: WidgetNode, local: true);

    // A text's animation may never end when its clip is missing from the data: the watchdog lets the reaction go on.
    private static IEnumerator WaitWhileAnimating(Func<bool>? animating)
    {
        // Comes before the null check, so each number lasts at least one frame, and the first poll
        // happens a frame after the text was initialised.
        yield return null;
        if (animating != null)
        {
            yield return AuthoredEventWait.Until(() => !animating(), AuthoredEventWait.MinimumSeconds, "Floating number");
        }
    }

    /// <summary>Spawns a common effect on the unit's front (or back) effect node; self-releasing, and destroyed after the given time.</summary>
    public GameObject? SpawnOnUnit(Effect kind, float destroyAfter = 0f)
    {
        // Returns null before Initialize has set the view or when no effect controller exists;
        // callers must accept a missing effect.
        if (EffectController.Instance is not { } effects || _unitViewController is not { } view)
        {
            return null;
        }

        // With the default of 0 the effect's release is left to the effect itself; a positive
        // value sets a fixed lifetime. Both calls pass the same nodes and layer, so keep their
        // arguments in step.
        return destroyAfter > 0f
            ? effects.OneShotDestroy(destroyAfter, kind, Vector3.Zero, Quaternion.Identity, false, true, view.EffectWrap, view.EffectBottomWrap, view.EffectUILayer, true)
            : effects.OneShot(kind, Vector3.Zero, Quaternion.Identity, false, true, view.EffectWrap, view.EffectBottomWrap, view.EffectUILayer, true);
    }
}
