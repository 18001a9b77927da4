/*
 * Keeps the user's accessories in one roster that takes its key from each record's NftAccessoryId
 * and wraps the record in a UserNftAccessoryModel; the public methods only forward to it.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The accessorys the user owns, by NFT id.</summary>
public class AccessoryManager : AbstractVqSingleton<AccessoryManager>, IVqSingleton
{
    private readonly NftRoster<ProtoUserNftAccessoryData, UserNftAccessoryModel> _roster = new(r => r.NftAccessoryId, r => new UserNftAccessoryModel(r));

    public static AccessoryManager Ins => Instance;

    public void SetUserNftAccessoryData(ProtoUserNftAccessoryData?[]? records) => _roster.Set(records);

    public void UpdateUserNftAccessoryData(ProtoUserNftAccessoryData?[]? records) => _roster.Update(records);

    public List<UserNftAccessoryModel> GetUserNftAccessoryAll() => _roster.All();

    /// <summary>
    /// The result is nullable, so callers must handle an id without a model.
    /// </summary>
    public UserNftAccessoryModel? GetUserNftAccessory(long id) => _roster.Get(id);
}
