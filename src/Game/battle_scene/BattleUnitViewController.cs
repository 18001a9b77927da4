/*
 * Builds and drives a combatant's figure. Init stores the scene anchors and must run before
 * LoadSpriteStudioPrefab, which reads the id and display type, instantiates the figure and hangs
 * it in a wrapper object. PlayAnimation is the hub: attack, wait, damage and death branch there on
 * the display type, where 0 is a player and other values are enemies. The cut-in pair borrows the
 * same wrapper, moves it to another parent and brings it back. Until the load ends, and again
 * after UnitDestroy, the figure fields are null, and the methods that use them skip those steps.
 */
using Tenmoor.Qel.UISystem;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>
/// The look of one combatant: its character figure in a wrapper, its motions and its appearance and defeat.
/// Enemies stay invisible (wrapper at scale 0) until their appearance; players show only while they attack.
/// </summary>
public partial class BattleUnitViewController : Behaviour
{
    public const float PLAYER_CHARA_SIZE_DEFAULT = 0.0016f;
    public const float PLAYER_CHARA_SIZE_ATTACK_SMALL = 0.85f;
    public const float PLAYER_CHARA_SIZE_ATTACK = 0.5f;
    public const float PLAYER_CHARA_SIZE_CUTIN = 1.0f;
    public const string WrapName = "SpriteStudioWrap";

    public enum AnimationPattern { Attack, Wait, Damage, Dead }

    private Transform? _locator;
    /// <summary>
    /// For display type 0 this is the locator itself; for an enemy it is the same transform as
    /// _ssWrap.
    /// </summary>
    private Transform? _wrap;
    private Transform? _ssWrap;
    private Transform? _effectWrap;
    private Transform? _effectBottomWrap;
    /// <summary>
    /// Handed to the effect controller when a persistent effect is made: true for display type 0,
    /// false for enemies.
    /// </summary>
    private bool _effectUILayer;
    private int _id;
    private int _displayType;
    /// <summary>
    /// Raised when PlayAnimation starts an enemy attack or a cut-in attack, and lowered when that
    /// clip ends or turns out to be missing. A player's pop-up attack leaves it alone.
    /// </summary>
    private bool _isPlayAnimation;
    /// <summary>
    /// Set by Init and set again by EnemyAppearAnimation; EnemyDeadAnimation reads it to choose the
    /// clip and sound.
    /// </summary>
    private bool _isEnemyBoss;
    /// <summary>
    /// The parent given to MakeWrap, kept so that SetSkillCutinEnd can bring the wrapper home.
    /// </summary>
    private Transform? m_defaultParent;
    private GameObject? _unitSpriteStudioGoCharPos;
    private GameObject? _unitSpriteStudioGoCharacter;
    private SpriteAnimationRoot? _unitSpriteStudioScriptRoot;
    /// <summary>
    /// This and the four effect fields below stay null until SetPersistent first has to show them;
    /// after that the same object is shown and hidden.
    /// </summary>
    private GameObject? _breakGaugeChargeEffect;
    private GameObject? _breakGaugeBarrierEffect;
    private GameObject? _breakGaugeStunEffect;
    private GameObject? _attackBuffEffect;
    private GameObject? _defenseBuffEffect;

    /// <summary>The unit's HUD widgets: the panel of a player unit, the life gauge of an enemy.</summary>
    public BattleUIPlayerUnit? PlayerUnitObj;
    public BattleUIEnemyHp? EnemyUnitObj;

    public Transform? Locator => _locator;

    public Transform? Wrap => _wrap;

    public Transform? SSWrap => _ssWrap;

    public Transform? EffectWrap => _effectWrap;

    public Transform? EffectBottomWrap => _effectBottomWrap;

    public bool EffectUILayer => _effectUILayer;

    public int DisplayType => _displayType;

    public bool IsPlayAnimation => _isPlayAnimation;

    public bool IsEnemyBoss => _isEnemyBoss;

    public GameObject? UnitSpriteStudioGoCharPos => _unitSpriteStudioGoCharPos;

    public SpriteAnimationRoot? SpriteRoot => _unitSpriteStudioScriptRoot;

    /// <summary>
    /// Reads fall back to this object's own transform when there is no locator, while a write
    /// without a locator is dropped.
    /// </summary>
    public Vector3 WorldPosition
    {
        get => _locator?.Position ?? Transform.Position;
        set
        {
            if (_locator != null)
            {
                _locator.Position = value;
            }
        }
    }

