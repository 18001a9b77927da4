/*
 * Gives the battle code one agreed set of numbers: board and scoring constants, plus enumerations
 * whose members all carry explicit integer values. Code casts members to int when it passes them
 * on, as the tutorial does with BattleAttribute and BattlePieceType, so the number matters and not
 * just the name. Many enumerations give 0 to None, so a field left at its default reads as unset;
 * those without a None need more care. Several enumerations share member names but not numbers, so
 * convert between them by name. The only logic is IsFatalError, which sorts the
 * BattleResponceError codes by size.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>Constants and enumerations shared by the battle rules, the battle messages and the master tables.
/// Values travel as plain integers, so none may change.</summary>
public static class BattleLogicDefine
{
    public const int FPS = 60;
    /// <summary>
    /// Equals the default of a long, so a user id that was never assigned already compares as
    /// invalid.
    /// </summary>
    public const long INVALID_USER_ID = 0;
    public const int DEFAULT_LV = 1;
    public const int PUZZLE_BOARD_WIDTH = 6;
    public const int PUZZLE_BOARD_HEIGHT = 5;
    /// <summary>
    /// Equals width times height, 6 x 5 = 30, but is written out as its own number, so a change to
    /// either side must be made here too. The tutorial's fixed board also lists 30 entries.
    /// </summary>
    public const int PUZZLE_BOARD_MAX = 30;
    public const int PIECE_DROP_LOT = 2000;
    public const int MIN_CHAIN_PIECE_COUNT = 3;
    public const float PUZZLE_BASE_TIME = 8.0f;
    public const int PUZZLE_CALC_COMBO_MAX = 30;
    public const int ELEMENTAL_PIECE_NORMAL_LOT = 700;
    public const int ELEMENTAL_PIECE_COMBO_LOT = 5000;
    public const int ENHANCE_PIECE_ADD_ATTRIBUTE = 10;
    public const int ENEMY_POSITION_MAX = 3;
    public const float ENEMY_SIZE_SMALL = 0.0025f;
    /// <summary>
    /// Holds the same number as ENEMY_SIZE_LARGE, so medium and large can be told apart only
    /// through BattleEnemySize, not by comparing these constants.
    /// </summary>
    public const float ENEMY_SIZE_MEDIUM = 0.0015f;
    public const float ENEMY_SIZE_LARGE = 0.0015f;
    /// <summary>
    /// The middle of three related values: STRONG_COEFFICIENT is half of it and WEAK_COEFFICIENT
    /// twice it, so the larger number goes with the weak case.
    /// </summary>
    public const int NORMAL_COEFFICIENT = 100;
    public const int STRONG_COEFFICIENT = 50;
    public const int WEAK_COEFFICIENT = 200;
    public const int DAMAGE_DISPLAY_RANDOM_RANGE_W = 50;
    public const int DAMAGE_DISPLAY_RANDOM_RANGE_H = 50;
    public const int LEVEL_NAX_DIFF = 30;
    public const int LEVEL_COEFFICIENT_Value = 2;

    /// <summary>Codes above 299 end the battle session.</summary>
    public static bool IsFatalError(int errorCode) => errorCode > 299;

    public enum FungibleTokenId { None = 0, KrnToken = 1, UtToken = 2 }

    /// <summary>
    /// The number decides how a code is treated, not the name: IsFatalError gives false for 0 and
    /// 200 to 203, and true for 300 to 302. Number a new code on the side of 299 that matches its
    /// effect.
    /// </summary>
    public enum BattleResponceError
    {
        OK = 0,
        AlreadyFinished = 200,
        AlreadyJoined = 201,
        MaxRoomJoin = 202,
        RoomMemberDisconnected = 203,
        UpdateFatalError = 300,
        ResultApiFatalError = 301,
        StartApiFatalError = 302,
    }

    /// <summary>
    /// Default 0 and UI 5 match Unity's built-in layers. These are layer indexes, not masks: a mask
    /// for UI would be 1 &lt;&lt; 5 = 32.
    /// </summary>
    public enum LayerNo { Default = 0, UI = 5, Effect = 7, EffectOverlap = 8, SpriteStudio = 15 }

    /// <summary>
    /// Unity draws a higher order in front within one sorting layer. An idle enemy (11) is
    /// therefore behind the floor and pieces, while an attacking one (27) comes in front of even a
    /// selected piece (26).
    /// </summary>
    public enum DefaultLayerSortingOrder
    {
        EnemyIdle = 11, PieceFloor = 15, Piece = 16, PieceMove = 25, PieceSelect = 26, EnemyAttack = 27, PlayerAttack = 28,
    }

    public enum eBattleUserResult { None = 0, Win = 1, Lose = 2 }

    public enum BattleType { Quest = 0 }

    /// <summary>
    /// Starts at 1 with no None, so a default value of 0 matches no member.
    /// </summary>
    public enum StageType { Main = 1, Ordeal = 2, Earn = 3, Enhance = 4 }

    /// <summary>
    /// Has no None: a default value means Player, so a forgotten assignment looks like a valid
    /// team.
    /// </summary>
    public enum eTeam { Player = 0, Enemy = 1 }

    /// <summary>
    /// The real positions run from 1 to ENEMY_POSITION_MAX (3), with 0 kept for no position, so
    /// they are not zero-based indexes.
    /// </summary>
    public enum BattleEnemyPosition { None = 0, Left = 1, Center = 2, Right = 3 }

    public enum BattleEnemySize { None = 0, Small = 1, Medium = 2, Large = 3 }

    public enum UnitBattleStatusKind { None = 0, HP = 1, ATK = 2, DEFENSE = 3 }

    /// <summary>
    /// MAX is a second name for 5, the same value as Dark, so a loop over the real attributes runs
    /// from 1 to MAX inclusive. An attribute added as 6 must move MAX with it. A switch cannot list
    /// both Dark and MAX, since duplicate case values do not compile.
    /// </summary>
    public enum BattleAttribute { None = 0, Fire = 1, Water = 2, Wood = 3, Light = 4, Dark = 5, MAX = 5 }

    public enum BattleTribe { None = 0, Beast = 1, Split = 2, Dragon = 3, Devil = 4, God = 5, Human = 6, Machine = 7, Giant = 8 }

    public enum BattleGender { None = 0, Male = 1, Female = 2, Unisex = 3 }

    public enum BattleEffectActivateType { None = 0, Skill = 1, Ability = 2 }

    public enum BattleSkillType { None = 0, Attack = 1, Heal = 2 }

    /// <summary>
    /// Related effects are not numbered together: skill damage kinds sit at 2, 3, 13, 19 and 22 to
    /// 25. A range test cannot pick out a family, so list the members by name.
    /// </summary>
    public enum BattleSkillEffectType
    {
        None = 0,
        AttackDamage = 1,
        SkillDamage = 2,
        ComboNumSkillDamage = 3,
        Buff = 4,
        PieceTrans = 5,
        PuzzleTimeUp = 6,
        PiceCall = 7,
        BreakGauge = 8,
        Talk = 9,
        BuffRelease = 10,
        Counter = 11,
        PieceErase = 12,
        TribeNumSkillDamage = 13,
        ShapePieceTrans = 14,
        PieceChangeStatus = 15,
        PieceStatusGuard = 16,
        PuzzleComboUp = 17,
        EnhancePiceCall = 18,
        SkillDamageTargetStatusDamageUp = 19,
        RecoverHpPercent = 20,
        AttackDamageHpPercent = 21,
        SkillDamageTargetAttributeDamageUp = 22,
        SkillDamageTargetTribeDamageUp = 23,
        SkillDamageTargetCompanyDamageUp = 24,
        ContinueSkillDamage = 25,
        BuffAddValueSkillLv = 26,
    }

    /// <summary>
    /// Flat and percent forms are separate members and far apart: AttackUp is 4 and AttackUpPercent
    /// 1, HpUp is 3 and HpUpPercent 24.
    /// </summary>
    public enum BattleBuffEffectType
    {
        None = 0,
        AttackUpPercent = 1,
        DamageGuardPercent = 2,
        HpUp = 3,
        AttackUp = 4,
        DamageEndurePercent = 5,
        Poison = 6,
        Paralysis = 7,
        Burn = 8,
        Cold = 9,
        Mistletoe = 10,
        LightHeat = 11,
        Erosion = 12,
        TribeKiller = 13,
        AttributeKiller = 14,
        StatusKiller = 15,
        BreakGaugeKiller = 16,
        AttributeGuard = 17,
        TribeGuard = 18,
        StatusGuard = 19,
        SkillDamageUp = 20,
        ReceiveDamageUp = 21,
        AttackDownPercent = 22,
        DamageReflection = 23,
        HpUpPercent = 24,
    }

    public enum BattleBuffCategory { None = 0, AttackUp = 1, DefenseUp = 2 }

    public enum BattleSkillTargetType
    {
        None = 0,
        Self = 1,
        AllyAll = 2,
        EnemyTarget = 3,
        EnemyAll = 4,
        TargetAttributeAlly = 5,
        TargetAttributePiece = 6,
        RandomEnemy = 7,
        LastAttackEnemy = 8,
        TargetTribeAlly = 9,
        FewAttributePiece = 10,
        AllyHpLow = 11,
        TargetAttributeAllyHpLow = 12,
        EnemyHpLow = 13,
        EnemyHpHigh = 14,
        PositionNoLow = 15,
        PositionNoHigh = 16,
        TargetCompanyAlly = 17,
        LastTargetEnemy = 18,
        LastRandomEnemy = 19,
    }

    public enum BattleSkillConditionType { None = 0 }

    public enum BattleTimingType { None = 0, BattleStart = 1, TurnEnd = 2, Counter = 3, PuzzleEnd = 4 }

    public enum BattleTriggerType
    {
        None = 0,
        TargetPieceDelete = 1,
        TargetComboOver = 2,
        AllySkillActivate = 3,
        TargetPieceAttributeDeleteOver = 4,
        StartTargetAttributePieceAllDelete = 5,
        PROBABILITY = 6,
    }

    /// <summary>
    /// Each member is one bit, so values combine with OR: Passive with NumUnlimited is 2 + 4 = 6.
    /// Test a single flag with a bitwise AND, because equality fails once another bit is set. The
    /// next free bit is 8.
    /// </summary>
    [Flags]
    public enum BuffStackFlag { None = 0, Unlimited = 1, Passive = 2, NumUnlimited = 4 }

    public enum BattlePieceStatusGuardType { None = 0, Poison = 1, Paralysis = 2 }

    /// <summary>
    /// Paralysis is 1 here but 2 in BattlePieceStatusType and BattlePieceStatusGuardType, which
    /// agree with each other on Poison and Paralysis.
    /// </summary>
    public enum BattleCasterTurnEffectType { None = 0, Paralysis = 1, BreakGaugeCharge = 2 }

    public enum BattlePieceFloorType { None = 0 }

    /// <summary>
    /// None is -1, not 0, so a default value means a Normal piece and an absent type must be set
    /// explicitly. Any integer that carries this value has to be signed.
    /// </summary>
    public enum BattlePieceType { None = -1, Normal = 0, Elemental = 1, Gimmick = 2 }

    public enum BattlePieceStatusType { Normal = 0, Poison = 1, Paralysis = 2 }

    public enum BattlePieceSpriteCategory { Stand1 = 0, Stand2 = 1, Walk1 = 2, Walk2 = 3, Walk3 = 4 }

    /// <summary>
    /// Tells whether a piece is moving, while BattlePieceStatusType tells its ailment. Move and
    /// Poison are both 1, so plain integers from the two can be mixed up unnoticed.
    /// </summary>
    public enum BattlePieceStatus { Wait = 0, Move = 1 }

    public enum BattlePuzzleHistoryType { Match = 0, Delete = 1, Drop = 2, Create = 3, ShapeTrans = 4, ComboUp = 5 }

    public enum SkillPuzzlePatternRotateType { None = 0, Single = 1, Full = 2 }

    /// <summary>
    /// The value is the angle in degrees, not an index. Dividing by 90 gives the number of quarter
    /// turns: 270 / 90 = 3.
    /// </summary>
    public enum SkillPuzzlePatternRotateAngle { Rotate0 = 0, Rotate90 = 90, Rotate180 = 180, Rotate270 = 270 }

    public enum CharacterDisplayType { PlayerUnit = 0, EnemyUnit = 1 }

    /// <summary>
    /// A default value means Attack, not Wait, so set the idle animation explicitly.
    /// </summary>
    public enum CharacterAnimationType { Attack = 0, Wait = 1, Damage = 2, Dead = 3 }

    /// <summary>
    /// Skill and Ability are 2 and 3 here but 1 and 2 in BattleEffectActivateType, because
    /// NormalAttack takes 1.
    /// </summary>
    public enum CharacterActionType { None = 0, NormalAttack = 1, Skill = 2, Ability = 3, Other = 4 }

    /// <summary>
    /// A coarser grouping than BattleSkillEffectType with its own numbers: Buff is 2 here and 4
    /// there, BreakGauge 5 here and 8 there.
    /// </summary>
    public enum EffectCategoryType
    {
        None = 0, Damage = 1, Buff = 2, PieceTrans = 3, Recover = 4, BreakGauge = 5, Talk = 6, BuffRelease = 7, PieceErase = 8, PieceChangeStatus = 9,
    }

    /// <summary>
    /// Weak and Strong have the same numbers as the WeakAttributeDamage and StrongAttributeDamage
    /// bits of EffResultDamageBitFlag.
    /// </summary>
    public enum AttributeResult { Normal = 0, Weak = 1, Strong = 2 }

    /// <summary>
    /// Damage takes 1, so the buff members are one higher than their BattleBuffCategory
    /// counterparts: AttackUp is 1 there and AttackUpBuff 2 here.
    /// </summary>
    public enum EffResultType { None = 0, Damage = 1, AttackUpBuff = 2, DefenseUpBuff = 3 }

    /// <summary>
    /// One result can carry several facts at once: a weak-attribute hit that destroys the gauge and
    /// has a killer bonus is 1 + 4 + 128 = 133. The eight bits fill a byte, so the next flag, 256,
    /// needs a wider field.
    /// </summary>
    [Flags]
    public enum EffResultDamageBitFlag
    {
        None = 0,
        WeakAttributeDamage = 1,
        StrongAttributeDamage = 2,
        BreakGaugeDestroy = 4,
        NoDamage = 8,
        DamageReflection = 16,
        DamageGuard = 32,
        BreakGaugeDamage = 64,
        KillerDamage = 128,
    }

    /// <summary>
    /// Cannot be cast from BattleBuffEffectType, and no fixed offset links them: Poison goes from 6
    /// to 1, but Burn from 8 to 2, since Paralysis has no member here.
    /// </summary>
    public enum StatusEffResultType { None = 0, Poison = 1, Burn = 2, Cold = 3, Mistletoe = 4, LightHeat = 5, Erosion = 6, Damage = 7 }

    public enum BattleEnemyPositionStatus { None = 0, Start = 1 }

    public enum BuffEffectType { None = 0, DamageUp_Percent = 1, DamageGuard_Percent = 2 }

    /// <summary>
    /// The same share is written differently on each percent scale. Through the FixedValue1000
    /// converters, 15 as Percent100 and 1500 as Percent10000 both become 150 thousandths, or 0.15;
    /// reading one scale as the other is wrong by a factor of 100.
    /// </summary>
    public enum BuffValueType { Fix = 0, Percent100 = 1, Percent10000 = 2 }

    public enum CalcStatusKind { None = 0, UnitStatus_BaseStatus = 1, UnitStatus_TotalStatus = 2, UnitStatus_HP = 3, UnitStatus_HP_Percent = 4 }

    public enum BattleUnitType { None = 0, Ruler = 1, BattleUnit = 2 }

    public enum EnemyActionTimingType { None = 0, EnemyPhase = 1, WaveStart = 2, Dead = 3 }

    /// <summary>
    /// A name joins the conditions a pattern combines, and a Loop form is a separate member. The
    /// distance between the two forms varies: RemainingHp 3 and 4, RemainingHpPieceNumOver 21 and
    /// 23, PieceNumOver 11 and 19, GimmickNumOver 13 and 33. Never compute one from the other. Some
    /// patterns, such as First and Dead, have no Loop form.
    /// </summary>
    public enum EnemyAiPattern
    {
        None = 0,
        Fixation = 1,
        FixationLoop = 2,
        RemainingHp = 3,
        RemainingHpLoop = 4,
        Random = 5,
        First = 6,
        BreakGaugeTurn = 7,
        Dead = 8,
        DeadEnemyNum = 9,
        Transform = 10,
        PieceNumOver = 11,
        PieceNumUnder = 12,
        GimmickNumOver = 13,
        GimmickNumUnder = 14,
        EnemyNum = 15,
        EnemyNumLoop = 16,
        EnemyNumRemainingHp = 17,
        EnemyNumRemainingHpLoop = 18,
        PieceNumOverLoop = 19,
        PieceNumUnderLoop = 20,
        RemainingHpPieceNumOver = 21,
        RemainingHpPieceNumUnder = 22,
        RemainingHpPieceNumOverLoop = 23,
        RemainingHpPieceNumUnderLoop = 24,
        EnemyNumPieceNumOver = 25,
        EnemyNumPieceNumUnder = 26,
        EnemyNumPieceNumOverLoop = 27,
        EnemyNumPieceNumUnderLoop = 28,
        EnemyNumRemainingHpPieceNumOver = 29,
        EnemyNumRemainingHpPieceNumUnder = 30,
        EnemyNumRemainingHpPieceNumOverLoop = 31,
        EnemyNumRemainingHpPieceNumUnderLoop = 32,
        GimmickNumOverLoop = 33,
        GimmickNumUnderLoop = 34,
        RemainingHpGimmickNumOver = 35,
        RemainingHpGimmickNumUnder = 36,
        RemainingHpGimmickNumOverLoop = 37,
        RemainingHpGimmickNumUnderLoop = 38,
        EnemyNumGimmickNumOver = 39,
        EnemyNumGimmickNumUnder = 40,
        EnemyNumGimmickNumOverLoop = 41,
        EnemyNumGimmickNumUnderLoop = 42,
        EnemyNumRemainingHpGimmickNumOver = 43,
        EnemyNumRemainingHpGimmickNumUnder = 44,
        EnemyNumRemainingHpGimmickNumOverLoop = 45,
        EnemyNumRemainingHpGimmickNumUnderLoop = 46,
        BreakGaugeTurnRemainingHp = 47,
    }

    /// <summary>
    /// Elemental has the same number as in BattlePieceType; 0 matches no member.
    /// </summary>
    public enum EnemyAiPieceGimmickType { Elemental = 1 }

    public enum StageFloorType { Normal = 1, Boss = 2 }

    /// <summary>
    /// Runs in threes by target: attribute 1 to 3, tribe 4 to 6, company 7 to 9. Within each three
    /// the order is both stats, HP only, ATK only. For example 8 is the second of the third group,
    /// HP for a company. Keep this order when adding a target.
    /// </summary>
    public enum StageSettingType
    {
        HpAtkUpTargetAttribute = 1,
        HpUpTargetAttribute = 2,
        AtkUpTargetAttribute = 3,
        HpAtkUpTargetTribe = 4,
        HpUpTargetTribe = 5,
        AtkUpTargetTribe = 6,
        HpAtkUpTargetCompany = 7,
        HpUpTargetCompany = 8,
        AtkUpTargetCompany = 9,
    }

    /// <summary>
    /// Numbers the guidance steps from 0 to 19 without gaps. It is unrelated to
    /// BattleLogicTutorial.TutorialStep, where 1 and 2 name a whole battle; here they are Advice1
    /// and PuzzleTimeText1.
    /// </summary>
    public enum BattleTutorialStep
    {
        Start = 0,
        Advice1 = 1,
        PuzzleTimeText1 = 2,
        Advice2 = 3,
        EnemyTargetText1 = 4,
        EnemyTargetText2 = 5,
        EnemyTargetSelect1 = 6,
        EnemyTargetSelect2 = 7,
        PuzzleText1 = 8,
        PuzzleSelect = 9,
        PuzzleSkillText = 10,
        PuzzleSkillSelect = 11,
        EnhancePieceText1 = 12,
        EnhancePieceText2 = 13,
        ElementalPieceText1 = 14,
        ElementalPieceText2 = 15,
        BreakGaugeText1 = 16,
        BreakGaugeText2 = 17,
        BossBattleText1 = 18,
        BossBattleText2 = 19,
    }
}
