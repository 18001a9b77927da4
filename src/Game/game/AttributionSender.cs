namespace Tenmoor.Qel;

/// <summary>Milestone events for attribution; the desktop build has no attribution service, so they are logged.</summary>
public static class AttributionSender
{
    public static void OnUserRankUp(int rank) => Tenmoor.Engine.EngineLog.Log("Attribution: user rank up " + rank);

    /// <summary>Starts the attribution service once per process.</summary>
    public static void StartAttribution() => AdjustSender.AdjustStart();

    public static void TrackEvent(string eventToken, string eventId) =>
        Tenmoor.Engine.EngineLog.Log($"Attribution: event {eventToken} {eventId}".TrimEnd());

    public static void TrackEvent(AttributionTokenID token, string eventId) => TrackEvent(token.ToString(), eventId);

    /// <summary>A paid store purchase, with the user id as callback and partner parameter.</summary>
    public static void TrackRevenue(AttributionTokenID token, double revenue, string currency, string transactionId, string userId) =>
        Tenmoor.Engine.EngineLog.Log($"Attribution: revenue {token} {revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)} {currency} transaction {transactionId} user_id {userId}");

    /// <summary>Asks the service to forget this device.</summary>
    public static void ForgetMe() => Tenmoor.Engine.EngineLog.Log("Attribution: forget me");
}