    /// <summary>Strength of the damage shake: 0 below 500, 1 up to 999, 2 from 1000.</summary>
    public static int DamageStrength(long damage) => damage < 500 ? 0 : damage < 1000 ? 1 : 2;

    /// <summary>The cut-in scale by rarity: small for the high rarities whose figures are drawn larger.</summary>
    public static float CutinScale(int rarity) => rarity >= 4 ? 0.52f : 1.2f;

    public void Init(int displayType, Transform? locator, Transform? ssLocator, Transform? effectLocator, Transform? effectBottomLocator,
        int id, bool boss, int positionIndex)
    {
        _displayType = displayType;
        _positionIndex = positionIndex;
        _locator = locator;
        _id = id;
        _isEnemyBoss = boss;
        _effectWrap = effectLocator;
        _effectBottomWrap = effectBottomLocator;
        // A player's effects go on the UI layer, and the placement and boss scaling further down
        // are skipped for it.
        if (displayType == 0)
        {
            _wrap = locator;
            _ssWrap = ssLocator;
            _effectUILayer = true;
            return;
        }

        // Just the unit at position 0 is moved in depth, to Z 1 as a boss and Z -1 otherwise; X
        // and Y keep their values.
        if (positionIndex == 0 && locator != null)
        {
            locator.LocalPosition = locator.LocalPosition with { Z = boss ? 1f : -1f };
        }

        _wrap = _ssWrap = ssLocator;
        _effectUILayer = false;
        // Effects are parented to these wraps, so doubling the wraps doubles the size of a boss's
        // effects.
        if (boss)
        {
            if (_effectWrap != null) _effectWrap.LocalScale = new Vector3(2f);
            if (_effectBottomWrap != null) _effectBottomWrap.LocalScale = new Vector3(2f);
        }
    }

    /// <summary>
    /// Loads the figure for the id from Init and wraps it. On a failed load, or when no load handle
    /// comes back, an empty wrapper is still made and completion receives null. On success
    /// completion receives the loaded template, not the instance placed in the scene.
    /// </summary>
    public void LoadSpriteStudioPrefab(int positionIndex, Transform? parent, AssetLoader? loader, Action<GameObject?>? completion)
    {
        // Cleared first, so that calls arriving during the load find no figure instead of driving
        // the previous one.
        _unitSpriteStudioGoCharPos = null;
        _unitSpriteStudioGoCharacter = null;
        _unitSpriteStudioScriptRoot = null;
        var handle = ResourceLoadUtil.LoadCharaMotion(loader, _id, (ok, template) =>
        {
            // The unit may have been destroyed while the load ran; then no wrapper is made and
            // completion is not called.
            if (!this)
            {
                return;
            }

            if (ok && template != null)
            {
                _unitSpriteStudioGoCharacter = Instantiate(template, Vector3.Zero, Quaternion.Identity);
                _unitSpriteStudioScriptRoot = _unitSpriteStudioGoCharacter.GetComponentInChildren<SpriteAnimationRoot>(true);
                if (_unitSpriteStudioScriptRoot != null)
                {
                    // Players get their own sorting order by position, for example PlayerAttack +
                    // 2 at index 2, while enemies share EnemyIdle.
                    _unitSpriteStudioScriptRoot.OrderInLayer = _displayType == 0 ? (int)DefaultLayerSortingOrder.PlayerAttack + positionIndex : (int)DefaultLayerSortingOrder.EnemyIdle;
                }
            }

            MakeWrap(parent);
            // Needs the root set above. It starts an enemy's waiting clip; for a player it updates
            // the UI state and leaves the figure still.
            PlayAnimation(AnimationPattern.Wait);
            completion?.Invoke(ok ? template : null);
        });
        if (handle == null)
        {
            MakeWrap(parent);
            completion?.Invoke(null);
        }
    }

    /// <summary>
    /// Creates the wrapper even without a figure, so that showing, scaling and cut-in code has an
    /// object to work on. Position and rotation are reset under the parent; the scale is left for
    /// PrepareHidden or EnemyAppearAnimation.
    /// </summary>
    private void MakeWrap(Transform? parent)
    {
        _unitSpriteStudioGoCharPos = new GameObject(WrapName);
        if (_unitSpriteStudioGoCharacter != null)
        {
            _unitSpriteStudioGoCharacter.Transform.SetParent(_unitSpriteStudioGoCharPos.Transform, false);
        }

        _unitSpriteStudioGoCharPos.Transform.SetParent(parent, false);
        _unitSpriteStudioGoCharPos.Transform.LocalPosition = Vector3.Zero;
        _unitSpriteStudioGoCharPos.Transform.LocalRotation = Quaternion.Identity;
        m_defaultParent = parent;
    }

