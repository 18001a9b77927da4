using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>An owned accessory: only its ids are kept.</summary>
public class UserNftAccessoryModel
{
    public UserNftAccessoryModel(ProtoUserNftAccessoryData record)
    {
        UserNftAccessoryId = record.NftAccessoryId;
        AccessoryId = record.AccessoryId;
    }

    public long UserNftAccessoryId { get; set; }

    public long AccessoryId { get; set; }
}
