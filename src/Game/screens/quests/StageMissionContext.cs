/*
 * Collects the statistics of one play and turns them into two maps of numbers for the clear
 * request. The constructor looks up the party, the challenge row and the prizes once; the caller
 * then fills in the properties and the piece counts. GetChallengeProgressDict is keyed by
 * challenge order and GetClearMissionDict by prize id, and both use GetChallengeProgress, so a
 * pattern means the same for a star and for a conditional prize. Statistics are read when a map is
 * built, so they must be final by then. GetChallengeStarName is static and uses none of this
 * state.
 */
using Tenmoor.Qel.Api.Main.Shared;
using System.Globalization;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>
/// The statistics of one play that the stage's challenge stars and conditional prizes talk about, turned
/// into the progress and achieved values the clear request carries. The server judges them.
/// </summary>
public class StageMissionContext
{
    /// <summary>
    /// Running totals by piece status. A status with no removed pieces has no entry, and the
    /// progress code reads it as 0 through GetValueOrDefault.
    /// </summary>
    private readonly Dictionary<BattlePieceStatusType, int> _removedPieces = new();
    /// <summary>
    /// May be null: the member count then reads 0 and Members() gives an empty sequence.
    /// </summary>
    private readonly UserPartyModel? _party;
    private readonly WorldChallengeMaster? _challenge;
    private readonly WorldStagePrizeMaster[] _prizes;

    public StageMissionContext(WorldStageMaster stage, int partyId)
    {
        // Checked first because the master lookups below read their ids from the stage.
        ArgumentNullException.ThrowIfNull(stage);
        // Starts true while the other flags start false. Whoever records the play must set it to
        // false when damage is taken, or the no-damage pattern reports 1.
        IsNoDamage = true;
        _party = PartyManager.Ins.GetParty(partyId);
        _challenge = MasterDataManager.GetWorldChallengeByWorldChallengeId(stage.WorldChallengeId);
        // ToArray fixes the prize list here, so building the prize map later does not repeat the
        // lookup.
        _prizes = MasterDataManager.GetStagePrizeByPrizeGroupId(stage.PrizeGroupId).ToArray();
    }

    public bool IsClear { get; set; }

    public int DeathMemberCount { get; set; }

    /// <summary>
    /// Read in two ways: the no-continue pattern and prize test it for 0, while
    /// ClearWithinNAttempts reports the raw count.
    /// </summary>
    public int ConitnueCount { get; set; }

    public bool UseFriend { get; set; }

    public bool UseHealSkill { get; set; }

    public bool IsNoDamage { get; set; }

    public int MaxCombo { get; set; }

    public int MaxDamageByOneAttack { get; set; }

    public long MaxDamageUserNftCharacterId { get; set; }

    public int MaxDamageSkillId { get; set; }

    public int TotalTrunCountInLastWave { get; set; }

    public int TotalTurnCount { get; set; }

    /// <summary>
    /// A set of enemy ids, not a tally: a second kill with the same id changes nothing, because the
    /// defeat pattern just asks whether one id is present.
    /// </summary>
    public HashSet<int> KilledWorldEnemyIds { get; set; } = new();

    public bool IsAuto { get; set; }

    public bool IsSoloPlayer { get; set; }

    public bool IsMultiPlayer { get; set; }

    public bool IsOwner { get; set; }

    public bool IsGuest { get; set; }

    public bool IsMvp { get; set; }

    public int WinScore { get; set; }

    public int DownScore { get; set; }

    public int TotalScore { get; set; }

    public IReadOnlyDictionary<BattlePieceStatusType, int> RemovedPiecesByStatusType => _removedPieces;

    /// <summary>
    /// Adds to the total so far, with a missing entry read as 0: calls with 3 and then 2 for one
    /// type leave 5.
    /// </summary>
    public void AddRemovePieceCount(BattlePieceStatusType type, int count) =>
        _removedPieces[type] = _removedPieces.GetValueOrDefault(type) + count;

