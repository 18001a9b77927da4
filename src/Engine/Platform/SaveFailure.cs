namespace Tenmoor.Engine;

/// <summary>
/// The one report of stored data that cannot be written (read-only folder, a file where a folder belongs):
/// the first failure of a run is logged in plain words and kept for the window to show; later ones stay quiet.
/// </summary>
public static class SaveFailure
{
    private static string? _message;

    static SaveFailure() => PlayerLoop.RuntimeReset += () => _message = null;

    /// <summary>The first failure of this run in words for the player, or null.</summary>
    public static string? Message => _message;

    /// <summary>Raised once, with <see cref="Message"/>, at the first failure.</summary>
    public static event Action<string>? Reported;

    public static void Report(string path, Exception error)
    {
        if (_message is not null) return;
        // The system's own message names the place already, except for a refused permission.
        var reason = error is UnauthorizedAccessException ? $"permission to write {path} was denied" : error.Message.TrimEnd('.');
        _message = $"The game cannot save its data: {reason}. Progress on this computer is kept only until the game closes.";
        EngineLog.LogError(_message);
        Reported?.Invoke(_message);
    }
}
