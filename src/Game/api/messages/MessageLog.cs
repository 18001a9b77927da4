namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Where the reading rules report data that breaks what the server promises.</summary>
internal static class MessageLog
{
    public static Action<string> Warning { get; set; } = message => Debug.LogWarning(message);

    public static void Warn(string message) => Warning(message);
}
