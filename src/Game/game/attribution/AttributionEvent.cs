namespace Tenmoor.Qel;

/// <summary>One event as handed to the attribution service.</summary>
public sealed record AttributionEvent(
    string Token,
    string? TransactionId,
    IReadOnlyDictionary<string, string> CallbackParameters,
    IReadOnlyDictionary<string, string> PartnerParameters,
    double? Revenue = null,
    string? Currency = null);
