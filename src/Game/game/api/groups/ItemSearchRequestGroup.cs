/*
 * Copies the asset type and id unchanged into one ItemSearchRequest; the base class stops a null
 * parameter with a logged error before this point.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Where an asset can be obtained.</summary>
public class ItemSearchRequestGroup : GameRequestGroup<ItemSearchRequestGroup.Parameter>
{
    public static readonly ItemSearchRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new ItemSearchRequest { AssetsType = param.AssetsType, AssetsId = param.AssetsId });

    public class Parameter
    {
        public int AssetsType;
        public int AssetsId;
    }
}
