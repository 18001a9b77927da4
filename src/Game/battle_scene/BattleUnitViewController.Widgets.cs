using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The unit's HUD widget, its attack pop-up and the boss background.</summary>
public partial class BattleUnitViewController
{
    public const string BossBgEffectPath = "Effect/BattleEffect/ef_org_";

    private int _positionIndex;
    private int _unitSize;
    private int _unitAttribute;
    private GameObject? _bossBgEffect;
    private GameObject? _bossBgEndEffect;
    private Sequence? _attackMove;

    public int UnitAttribute => _unitAttribute;

    // The enemy widget comes in a pair of looks (plain and boss); the pair is what moves and goes.
    private Transform? EnemyHpContainer => EnemyUnitObj?.GetComponentInParent<BattleUIEnemyHpGauge>()?.Transform ?? EnemyUnitObj?.Transform;

    public GameObject? BossBgEffect => _bossBgEffect;

    public GameObject? BossBgEndEffect => _bossBgEndEffect;

    /// <summary>The record's look on the widget: attribute icon for an enemy; icon, attribute and first skill's shape for a player.</summary>
    public void SetCharacterInfo(UnitParam? unit)
    {
        if (unit == null)
        {
            return;
        }

        if (_displayType != 0)
        {
            EnemyUnitObj?.SetAttributeIcon(unit.Attribute);
        }
        else if (PlayerUnitObj is { } panel)
        {
            panel.SetCharacterIcon(unit.UnitModelId);
            panel.SetAttributeIcon(unit.Attribute);
            panel.SetAttributeColorUI(unit.Attribute);
            if (unit.ActionSkills.Count > 0)
            {
                panel.SetSkillPatternIcon(0, unit.ActionSkills[0]);
            }
        }

        _unitAttribute = unit.Attribute;
        _unitSize = unit.Size;
    }

    public void UpdateHp(int hp, int maxHp)
    {
        EnemyUnitObj?.SetHpGaugeValue(hp, maxHp);
        PlayerUnitObj?.SetHpGaugeValue(hp, maxHp);
    }

    public void SetActiveHp(bool active)
    {
        if (_displayType == 0)
        {
            PlayerUnitObj?.GameObject.SetActive(active);
            return;
        }

        if (EnemyUnitObj is { } widget)
        {
            widget.GameObject.SetActive(active);
            if (active)
            {
                widget.UpdatePosition();
            }
        }
    }

    public void SetPlayerUI(AnimationPattern pattern)
    {
        switch (pattern)
        {
            case AnimationPattern.Attack:
                SetCharacterAttack(true);
                break;
            case AnimationPattern.Dead:
                PlayerUnitObj?.SetCharacterDead(true);
                break;
        }
    }

    /// <summary>The panel's body steps aside while the character attacks.</summary>
    public void SetCharacterAttack(bool isOn) => PlayerUnitObj?.SetCharacterAttack(isOn);

    public void ChangeParentEnemyHp(bool change, Transform? parent)
    {
        if (EnemyHpContainer is not { } container || parent == null)
        {
            return;
        }

        container.SetParent(parent, false);
        container.LocalPosition = change ? new Vector3(0f, -20f, 0f) : Vector3.Zero;
    }

    public void ChangeParentPlayerUnitObj(bool change, Transform? parent)
    {
        if (PlayerUnitObj != null && parent != null)
        {
            PlayerUnitObj.Transform.SetParent(parent, false);
        }
    }

    /// <summary>The layer of the wrapper and the character object themselves, not their children.</summary>
    public void ChangeLayer(int layerNo)
    {
        if (_unitSpriteStudioGoCharPos != null)
        {
            _unitSpriteStudioGoCharPos.Layer = layerNo;
        }

        if (_unitSpriteStudioGoCharacter != null)
        {
            _unitSpriteStudioGoCharacter.Layer = layerNo;
        }
    }

