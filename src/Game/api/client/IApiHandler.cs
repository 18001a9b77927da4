using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>A handler that writes one kind of response into the game state.</summary>
public interface IApiHandler
{
    IVqApiWaitContext? Parse(IResponse response, ApiRequest request);
}
