/*
 * Holds the user's rulers by passing calls to an NftRoster keyed by NftRulerId. Null input to
 * SetUserNftRulerData empties the roster, while null input to UpdateUserNftRulerData changes
 * nothing.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The rulers the user owns, by NFT id.</summary>
public class RulerManager : AbstractVqSingleton<RulerManager>, IVqSingleton
{
    /// <summary>
    /// A merge builds a new model, so a reference taken earlier keeps its old values.
    /// </summary>
    private readonly NftRoster<ProtoUserNftRulerData, UserNftRulerModel> _roster = new(r => r.NftRulerId, r => new UserNftRulerModel(r));

    public static RulerManager Ins => Instance;

    public void SetUserNftRulerData(ProtoUserNftRulerData?[]? records) => _roster.Set(records);

    public void UpdateUserNftRulerData(ProtoUserNftRulerData?[]? records) => _roster.Update(records);

    public List<UserNftRulerModel> GetUserNftRulerAll() => _roster.All();

    public UserNftRulerModel? GetUserNftRuler(long id) => _roster.Get(id);
}
