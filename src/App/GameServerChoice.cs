using Tenmoor.Qel.LocalServer;

namespace Tenmoor.Qel.App;

/// <summary>The server the game plays against: the in-process local server when one was started, and why none could be used.</summary>
public sealed record GameServerChoice(LocalGameServer? Local, string? Problem) : IAsyncDisposable
{
    public ValueTask DisposeAsync() => Local?.DisposeAsync() ?? ValueTask.CompletedTask;
}
