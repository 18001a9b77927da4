namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Where the reading rules report data that breaks what the server promises: the game's log, as a warning.</summary>
internal static class MessageLog
{
    // The engine's own warning: the game's Debug.LogWarning is silent in a release, and this must reach qel.log.
    public static void Warn(string message) => Tenmoor.Engine.EngineLog.LogWarning(message);
}