    /// <summary>Hides an enemy until its appearance, or puts a player figure away at half scale on the UI layer.</summary>
    public void PrepareHidden()
    {
        if (_unitSpriteStudioGoCharPos is not { } wrap)
        {
            return;
        }

        if (_displayType == 0)
        {
            wrap.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            EffectController.ChangeLayerAll(wrap, (int)LayerNo.UI);
        }
        else
        {
            // EnemyAppearAnimation undoes both this zero scale and the deactivation below;
            // activating the object alone would leave the enemy invisible.
            wrap.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }

        wrap.SetActive(false);
    }

    /// <summary>
    /// The value is the shake strength for Damage and is ignored by the other patterns. With cutin
    /// set, a player's UI state is left alone and its attack takes the branch that raises
    /// IsPlayAnimation. An Attack or Wait without a loaded figure moves nothing.
    /// </summary>
    public void PlayAnimation(AnimationPattern pattern, long value = 0, bool cutin = false)
    {
        if (_displayType == 0 && !cutin)
        {
            SetPlayerUI(pattern);
        }

        var root = _unitSpriteStudioScriptRoot;
        switch (pattern)
        {
            // This case must stand before the plain Attack case, whose condition also holds for a
            // player outside a cut-in.
            case AnimationPattern.Attack when root != null && _displayType == 0 && !cutin:
                // A player's attack outside a cut-in is a short pop-up that nobody waits for.
                _unitSpriteStudioGoCharPos?.SetActive(true);
                PlayerAttackMoveAnimation(() =>
                {
                    // Drops a handler left by an interrupted cut-in attack, which would otherwise
                    // fire at the end of this pop-up and switch to Wait.
                    root.PlayEnd = null;
                    root.Play(2, 1, 5f);
                }, null, CallbackPlayerUnitAttackPlayEnd);
                break;
            case AnimationPattern.Attack when root != null:
                _isPlayAnimation = true;
                // The handler removes itself first, so it runs once per attack. It then goes to
                // Wait without the cutin flag, so a player's UI state is updated here even after a
                // cut-in, and lowers the flag last.
                root.PlayEnd = _ =>
                {
                    root.PlayEnd = null;
                    PlayAnimation(AnimationPattern.Wait);
                    _isPlayAnimation = false;
                };

                // A figure without the clip has no end to report.
                if (!root.Play(_displayType == 0 ? 3 : 0, 1, _displayType == 0 ? 1.5f : null))
                {
                    root.PlayEnd = null;
                    _isPlayAnimation = false;
                }

                break;
            // Also puts the sorting order back to EnemyIdle, undoing the value that a cut-in
            // leaves on an enemy's figure.
            case AnimationPattern.Wait when root != null && _displayType != 0:
                root.Play(1, 0);
                root.OrderInLayer = (int)DefaultLayerSortingOrder.EnemyIdle;
                break;
            // A player's damage shakes its panel. Without a panel the next case applies and looks
            // for a BattleShake component, as it does for enemies.
            case AnimationPattern.Damage when _displayType == 0 && PlayerUnitObj != null:
                PlayerUnitObj.CharacterShake((int)value);
                break;
            case AnimationPattern.Damage:
                (_ssWrap?.GetComponent<BattleShake>() ?? GetComponentInChildren<BattleShake>(true))?.SetShake((int)value);
                break;
            case AnimationPattern.Dead:
                // Persistent effects are hidden before the defeat is shown, or an aura would
                // remain around a fallen unit.
                CharacterEffectOff();
                if (_displayType == 0)
                {
                    EffectController.Instance?.OneShot(BattleCommonParticleEffect.eEffect.UnitDead, WorldPosition, Quaternion.Identity, autoRelease: true);
                    SoundManager.Ins?.PlaySe("se_mikata_dead");
                }
                else
                {
                    root?.Play(1, 0, 0.4f);
                    EnemyDeadAnimation();
                }

                break;
        }
    }

