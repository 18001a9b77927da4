using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>An owned ruler: only its ids are kept.</summary>
public class UserNftRulerModel
{
    public UserNftRulerModel(ProtoUserNftRulerData record)
    {
        UserNftRulerId = record.NftRulerId;
        RulerId = record.RulerId;
    }

    public long UserNftRulerId { get; set; }

    public long RulerId { get; set; }
}
