namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The result of the one RPC method: the server's answers and data records.</summary>
public class ApiResponse
{
    public IResponse?[]? ResList { get; set; }
}
