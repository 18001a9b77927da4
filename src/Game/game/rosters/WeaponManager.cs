/*
 * Holds the user's weapons by passing calls to an NftRoster keyed by NftWeaponId. Lookups return
 * null for an id not held, and the full list is a new List on each call.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The weapons the user owns, by NFT id.</summary>
public class WeaponManager : AbstractVqSingleton<WeaponManager>, IVqSingleton
{
    /// <summary>
    /// The key is the owned token's id, not WeaponId, so two weapons sharing a WeaponId stay
    /// separate entries.
    /// </summary>
    private readonly NftRoster<ProtoUserNftWeaponData, UserNftWeaponModel> _roster = new(r => r.NftWeaponId, r => new UserNftWeaponModel(r));

    public static WeaponManager Ins => Instance;

    public void SetUserNftWeaponData(ProtoUserNftWeaponData?[]? records) => _roster.Set(records);

    public void UpdateUserNftWeaponData(ProtoUserNftWeaponData?[]? records) => _roster.Update(records);

    public List<UserNftWeaponModel> GetUserNftWeaponAll() => _roster.All();

    public UserNftWeaponModel? GetUserNftWeapon(long id) => _roster.Get(id);
}
