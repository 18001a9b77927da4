using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The result of one call: the answer envelope, which may be null.</summary>
public sealed class ResponseContext
{
    public ResponseContext(ApiResponse? response) => Response = response;

    public ApiResponse? Response { get; }
}