    /// <summary>The aura effects follow the record's stacked buffs: attack ups and skill damage ups, or damage guards.</summary>
    public void UpdateBuff(UnitParam unit)
    {
        // Buffs without a master or without a positive icon id are ignored. For example, stacked
        // types 4 and 2 light both auras, while type 3 alone lights neither. Both states are
        // worked out afresh on each call, so an aura goes out once its buff has left the list.
        var types = unit.Buffs.Stacked.Where(b => b.Master is { IconId: > 0 }).Select(b => b.Master!.Type).ToList();
        SetPersistent(ref _attackBuffEffect, BattleCommonParticleEffect.eEffect.AttackBuff, types.Any(t => t is 1 or 4 or 20));
        SetPersistent(ref _defenseBuffEffect, BattleCommonParticleEffect.eEffect.DefenseBuff, types.Contains(2));
    }

    /// <summary>The break gauge's charge and barrier while it is active, and the stun mark while stunned.</summary>
    public void UpdateBreakGauge(bool gaugeActive, int stunTurns)
    {
        if (gaugeActive)
        {
            SetPersistent(ref _breakGaugeChargeEffect, BattleCommonParticleEffect.eEffect.BreakGaugeCharge, true);
            // Read before the barrier is switched on, so that the two sounds play when it appears
            // and not on later updates while it stays up.
            var shown = _breakGaugeBarrierEffect is { ActiveSelf: true };
            SetPersistent(ref _breakGaugeBarrierEffect, BattleCommonParticleEffect.eEffect.BreakGaugeBarrier, true);
            if (!shown && _breakGaugeBarrierEffect != null)
            {
                SoundManager.Ins?.PlaySe("se_enemy_buff_defence");
                SoundManager.Ins?.PlaySe("se_anger_gauge01");
            }
        }
        else
        {
            // Hidden directly, since a gauge that was never active has no effect object to hide.
            _breakGaugeChargeEffect?.SetActive(false);
            _breakGaugeBarrierEffect?.SetActive(false);
        }

        // Independent of the gauge: with stunTurns 1 the mark shows even while the gauge is
        // inactive, and 0 hides it.
        SetPersistent(ref _breakGaugeStunEffect, BattleCommonParticleEffect.eEffect.BreakGaugeStun, stunTurns >= 1);
    }

    /// <summary>Hides every persistent effect (the unit has fallen).</summary>
    public void CharacterEffectOff()
    {
        // The objects are hidden and their references kept, so a later update can show them again.
        foreach (var effect in new[] { _breakGaugeChargeEffect, _breakGaugeBarrierEffect, _breakGaugeStunEffect, _attackBuffEffect, _defenseBuffEffect })
        {
            effect?.SetActive(false);
        }
    }

    public GameObject? BreakGaugeBarrierEffect => _breakGaugeBarrierEffect;

    // Made once on first need, on the unit's effect wrap, then only shown or hidden.
    private void SetPersistent(ref GameObject? effect, BattleCommonParticleEffect.eEffect kind, bool active)
    {
        // A request to hide never creates anything. If no effect could be made the field stays
        // null, and the next request to show tries again.
        if (active && effect == null)
        {
            effect = EffectController.Instance?.OneShot(kind, Vector3.Zero, Quaternion.Identity, parent: _effectWrap, bottomParent: _effectBottomWrap,
                uiLayer: _effectUILayer, local: true);
        }

        effect?.SetActive(active);
    }

    /// <summary>
    /// Ends the hidden state from PrepareHidden. The size becomes the wrapper's scale, and the boss
    /// flag replaces the one from Init, so it also decides how the defeat looks later.
    /// </summary>
    public void EnemyAppearAnimation(float size, bool boss, int focusX, int focusY)
    {
        _isEnemyBoss = boss;
        if (_unitSpriteStudioGoCharPos is { } wrap)
        {
            wrap.SetActive(true);
            wrap.Transform.LocalScale = new Vector3(size, size, 1f);
            // Focus values are hundredths of a unit: 50 and 120 put the wrapper at (0.5, 1.2). One
            // positive value is enough for both to be applied.
            if (focusX > 0 || focusY > 0)
            {
                wrap.Transform.LocalPosition = new Vector3(focusX / 100f, focusY / 100f, 0f);
            }
        }

        _locator?.GetComponent<Tenmoor.Engine.Animations.Animation>()?.Play(boss ? "EnemyStartBoss" : "EnemyStart");
        SoundManager.Ins?.PlaySe("se_0006");
    }

    public void EnemyDeadAnimation()
    {
        _locator?.GetComponent<Tenmoor.Engine.Animations.Animation>()?.Play(_isEnemyBoss ? "EnemyEndBoss" : "EnemyEnd");
        SoundManager.Ins?.PlaySe(_isEnemyBoss ? "se_0007" : "se_monster_dead_zako");
        // Lets the figure move during the exit, then freezes it after 0.39 seconds.
        StartCoroutine(StopAfterRealtime(0.39f));
    }

