using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>An owned ruler: its ids and the level of its skill.</summary>
public class UserNftRulerModel
{
    public UserNftRulerModel(ProtoUserNftRulerData record)
    {
        UserNftRulerId = record.NftRulerId;
        RulerId = record.RulerId;
        SkillLevel = record.SkillLevel;
    }

    public int SkillLevel { get; set; }

    public long UserNftRulerId { get; set; }

    public long RulerId { get; set; }
}
