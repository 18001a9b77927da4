namespace Tenmoor.Qel;

/// <summary>
/// The push messaging service that hands out this device's token. The desktop has none of its own: the
/// local stand-in gives one token per process and delivers no messages.
/// </summary>
public static class PushMessaging
{
    private static readonly string ProcessToken = "desktop-" + Guid.NewGuid().ToString("N");

    /// <summary>Whether the service's glue is set up on this platform.</summary>
    public static bool IsAvailable { get; set; } = true;

    /// <summary>Fetches the token; hosts with a real service replace it.</summary>
    public static Func<Task<string?>> GetTokenAsync { get; set; } = () => Task.FromResult<string?>(ProcessToken);

    public static event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

    public static void Deliver(IReadOnlyDictionary<string, string> data) => MessageReceived?.Invoke(data);
}