    private System.Collections.IEnumerator StopAfterRealtime(float seconds)
    {
        // Real time, so a changed game speed does not alter the delay. UnitDestroy may have
        // cleared the figure by then, hence the null check that follows.
        yield return new WaitForSecondsRealtime(seconds);
        _unitSpriteStudioScriptRoot?.Stop();
    }

    /// <summary>Puts the character into the cut-in's slot, scaled by its rarity, and plays its attack there.</summary>
    public void SetSkillCutinStart(BattleUnit? unit, Transform? target)
    {
        if (_unitSpriteStudioGoCharPos is not { } wrap)
        {
            return;
        }

        wrap.SetActive(true);
        var scale = 1f;
        // Without performance data or a target the slot is not moved and the scale stays 1.
        // Otherwise rarity 5 gives 0.52 and rarity 3 gives 1.2.
        if (unit?.unitParam is { CharacterPerformanceMaster: { } performance } record && target != null)
        {
            /// <summary>
            /// The focus point shifts the slot, not the figure; the wrapper itself is centred in
            /// the slot below.
            /// </summary>
            target.LocalPosition = new Vector3(performance.FocusPointX, performance.FocusPointY, 0f);
            scale = CutinScale(record.Rarity);
        }

        wrap.Transform.SetParent(target, false);
        wrap.Transform.LocalPosition = Vector3.Zero;
        wrap.Transform.LocalRotation = Quaternion.Identity;
        wrap.Transform.LocalScale = new Vector3(scale, scale, scale);
        EffectController.ChangeLayerAll(wrap, (int)LayerNo.UI);
        if (_unitSpriteStudioScriptRoot != null)
        {
            _unitSpriteStudioScriptRoot.OrderInLayer = 1;
            _unitSpriteStudioScriptRoot.RateOpacity = 1f;
        }

        // The cutin flag keeps the player's panel out of it and raises IsPlayAnimation until the
        // attack clip ends.
        PlayAnimation(AnimationPattern.Attack, cutin: true);
    }

    /// <summary>Shows or hides the effects drawn in front of and behind the character.</summary>
    public void SetActiveEffectRoot(bool active)
    {
        _effectWrap?.GameObject.SetActive(active);
        _effectBottomWrap?.GameObject.SetActive(active);
    }

    /// <summary>
    /// Reverses SetSkillCutinStart: parent, pose, scale, layer and opacity are set back, and the
    /// wrapper ends up hidden. A player's scale of 0.5 is the one PrepareHidden gives it.
    /// </summary>
    public void SetSkillCutinEnd()
    {
        if (_unitSpriteStudioGoCharPos is not { } wrap)
        {
            return;
        }

        wrap.Transform.SetParent(m_defaultParent, false);
        wrap.Transform.LocalPosition = Vector3.Zero;
        wrap.Transform.LocalRotation = Quaternion.Identity;
        wrap.Transform.LocalScale = _displayType == 0 ? new Vector3(0.5f, 0.5f, 1f) : new Vector3(PLAYER_CHARA_SIZE_DEFAULT, PLAYER_CHARA_SIZE_DEFAULT, 1f);
        // A player waits on the UI layer for its next pop-up; an enemy goes back among the world's figures.
        EffectController.ChangeLayerAll(wrap, (int)(_displayType == 0 ? LayerNo.UI : LayerNo.Default));
        if (_unitSpriteStudioScriptRoot != null)
        {
            _unitSpriteStudioScriptRoot.OrderInLayer = (int)DefaultLayerSortingOrder.PlayerAttack;
            _unitSpriteStudioScriptRoot.RateOpacity = 1f;
        }

        wrap.SetActive(false);
        SetCharacterAttack(false);
    }

    /// <summary>
    /// The figure is a child of the wrapper and goes with it. Clearing the fields makes later
    /// animation or cut-in calls skip the figure instead of touching destroyed objects.
    /// </summary>
    public void UnitDestroy()
    {
        DestroyWidgets();
        if (_unitSpriteStudioGoCharPos != null)
        {
            Destroy(_unitSpriteStudioGoCharPos);
        }

        _unitSpriteStudioGoCharPos = null;
        _unitSpriteStudioGoCharacter = null;
        _unitSpriteStudioScriptRoot = null;
    }
}
