using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>
/// A combatant in the scene: where it stands, its view parameter and battle record, and its view that carries
/// the character figure and its motions.
/// </summary>
public partial class BattleUnit : BattleViewActionExecute
{
    /// <summary>The result bit that says a hit did no damage.</summary>
    public const int NoDamageBit = 8;

    private AssetLoader? _loader;
    private BattleUnitViewController? _unitViewController;

    public BattleUnitParameter? UnitParameter { get; private set; }

    public UnitParam? unitParam { get; private set; }

    public int DisplayType { get; private set; }

    public int PositionIndex { get; private set; }

    public Transform? Locator { get; private set; }

    public Transform? SSLocator { get; private set; }

    public Transform? EffectLocator { get; private set; }

    public Transform? EffectBottomLocator { get; private set; }

    public AssetLoader? Loader => _loader;

    public BattleUnitViewController? UnitViewController => _unitViewController;

    public override int Team => (int)(unitParam?.CurrentTeam ?? BattleLogicDefine.eTeam.Player);

    public override int Attribute => unitParam?.Attribute ?? 0;

    /// <summary>The node timelines bind the unit to: its HUD widget, else the unit itself.</summary>
    public override Transform? objTransform => WidgetNode ?? Transform;

    /// <summary>The skill the unit shows as ready on the board, 0 for none.</summary>
    public int ActivateSkillId { get; private set; }

    /// <summary>The character category whose voices the unit speaks; 0 for a character without voices.</summary>
    public int UnitCvCategoryId => unitParam is { UnitCvFlag: > 0 } unit ? unit.UnitCategoryId : 0;

    public void Initialize(AssetLoader? loader, BattleUnitParameter? parameter, int displayType, int positionIndex, Transform? locator,
        Transform? ssLocator, Transform? effectLocator, Transform? effectBottomLocator)
    {
        _loader = loader;
        UnitParameter = parameter;
        DisplayType = displayType;
        PositionIndex = positionIndex;
        Locator = locator;
        SSLocator = ssLocator;
        EffectLocator = effectLocator;
        EffectBottomLocator = effectBottomLocator;
        if (locator)
        {
            Transform.SetParent(locator, false);
        }

        _unitViewController = GetComponent<BattleUnitViewController>() ?? GameObject.AddComponent<BattleUnitViewController>();
    }

    /// <summary>Shows the unit for its record; <paramref name="onLoaded"/> runs once its view stands.</summary>
    public void Pop(UnitParam unit, Action<BattleUnit>? onLoaded)
    {
        unitParam = unit;
        GameObject.SetActive(true);
        if (_unitViewController is not { } view)
        {
            onLoaded?.Invoke(this);
            return;
        }

        var boss = unit is EnemyUnitParam { Boss: true };
        view.Init(DisplayType, Locator, SSLocator, EffectLocator, EffectBottomLocator, unit.UnitModelId, boss, PositionIndex);
        view.LoadSpriteStudioPrefab(PositionIndex, view.SSWrap, _loader, _ =>
        {
            CreateWidget(view, unit);
            view.PrepareHidden();
            UpdateViewSync();
            onLoaded?.Invoke(this);
        });
    }

    /// <summary>The view's persistent effects follow the record.</summary>
    public void UpdateViewSync()
    {
        if (_unitViewController is not { } view || unitParam is not { } unit)
        {
            return;
        }

        view.UpdateHp(unit.CurrentLife, unit.MaxLife);
        view.EnemyUnitObj?.UpdateStatusIconInfo(this, unit);
        view.PlayerUnitObj?.UpdateStatusIconInfo(this, unit);
        view.UpdateBuff(unit);
        if (DisplayType != 0 && unit is EnemyUnitParam { BreakGaugeParam: not null } enemy)
        {
            view.EnemyUnitObj?.UpdateBreakGauge(enemy);
            view.UpdateBreakGauge(enemy.BreakGaugeActivate, enemy.BreakStunTurn);
        }
    }

    public void SetActiveHp(bool active) => _unitViewController?.SetActiveHp(active);

    public void OnTapEnemy() => BattleCore_View.Instance?.OnTapEnemy(PositionIndex);

    /// <summary>The enemy's tap area on its HP widget.</summary>
    public BattleEventTrigger? EnemyTapTrigger => _unitViewController?.EnemyUnitObj?.EventTrigger;

    // The HUD's widget for the unit: an enemy's HP gauge, hidden with its tap area until the wave shows it, or a player's panel.
    private void CreateWidget(BattleUnitViewController view, UnitParam unit)
    {
        if (BattleManager.Instance?.BattleUI is not { } hud)
        {
            return;
        }

        if (DisplayType != 0)
        {
            view.EnemyUnitObj = hud.CreateEnemyHp(unit);
            if (view.EnemyUnitObj is { } widget)
            {
                widget.SetBattleUnit(this);
                widget.GameObject.SetActive(false);
                widget.UpdatePosition();
            }

            view.SetCharacterInfo(unit);
            if (EnemyTapTrigger is { } trigger)
            {
                trigger.SetTapEventTrigger(PositionIndex);
                trigger.onTap = OnTapEnemy;
                trigger.GameObject.SetActive(false);
            }

            return;
        }

        view.PlayerUnitObj = hud.CreatePlayerUnit(unit, PositionIndex);
        view.SetCharacterInfo(unit);
    }

    public void SetActivateSkill(int skillId, int attribute, bool ready) => ActivateSkillId = ready ? skillId : 0;

    public void BattleActionEnd() => ActivateSkillId = 0;

    public void EnemyAppearAnimation(UnitParam? unit, float waitTime)
    {
        var enemy = unit as EnemyUnitParam;
        var size = EnemyUnitParam.GetEnemySize(unit);
        var performance = unit?.CharacterPerformanceMaster;
        _unitViewController?.EnemyAppearAnimation(size, enemy?.Boss ?? false, performance?.BattleEnemyFocusX ?? 0, performance?.BattleEnemyFocusY ?? 0);
    }

    /// <summary>The hit reaction: a shake by the damage's strength unless the hit did no damage; lasts one frame.</summary>
    public override IEnumerator View_DamageMotion(int resultBit, long damage)
    {
        IsPlayingAnimation = true;
        if ((resultBit & NoDamageBit) == 0)
        {
            _unitViewController?.PlayAnimation(BattleUnitViewController.AnimationPattern.Damage, BattleUnitViewController.DamageStrength(damage));
        }

        IsPlayingAnimation = false;
        yield return null;
    }

    public Coroutine View_Dead() => StartCoroutine(View_DeadMotion());

    /// <summary>The defeat: a boss's runs in slow motion (time scale 0.6 for 3 s), any other unit's for 1 s.</summary>
    public IEnumerator View_DeadMotion()
    {
        IsPlayingAnimation = true;
        _unitViewController?.PlayAnimation(BattleUnitViewController.AnimationPattern.Dead);
        if (UnitCvCategoryId > 0)
        {
            CvManager.Ins.PlayCv(UnitCvCategoryId, CvManager.CvType.BattleDead, 0, true);
        }

        if (unitParam is EnemyUnitParam { Boss: true })
        {
            Time.TimeScale = 0.6f;
            yield return new WaitForSeconds(3f);
        }
        else
        {
            yield return new WaitForSeconds(1f);
        }

        Time.TimeScale = 1f;
        IsPlayingAnimation = false;
    }

    public void DeleteDestroy()
    {
        _unitViewController?.UnitDestroy();
        Destroy(GameObject);
    }
}
