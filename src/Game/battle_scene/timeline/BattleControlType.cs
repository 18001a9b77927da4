/*
 * Numbers the battle triggers; the FromEvent values wait for a matching message.
 */
namespace Tenmoor.Qel.Timeline;

public enum BattleControlType
{
    TakeAttackFromEvent = 0,
    TakeSkillFromEvent = 1,
    TakeAttack = 2,
    TakeSkill = 3,
}
