/*
 * Copies the shop id and request bits unchanged into a single ShopRequest, which covers both
 * listing and buying; RequestBf alone tells them apart.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The shop list and purchases paid in game currency.</summary>
public class ShopRequestGroup : GameRequestGroup<ShopRequestGroup.Parameter>
{
    public static readonly ShopRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new ShopRequest { ShopId = param.ShopId, RequestBf = param.RequestBf });

    public class Parameter
    {
        public int ShopId;
        public int RequestBf;
    }
}
