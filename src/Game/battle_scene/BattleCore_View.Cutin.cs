using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// The caster shows that it acts: a player's skill cut-in with its voice, a normal attack's shout, an enemy's attack
// motion, and a boss's moving attack whose animation events say when the hit lands and when it is over.
public partial class BattleCore_View
{
    public const string SkillCutinTimelineName = "SkillCutinTimeline";
    public const float CutinHoldSeconds = 1.4f;
    public const float EnemyAttackLeadSeconds = 0.4f;

    public Animation? _bossAttackBgAnimation;
    public Animation? _bossAttackEnemyAnimation;

    /// <summary>The moving attack's hit has landed (or none runs).</summary>
    public bool _isBossMovingAttackTrigger = true;

    /// <summary>The moving attack's animation has ended (or none runs).</summary>
    public bool _isBossMovingAttackAnimEnd = true;

    private BattleUnit? _movingAttackUnit;

    public IEnumerator BattleUnitCutin(Packet_ActionInfo action, BattleUnit? caster)
    {
        if (caster?.unitParam is not { } unit)
        {
            yield break;
        }

        if (unit.CurrentTeam == eTeam.Player)
        {
            if (action.ActionType == (int)CharacterActionType.Skill)
            {
                yield return PlayerSkillCutin(action, caster, unit);
            }
            else if (action.ActionType == (int)CharacterActionType.NormalAttack)
            {
                PlayCasterVoice(caster, CvManager.CvType.BattleNormalAttack);
                caster.UnitViewController?.PlayAnimation(BattleUnitViewController.AnimationPattern.Attack);
                yield return WaitForMotion(caster);
            }

            yield break;
        }

        var boss = unit is EnemyUnitParam { Boss: true };
        _movingAttackUnit = null;
        var damages = action.EffectPackets.Exists(e => e.EffectType == EffectCategoryType.Damage);
        var talks = action.EffectPackets.Exists(e => e.EffectType == EffectCategoryType.Talk);
        if (talks && !damages)
        {
            yield break;
        }

        caster.UnitViewController?.PlayAnimation(BattleUnitViewController.AnimationPattern.Attack);
        if (damages && boss)
        {
            _isBossMovingAttackTrigger = false;
            _isBossMovingAttackAnimEnd = false;
            _movingAttackUnit = caster;
            var played = (_bossAttackBgAnimation?.Play("BossAttackBg") ?? false) | (_bossAttackEnemyAnimation?.Play("BossAttackEnemy") ?? false);
            if (!played)
            {
                // Without the authored animations no event would come: the hit lands and the attack ends at once.
                SetMovingAttackEndTrigger();
            }

            var waitForHit = AuthoredEventWait.Until(() => _isBossMovingAttackTrigger, AuthoredEventWait.For(MovingAttackLength()),
                "BossAttack", SetMovingAttackEndTrigger);
            while (waitForHit.MoveNext())
            {
                yield return waitForHit.Current;
            }
        }
        else
        {
            yield return new WaitForSeconds(EnemyAttackLeadSeconds);
        }

        if (unit.Rarity > 3)
        {
            yield return WaitForMotion(caster);
        }
    }

    private IEnumerator PlayerSkillCutin(Packet_ActionInfo action, BattleUnit caster, UnitParam unit)
    {
        if (EventTimelineController.Instance is not { } timelines)
        {
            yield break;
        }

        EventTimeline? timeline = null;
        var load = timelines.LoadTimelineAsync(SkillCutinTimelineName);
        while (load.MoveNext())
        {
            if (load.Current is EventTimeline loaded)
            {
                timeline = loaded;
            }

            yield return load.Current;
        }

        if (timeline?.GetComponentInChildren<SkillCutin>(true) is not { } cutin)
        {
            if (timeline)
            {
                timeline!.Stop();
            }

            yield break;
        }

        if (action.Skill is { } skill)
        {
            cutin.SetParam(_loader, unit.Attribute, unit.GetActionSkillData(skill.SkillId));
        }

        while (isLoaderLoading)
        {
            yield return null;
        }

        SetActiveEffectCamera(false);
        SetActiveUnitsEffectRoot(false);
        caster.UnitViewController?.SetSkillCutinStart(caster, cutin.CharacterPosition);
        SoundManager.Ins?.PlaySe("se_skill_cutin");
        var number = action.Skill is { } used ? unit.GetSkillNo(used.SkillId) : 0;
        if (number is >= 1 and <= 3)
        {
            PlayCasterVoice(caster, (CvManager.CvType)((int)CvManager.CvType.BattleSkill1 + number - 1));
        }

        StartCoroutine(timeline!.PlayTimeline(() =>
        {
            if (caster)
            {
                caster.UnitViewController?.SetSkillCutinEnd();
            }

            SetActiveEffectCamera(true);
            SetActiveUnitsEffectRoot(true);
            timeline.Stop();
        }));
        yield return new WaitForSeconds(CutinHoldSeconds);
    }

    /// <summary>Animation event: the moving attack starts; the board and the boss's gauge leave the screen.</summary>
    public void SetMovingAttackStartTrigger()
    {
        _pieceBoard?.SetActive(false);
        _movingAttackUnit?.UnitViewController?.EnemyUnitObj?.GameObject.SetActive(false);
    }

    /// <summary>Animation event: the moving attack's hit lands.</summary>
    public void SetMovingAttackDamageTrigger() => _isBossMovingAttackTrigger = true;

    /// <summary>Animation event: the moving attack is over; the board and the gauge come back.</summary>
    public void SetMovingAttackEndTrigger()
    {
        _isBossMovingAttackTrigger = true;
        _isBossMovingAttackAnimEnd = true;
        _pieceBoard?.SetActive(true);
        _movingAttackUnit?.UnitViewController?.EnemyUnitObj?.GameObject.SetActive(true);
    }

    public void SetActiveEffectCamera(bool active)
    {
        if (_effectCamera && _effectCamera!.GameObject.ActiveSelf != active)
        {
            _effectCamera.GameObject.SetActive(active);
        }
    }

    public void SetActiveUnitsEffectRoot(bool active)
    {
        foreach (var unit in GetBattleUnits(eTeam.Player))
        {
            unit.UnitViewController?.SetActiveEffectRoot(active);
        }
    }

    // The motion reports its end through the figure's animation, which authored data may lack.
    private static IEnumerator WaitForMotion(BattleUnit caster) =>
        AuthoredEventWait.Until(() => !caster || caster.UnitViewController is not { IsPlayAnimation: true }, AuthoredEventWait.MinimumSeconds,
            "Attack motion of " + caster.Name);

    private static void PlayCasterVoice(BattleUnit caster, CvManager.CvType kind)
    {
        if (caster.UnitCvCategoryId > 0)
        {
            CvManager.Ins.PlayCv(caster.UnitCvCategoryId, kind, 0, true);
        }
    }

    // The longest of the two boss attack clips: how long the hit and end events may take to come.
    private float MovingAttackLength() => MathF.Max(ClipLength(_bossAttackBgAnimation, "BossAttackBg"), ClipLength(_bossAttackEnemyAnimation, "BossAttackEnemy"));

    private static float ClipLength(Animation? animation, string clip) => animation?.GetClip(clip)?.Length ?? 0f;
}
