/*
 * Turns one character operation into a CharacterRequest and adds the default announcement list
 * request to the same worker, so both are queued by one call. RequestId names the operation and
 * NftCharacterId the character it applies to.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>One change to an owned character; only the sub-parameters whose bit is set travel.</summary>
public class CharacterRequestGroup : GameRequestGroup<CharacterRequestGroup.Parameter>
{
    public static readonly CharacterRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // Copies all nine sub-parameters, null or not, without looking at RequestId, so any
        // selection by operation has to happen in CharacterRequest.For. A new sub-parameter needs
        // a field in Parameter and a line here, or it is lost on the way.
        var request = CharacterRequest.For(param.RequestId, param.NftCharacterId, new CharacterRequest
        {
            RarityUpParam = param.RarityUpParam,
            LevelUpParam = param.LevelUpParam,
            SkillLevelUpParam = param.SkillLevelUpParam,
            AbilityLevelUpParam = param.AbilityLevelUpParam,
            AwakeReShuffleLotParam = param.AwakeReShuffleLotParam,
            AwakeReShuffleCommitParam = param.AwakeReShuffleCommitParam,
            ReCoverEarnParam = param.ReCoverEarnParam,
            UserLockParam = param.UserLockParam,
            UserFavoriteParam = param.UserFavoriteParam,
        });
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
