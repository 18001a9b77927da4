/*
 * Numbers the screens for the master-data lookup, which takes the value as an int, so renumbering
 * would fetch another screen's guide. In SubTutorialManager, values 8 to 31 have a guide bit; the
 * rest have none.
 */
namespace Tenmoor.Qel;

/// <summary>The screens that explain themselves on a first visit.</summary>
public enum SubTutorialScreenId
{
    Unknown = 0, BtlHowToPlay = 1, BtlSkillAndElement = 2, BtlElementAndTraget = 3, BtlBoss = 4, BtlPuzzleSkip = 5,
    BtlEnemyChargeAttackAndBreak = 6, BtlBattlEnd = 7, CharengeStarAndSkip = 8, StageLv2Open = 9, EarnQuestOpen = 10,
    NftEdit = 11, PuCoin = 12, EnhanceOpen = 13, EnhanceDetail = 14, OrdealOpen = 15, OrdealDetail = 16, RarityUp = 17,
    LvUp = 18, SkillUp = 19, AbilityUp = 20, Reroll = 21, Barn = 22, Charge = 23, TokenPool = 24, Fragment = 25,
    GachaPoint = 26, TreasreBox = 27, BtlPoison = 28, BtlParalysis = 29, BtlConfusion = 30, BtlWhirlwind = 31, Max = 32,
}
