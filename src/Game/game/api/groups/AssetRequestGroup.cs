/*
 * Sends one catalog request that takes nothing from the caller.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The asset catalog's address, asked without the asset-version check.</summary>
public class AssetRequestGroup : GameRequestGroup<AssetRequestGroup.Parameter>
{
    public static readonly AssetRequestGroup Request = new();

    public override void PrepareAccess() => AppendVersionHeaderFilter.SetIgnoreVersionCheck();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new AssetRequest { RootHashId = string.Empty });

    /// <summary>
    /// Holds no data, yet an instance must be passed: the base class logs an error and sends
    /// nothing for null.
    /// </summary>
    public class Parameter
    {
    }
}
