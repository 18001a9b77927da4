using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>An owned weapon: only its ids are kept.</summary>
public class UserNftWeaponModel
{
    public UserNftWeaponModel(ProtoUserNftWeaponData record)
    {
        UserNftWeaponId = record.NftWeaponId;
        WeaponId = record.WeaponId;
    }

    public long UserNftWeaponId { get; set; }

    public int WeaponId { get; set; }
}
