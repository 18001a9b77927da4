using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Granting and spending assets by kind.</summary>
internal static class Rewards
{
    public static ProtoUserAssetsData Grant(GameCall call, int type, int id, int number)
    {
        var user = call.User;
        switch (type)
        {
            case Views.Character:
                for (var i = 0; i < number; i++)
                {
                    NewCharacter(call, id);
                }

                break;
            case Views.Stamina:
                Views.SetStamina(call, Views.CurrentStamina(call) + number);
                break;
            case Views.UserRankExp:
                AddRankExp(call, number);
                break;
            default:
                user.Add(type, id, number);
                break;
        }

        return new ProtoUserAssetsData { AssetsType = type, AssetsId = id, AssetsNumber = number };
    }

    /// <summary>Takes countable assets; too few refuses the call.</summary>
    public static ProtoUserAssetsData Spend(GameCall call, int type, int id, int number)
    {
        if (number < 0)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "An amount to spend must not be negative.");
        }

        if (call.User.Holding(type, id) < number)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Not enough of asset {type}/{id}: {call.User.Holding(type, id)} held, {number} needed.");
        }

        call.User.Add(type, id, -number);
        return new ProtoUserAssetsData { AssetsType = type, AssetsId = id, AssetsNumber = number };
    }

    public static ProtoUserNftCharacterData NewCharacter(GameCall call, int characterId)
    {
        var master = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == characterId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No character {characterId} in the sample world.");
        var performance = call.Master.Rows<CharacterPerformanceMaster>().FirstOrDefault(p => p.CharacterPerformanceId == master.CharacterPerformanceId);
        var user = call.User;
        var id = user.NextId++;
        var character = new ProtoUserNftCharacterData
        {
            NftCharacterId = id,
            SerialId = "L" + id,
            CharacterId = master.CharacterId,
            ColorVariationNo = master.ColorVariationNo,
            Level = 1,
            Rarity = Math.Max(1, performance?.Rarity ?? 1),
            SkillLevel1 = 1,
            SkillLevel2 = 1,
            SkillLevel3 = 1,
            AbilityLevel1 = 1,
            AbilityLevel2 = 1,
            CreateTime = call.Now,
            UniqueKey = "local-" + id,
        };
        user.Characters.Add(character);
        return character;
    }

    /// <summary>Rank rises while the experience reaches the next rank's need in the user-experience table.</summary>
    public static void AddRankExp(GameCall call, int exp)
    {
        var user = call.User;
        user.Exp += exp;
        var levels = call.Master.Rows<UserExperienceMaster>().OrderBy(l => l.Level).ToArray();
        foreach (var level in levels)
        {
            if (level.Level > user.Rank && user.Exp >= level.NeedExperienceNum)
            {
                user.Rank = level.Level;
            }
        }
    }

    /// <summary>Character level from the experience table of its group (level rows of one group ordered by need).</summary>
    public static void AddCharacterExp(GameCall call, ProtoUserNftCharacterData character, int exp)
    {
        character.Exp += exp;
        var group = ExperienceGroup(call, character.CharacterId);
        foreach (var row in call.Master.Rows<CharacterExperienceMaster>().Where(r => r.ExperienceGroupId == group).OrderBy(r => r.Level))
        {
            if (row.Level > character.Level && character.Exp >= row.NeedExperienceNum)
            {
                character.Level = row.Level;
            }
        }
    }

    private static int ExperienceGroup(GameCall call, int characterId)
    {
        var master = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == characterId);
        var performance = master == null ? null : call.Master.Rows<CharacterPerformanceMaster>().FirstOrDefault(p => p.CharacterPerformanceId == master.CharacterPerformanceId);
        return performance?.ExperienceGroupId ?? 1;
    }
}
