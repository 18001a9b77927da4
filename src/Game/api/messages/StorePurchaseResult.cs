namespace Tenmoor.Qel.Api.Main.Shared;

public enum StorePurchaseResult
{
    /// <summary>The server granted the purchase and it was ended; the caller refreshes assets and the shop list.</summary>
    Completed,

    /// <summary>The server refused: over the purchase limit.</summary>
    LimitOver,

    /// <summary>The server refused with another validation code.</summary>
    Refused,

    /// <summary>The user or the store stopped the purchase before a receipt; nothing was sent after it.</summary>
    Cancelled,

    /// <summary>A call failed; a purchase paid in the store is handed over again later.</summary>
    CallFailed,
}