    /// <summary>
    /// The player's attack pop-up: the figure springs up from its panel (to the right for the first slot, to the
    /// left for the fourth), holds, and drops back; the attack motion starts at once.
    /// </summary>
    /// <summary>
    /// How far the attack pop-up goes from its panel: down past the panels' row into the board's place, which the
    /// board leaves empty while the units act; up it would stand in the enemies' row over their figures, gauges and
    /// damage numbers. The figure stands on its feet, so it goes down by more than its own height.
    /// </summary>
    public const float AttackPopUpY = -750f;

    public void PlayerAttackMoveAnimation(Action? attackMotionCallback, Action? animationEndCallback, Action? endCallback)
    {
        attackMotionCallback?.Invoke();
        if (_unitSpriteStudioGoCharPos is not { } wrap)
        {
            endCallback?.Invoke();
            return;
        }

        var root = _unitSpriteStudioScriptRoot;
        var x = _positionIndex switch { 0 => 35f, 3 => -35f, _ => 0f };
        var size = _unitSize == 1 ? PLAYER_CHARA_SIZE_ATTACK_SMALL : PLAYER_CHARA_SIZE_ATTACK;
        var t = wrap.Transform;
        _attackMove?.Kill();
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = new Vector3(0f, 0f, 1f);
            if (root != null)
            {
                root.RateOpacity = 0f;
            }
        });
        sequence.Append(t.DOLocalMove(new Vector3(x, AttackPopUpY, 0f), 0.4f).SetEase(Ease.OutBack));
        sequence.Join(t.DOScale(new Vector3(size, size, 1f), 0.4f).SetEase(Ease.OutBack));
        if (root != null)
        {
            sequence.Join(Tweens.To(() => root.RateOpacity, v => root.RateOpacity = v, 1f, 0.4f).SetEase(Ease.OutBack));
        }

        sequence.AppendInterval(0.3f);
        sequence.Append(t.DOLocalMove(Vector3.Zero, 0.4f).SetEase(Ease.InBack));
        if (root != null)
        {
            sequence.Join(Tweens.To(() => root.RateOpacity, v => root.RateOpacity = v, 0f, 0.1f).SetEase(Ease.InBack));
        }

        sequence.AppendCallback(() =>
        {
            _attackMove = null;
            endCallback?.Invoke();
        });
        _attackMove = sequence;
    }

    private void CallbackPlayerUnitAttackPlayEnd()
    {
        _unitSpriteStudioGoCharPos?.SetActive(false);
        SetCharacterAttack(false);
        _isPlayAnimation = false;
    }

    public void SetBossBgEffect(int id, bool active) => SetBossBackground(ref _bossBgEffect, id, "_01", active);

    public void SetBossBgEndEffect(int id, bool active) => SetBossBackground(ref _bossBgEndEffect, id, "_02", active);

    public static string BossBgEffectName(int id, string suffix) => BossBgEffectPath + id.ToString("D3", CultureInfo.InvariantCulture) + suffix;

    // Made once from the resources on first need, tinted by the unit's attribute, then only shown or hidden.
    private void SetBossBackground(ref GameObject? effect, int id, string suffix, bool active)
    {
        if (!active)
        {
            effect?.SetActive(false);
            return;
        }

        if (effect == null)
        {
            effect = Resources.Instantiate(BossBgEffectName(id, suffix), _effectWrap);
            if (effect == null)
            {
                return;
            }

            effect.Transform.LocalScale = Vector3.One;
            effect.Transform.LocalPosition = Vector3.Zero;
            if (EffectController.IsBottomRoot(effect) && _effectBottomWrap != null)
            {
                effect.Transform.SetParent(_effectBottomWrap, false);
                effect.Transform.LocalScale = Vector3.One;
                effect.Transform.LocalPosition = Vector3.Zero;
            }

            EffectController.SetColorChange(effect, _unitAttribute);
        }

        effect.SetActive(true);
    }

    private void DestroyWidgets()
    {
        _attackMove?.Kill();
        _attackMove = null;
        foreach (var go in new[] { _bossBgEffect, _bossBgEndEffect, PlayerUnitObj?.GameObject, EnemyHpContainer?.GameObject })
        {
            if (go != null)
            {
                Destroy(go);
            }
        }

        _bossBgEffect = _bossBgEndEffect = null;
        PlayerUnitObj = null;
        EnemyUnitObj = null;
    }
}
