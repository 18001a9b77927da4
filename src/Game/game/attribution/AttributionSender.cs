using System.Globalization;

namespace Tenmoor.Qel;

/// <summary>Reports the player's milestones to the attribution service; every event carries the user id.</summary>
public static class AttributionSender
{
    public const string ProductionEnvironment = "production";
    public const string UserIdParameter = "user_id";

    private static bool start;

    static AttributionSender() => Tenmoor.Engine.PlayerLoop.RuntimeReset += () => start = false;

    public static bool IsEditor => false;

    public static bool IsStarted => start;

    /// <summary>Starts the service once per process; later calls do nothing.</summary>
    public static void StartAttribution()
    {
        if (start)
        {
            return;
        }

        start = true;
        AttributionService.Start(AttributionTokenID.AppToken, ProductionEnvironment);
    }

    public static void TrackEvent(string eventToken, string eventId) =>
        Track(eventToken, eventId, UserDataManager.Ins.Status.UserId.ToString(CultureInfo.InvariantCulture), null, null);

    /// <summary>A paid store purchase: its amount, currency and store transaction id.</summary>
    public static void TrackRevenue(string eventToken, double revenue, string currency, string transactionId, string userId) =>
        Track(eventToken, transactionId, userId, revenue, currency);

    /// <summary>Only the one step the system setting names counts as the tutorial's beginning.</summary>
    public static void OnTutorialShowByType(int tutorialType)
    {
        if (tutorialType == SystemSettings.TutorialBeginEventTargetTutorialType)
        {
            TrackEvent(AttributionTokenID.TutorialBegin, string.Empty);
        }
    }

    public static void OnTutorialEnd() => TrackEvent(AttributionTokenID.TutorialComplete, string.Empty);

    /// <summary>Only the new rank is compared, so a jump over a milestone reports nothing.</summary>
    public static void OnUserRankUp(int rank)
    {
        Tenmoor.Engine.EngineLog.Log("Attribution: user rank up " + rank.ToString(CultureInfo.InvariantCulture));
        var token = rank switch
        {
            10 => AttributionTokenID.UserRank10,
            30 => AttributionTokenID.UserRank30,
            50 => AttributionTokenID.UserRank50,
            100 => AttributionTokenID.UserRank100,
            _ => null,
        };
        if (token != null)
        {
            TrackEvent(token, string.Empty);
        }
    }

    public static void ForgetMe() => AttributionService.ForgetMe();

    private static void Track(string eventToken, string eventId, string userId, double? revenue, string? currency)
    {
        var parameters = new Dictionary<string, string> { [UserIdParameter] = userId };
        AttributionService.Track(new AttributionEvent(
            eventToken,
            string.IsNullOrEmpty(eventId) ? null : eventId,
            parameters,
            new Dictionary<string, string>(parameters),
            revenue,
            currency));
    }
}
