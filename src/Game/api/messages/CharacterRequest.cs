namespace Tenmoor.Qel.Api.Main.Shared;

public partial class CharacterRequest
{
    /// <summary>A flag counts as set when the request holds every bit of it.</summary>
    private static bool Has(int requestId, RequestFlg flag) => (requestId & (int)flag) == (int)flag;

    /// <summary>
    /// The request for one operation on one character, carrying only the parameters whose bit is set;
    /// the others travel as nil whatever the screen filled.
    /// </summary>
    public static CharacterRequest For(int requestId, long nftCharacterId, CharacterRequest parameters) => new()
    {
        RequestId = requestId,
        NftCharacterId = nftCharacterId,
        RarityUpParam = Has(requestId, RequestFlg.RarityUp) ? parameters.RarityUpParam : null,
        LevelUpParam = Has(requestId, RequestFlg.LevelUp) ? parameters.LevelUpParam : null,
        SkillLevelUpParam = Has(requestId, RequestFlg.SkillLevelUp) ? parameters.SkillLevelUpParam : null,
        AbilityLevelUpParam = Has(requestId, RequestFlg.AbilityLevelUp) ? parameters.AbilityLevelUpParam : null,
        AwakeReShuffleLotParam = Has(requestId, RequestFlg.AwakeskillReShuffleLot) ? parameters.AwakeReShuffleLotParam : null,
        AwakeReShuffleCommitParam = Has(requestId, RequestFlg.AwakeskillReShuffleCommit) ? parameters.AwakeReShuffleCommitParam : null,
        ReCoverEarnParam = Has(requestId, RequestFlg.ReCoverEarn) ? parameters.ReCoverEarnParam : null,
        UserLockParam = Has(requestId, RequestFlg.Lock) ? parameters.UserLockParam : null,
        UserFavoriteParam = Has(requestId, RequestFlg.Favorite) ? parameters.UserFavoriteParam : null,
    };
}