    /// <summary>The three challenges of the stage, orders 1 to 3.</summary>
    public IEnumerable<(int Order, int PatternId, int PatternValue, string? DetailKey)> GetChallengeMasterSeq()
    {
        // A null challenge still yields three entries, with pattern 0, value 0 and a null key, so
        // the progress map keeps the keys 1, 2 and 3 and holds 0 for them.
        var c = _challenge;
        yield return (1, c?.PatternId1 ?? 0, c?.PatternValue1 ?? 0, c?.PatternDetail1Key);
        yield return (2, c?.PatternId2 ?? 0, c?.PatternValue2 ?? 0, c?.PatternDetail2Key);
        yield return (3, c?.PatternId3 ?? 0, c?.PatternValue3 ?? 0, c?.PatternDetail3Key);
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, which the fixed orders 1 to 3 rule out. For a cleared
    /// stage with the patterns NormalClear, None and None the result is 1 for order 1 and 0 for
    /// orders 2 and 3.
    /// </summary>
    public Dictionary<int, int> GetChallengeProgressDict() =>
        GetChallengeMasterSeq().ToDictionary(c => c.Order, c => GetChallengeProgress(c.PatternId, c.PatternValue));

    /// <summary>Every conditional prize of the stage, achieved or not; other prize kinds are left out.</summary>
    public Dictionary<int, int> GetClearMissionDict()
    {
        var map = new Dictionary<int, int>();
        foreach (var prize in _prizes)
        {
            // The pair carries the map's key and value together; (0, 0) from the last arm marks a
            // prize kind that does not belong in the map.
            var (id, value) = (StagePrizeType)prize.PrizeType switch
            {
                StagePrizeType.NoContinueReward => (prize.WorldStagePrizeId, ConitnueCount == 0 ? 1 : 0),
                StagePrizeType.SoloOnlyReward => (prize.WorldStagePrizeId, Bit(IsSoloPlayer)),
                StagePrizeType.MultiOnlyReward => (prize.WorldStagePrizeId, Bit(IsMultiPlayer)),
                StagePrizeType.OwnerOnlyReward => (prize.WorldStagePrizeId, Bit(IsOwner)),
                StagePrizeType.GuestOnlyReward => (prize.WorldStagePrizeId, Bit(IsGuest)),
                StagePrizeType.MvpReward => (prize.WorldStagePrizeId, Bit(IsMvp)),
                StagePrizeType.SpecifiedConditionClearReward => (prize.WorldStagePrizeId, GetChallengeProgress(prize.PatternId, prize.PatternValue)),
                _ => (0, 0),
            };
            // The whole pair is compared, not the value alone, so that an unachieved prize is
            // still reported: prize 12 with value 0 passes the test and is stored as 0.
            if ((id, value) != (0, 0))
            {
                // Assigning through the indexer lets a repeated prize id overwrite the earlier
                // value, where Add would throw.
                map[id] = value;
            }
        }

        return map;
    }

    /// <summary>
    /// The value the server compares with the pattern's value. An unused slot (0) and an unknown pattern
    /// report 0, so the clear request is always sent; the unknown one is logged.
    /// </summary>
    public int GetChallengeProgress(int patternId, int patternValue)
    {
        // Results come in three shapes: 1 or 0 for a yes/no condition, the raw statistic for a
        // threshold, and patternValue or 0 for a condition on the party's characters. The
        // direction of a threshold is not applied here, which is why "N or more" and "N or less"
        // piece patterns share a case. With two dead members the death pattern returns 2, whatever
        // patternValue is.
        switch ((ChallengePatternType)patternId)
        {
            case ChallengePatternType.None:
                return 0;
            case ChallengePatternType.NormalClear:
                return Bit(IsClear);
            case ChallengePatternType.ClearWithDeathMemberCountNOrLess:
                return DeathMemberCount;
            case ChallengePatternType.ClearWithNoContinue:
                return Bit(ConitnueCount == 0);
            case ChallengePatternType.ClearWithoutUsingFriend:
                return Bit(!UseFriend);
            case ChallengePatternType.ClearWithoutUsingHealSkill:
                return Bit(!UseHealSkill);
            case ChallengePatternType.ClearWithNoDamage:
                return Bit(IsNoDamage);
            case ChallengePatternType.ClearWithNOrMoreCombos:
                return MaxCombo;
            case ChallengePatternType.ClearWithOneHitNDamageOrMore:
                return MaxDamageByOneAttack;
            case ChallengePatternType.ClearWithFinalWaveWithinNTurns:
                return TotalTrunCountInLastWave;
            case ChallengePatternType.ClearInTotalOfNTurnsOrLess:
                return TotalTurnCount;
            case ChallengePatternType.ClearWithAuto:
                return Bit(IsAuto);
            case ChallengePatternType.ClearSolo:
                return Bit(IsSoloPlayer);
            case ChallengePatternType.ClearMulti:
                return Bit(IsMultiPlayer);
            case ChallengePatternType.ClearOwner:
                return Bit(IsOwner);
            case ChallengePatternType.ClearGuest:
                return Bit(IsGuest);
            case ChallengePatternType.ClearWithDefeatEnemyCountN:
                // Here patternValue is a world enemy id, whatever the pattern's name suggests, and
                // GetChallengeStarName reads it the same way: value 301 gives 1 once 301 is in the
                // set.
                return Bit(KilledWorldEnemyIds.Contains(patternValue));
            case ChallengePatternType.ClearWithinNAttempts:
                return ConitnueCount;
            case ChallengePatternType.ClearWithNOrLessMembers:
                return _party?.SlotList.Count ?? 0;
            case ChallengePatternType.ClearWithSpecificCharacter:
                // From here to the company patterns a met condition echoes patternValue, so that
                // it equals the pattern's value: for category 7 the result is 7 when a member has
                // it and 0 otherwise.
                return Members().Any(c => c.Master?.CharacterCategoryId == patternValue) ? patternValue : 0;
            case ChallengePatternType.ClearWithoutSpecificCharacter:
                // A member whose Master is null compares as null, which differs from any number,
                // so it does not break this condition; in the case above it cannot fulfil it.
                return Members().All(c => c.Master?.CharacterCategoryId != patternValue) ? patternValue : 0;
            case ChallengePatternType.SpecificAttributeOnly:
                return Members().All(c => c.Attribute == patternValue) ? patternValue : 0;
            case ChallengePatternType.OtherSpecificAttribute:
                return Members().All(c => c.Attribute != patternValue) ? patternValue : 0;
            case ChallengePatternType.SpecificTribeOnly:
                return Members().All(c => c.Tribe == patternValue) ? patternValue : 0;
            case ChallengePatternType.OtherSpecificTribe:
                return Members().All(c => c.Tribe != patternValue) ? patternValue : 0;
            case ChallengePatternType.SpecificCompanyOnly:
                return Members().All(c => c.CompanyMain == patternValue) ? patternValue : 0;
            case ChallengePatternType.OtherSpecificCompany:
                return Members().All(c => c.CompanyMain != patternValue) ? patternValue : 0;
            case ChallengePatternType.DeleteNOrMorePoisonPieces:
            case ChallengePatternType.DeleteNOrLessPoisonPieces:
                return _removedPieces.GetValueOrDefault(BattlePieceStatusType.Poison);
            case ChallengePatternType.DeleteNOrMoreConfusionPieces:
            case ChallengePatternType.DeleteNOrLessConfusionPieces:
                Debug.LogError("混乱ピースは未実装");
                return 0;
            case ChallengePatternType.DeleteNOrMosParalysisPieces:
            case ChallengePatternType.DeleteNOrLessParalysisPieces:
                return _removedPieces.GetValueOrDefault(BattlePieceStatusType.Paralysis);
            case ChallengePatternType.DeleteNOrMoreWhirlwindPieces:
            case ChallengePatternType.DeleteNOrLessWhirlwindPieces:
                Debug.LogError("旋風ピースは未実装");
                return 0;
            case ChallengePatternType.Score:
                return TotalScore;
            default:
                Debug.LogError($"ChallengePatternType {patternId} is not implemented.");
                return 0;
        }
    }

    /// <summary>The challenge's text: the detail key's game word with the pattern's value filled in as the pattern reads it.</summary>
    public static string GetChallengeStarName(int patternId, int patternValue, string? detailKey)
    {
        // Score serves as the upper bound of the known patterns, so an id numbered above it gets
        // an empty text here, without a log entry. A new pattern with a higher number needs this
        // bound moved.
        if (patternId is < 0 or > (int)ChallengePatternType.Score)
        {
            return string.Empty;
        }

        var format = MessageDictionary.GetGameWord(detailKey) ?? string.Empty;
        // The pattern decides what patternValue refers to. Value 3 becomes the message under
        // TRIBE_3 for a tribe pattern, but the plain text "3" for a combo pattern.
        var filled = (ChallengePatternType)patternId switch
        {
            ChallengePatternType.ClearWithDefeatEnemyCountN => EnemyName(patternValue),
            ChallengePatternType.ClearWithSpecificCharacter => PerformanceName(patternValue),
            ChallengePatternType.SpecificAttributeOnly or ChallengePatternType.OtherSpecificAttribute => Named("ATTRIBUTE_", patternValue, 0, 5),
            ChallengePatternType.SpecificTribeOnly or ChallengePatternType.OtherSpecificTribe => Named("TRIBE_", patternValue, 1, 8),
            ChallengePatternType.SpecificCompanyOnly or ChallengePatternType.OtherSpecificCompany => Named("COMPANY_", patternValue, 1, 6),
            _ => patternValue.ToString(CultureInfo.InvariantCulture),
        };
        try
        {
            // One argument is passed, so {0} is the placeholder that works. A text without
            // placeholders comes back unchanged, and one that asks for {1} throws the
            // FormatException caught below.
            return string.Format(CultureInfo.InvariantCulture, format, filled);
        }
        catch (FormatException)
        {
            // A game word with a broken placeholder is shown as it stands rather than failing the screen.
            Debug.LogError($"The challenge text '{detailKey}' is not a format with one placeholder.");
            return format;
        }
    }

    /// <summary>
    /// Goes from the enemy row to its character row and on to that character's performance id,
    /// because the name key is stored with the performance.
    /// </summary>
    private static string EnemyName(int worldEnemyId)
    {
        var enemy = MasterMemoryManager.Database.WorldEnemyMasterTable.FindByWorldEnemyId(worldEnemyId);
        var character = MasterMemoryManager.Database.CharacterMasterTable.FindByCharacterId(enemy.CharacterId);
        return PerformanceName(character.CharacterPerformanceId);
    }

    private static string PerformanceName(int performanceId) =>
        MessageDictionary.GetGameWord(MasterMemoryManager.Database.CharacterPerformanceMasterTable.FindByCharacterPerformanceId(performanceId).NameKey) ?? string.Empty;

    // An attribute, tribe or company without a name is logged and shown without one.
    private static string Named(string prefix, int value, int min, int max)
    {
        // Both bounds are inclusive. Attributes count from 0 but tribes and companies from 1, so
        // value 0 is looked up as ATTRIBUTE_0 and rejected as TRIBE_0.
        if (value < min || value > max)
        {
            Debug.LogError($"{prefix}{value} is not implemented.");
            return string.Empty;
        }

        return MessageDictionary.GetMessage(prefix + value.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
    }

    private static int Bit(bool value) => value ? 1 : 0;

    /// <summary>
    /// OfType drops null characters, so a party entry without one is not judged. On an empty
    /// sequence Any is false and All is true, which decides the party patterns when there is no
    /// party.
    /// </summary>
    private IEnumerable<UserNftCharacterModel> Members() =>
        _party?.GetPartySetList().Select(s => s.UserCharacter).OfType<UserNftCharacterModel>() ?? [];
}
