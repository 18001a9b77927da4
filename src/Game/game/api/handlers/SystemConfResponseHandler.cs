using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The server's settings by name, then the server clock from the setting ServerTime.</summary>
public class SystemConfResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        Apply((SystemConfResponse)response);
        return null;
    }

    internal static void Apply(SystemConfResponse response) => SystemConfRules.Apply(response);
}
