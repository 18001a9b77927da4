using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>
/// The desktop's attribution service: there is no such service on this platform, so it keeps what it was
/// given in memory and logs it.
/// </summary>
public static class AttributionService
{
    private static readonly List<AttributionEvent> SentEvents = new();

    static AttributionService() => PlayerLoop.RuntimeReset += () =>
    {
        AppToken = null;
        Environment = null;
        ForgetMeRequests = 0;
        SentEvents.Clear();
    };

    /// <summary>The app token the service was started with; none before the start.</summary>
    public static string? AppToken { get; private set; }

    public static string? Environment { get; private set; }

    public static int ForgetMeRequests { get; private set; }

    public static IReadOnlyList<AttributionEvent> Sent => SentEvents;

    public static void Start(string appToken, string environment)
    {
        AppToken = appToken;
        Environment = environment;
        EngineLog.Log("attribution: started (" + environment + ")");
    }

    public static void Track(AttributionEvent attributionEvent)
    {
        SentEvents.Add(attributionEvent);
        EngineLog.Log("attribution: event " + attributionEvent.Token);
    }

    public static void ForgetMe()
    {
        ForgetMeRequests++;
        EngineLog.Log("attribution: forget me");
    }
}
