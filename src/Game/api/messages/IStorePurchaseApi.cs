namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Sends one call of a store purchase to the game server.</summary>
public interface IStorePurchaseApi
{
    /// <summary>
    /// Sends the request alone in its envelope and returns the reply's members, or null when
    /// the call failed. A receipt call goes with the maintenance bypass and without the
    /// asset-version check.
    /// </summary>
    Task<IReadOnlyList<IResponse?>?> CallAsync(IRequest request, bool receiptCall);
}
