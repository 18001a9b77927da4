using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>An older token-pool handler; the map uses <see cref="TokenPoolResponceHandler"/>.</summary>
public class TokenPoolResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request) => null;
}
