using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>One change to an owned character; only the sub-parameters whose bit is set travel.</summary>
public class CharacterRequestGroup : GameRequestGroup<CharacterRequestGroup.Parameter>
{
    public static readonly CharacterRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        var request = new CharacterRequest { RequestId = param.RequestId, NftCharacterId = param.NftCharacterId };
        bool Has(CharacterRequest.RequestFlg bit) => (param.RequestId & (int)bit) != 0;
        if (Has(CharacterRequest.RequestFlg.RarityUp))
        {
            request.RarityUpParam = param.RarityUpParam;
        }

        if (Has(CharacterRequest.RequestFlg.LevelUp))
        {
            request.LevelUpParam = param.LevelUpParam;
        }

        if (Has(CharacterRequest.RequestFlg.SkillLevelUp))
        {
            request.SkillLevelUpParam = param.SkillLevelUpParam;
        }

        if (Has(CharacterRequest.RequestFlg.AbilityLevelUp))
        {
            request.AbilityLevelUpParam = param.AbilityLevelUpParam;
        }

        if (Has(CharacterRequest.RequestFlg.AwakeskillReShuffleLot))
        {
            request.AwakeReShuffleLotParam = param.AwakeReShuffleLotParam;
        }

        if (Has(CharacterRequest.RequestFlg.AwakeskillReShuffleCommit))
        {
            request.AwakeReShuffleCommitParam = param.AwakeReShuffleCommitParam;
        }

        if (Has(CharacterRequest.RequestFlg.ReCoverEarn))
        {
            request.ReCoverEarnParam = param.ReCoverEarnParam;
        }

        if (Has(CharacterRequest.RequestFlg.Lock))
        {
            request.UserLockParam = param.UserLockParam;
        }

        if (Has(CharacterRequest.RequestFlg.Favorite))
        {
            request.UserFavoriteParam = param.UserFavoriteParam;
        }

        worker.AddRequest(request);
        worker.AddRequest(AnnouncementManager.Ins.GetDefaultAnnounceListRequest());
    }

    public class Parameter
    {
        public int RequestId;
        public long NftCharacterId;
        public RarityUpParam? RarityUpParam;
        public LevelUpParam? LevelUpParam;
        public SkillLevelUpParam? SkillLevelUpParam;
        public AbilityLevelUpParam? AbilityLevelUpParam;
        public AwakeReShuffleLotParam? AwakeReShuffleLotParam;
        public AwakeReShuffleCommitParam? AwakeReShuffleCommitParam;
        public ReCoverEarnParam? ReCoverEarnParam;
        public UserLockParam? UserLockParam;
        public UserFavoriteParam? UserFavoriteParam;
    }
}
