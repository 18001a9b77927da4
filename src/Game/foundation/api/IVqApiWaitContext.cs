namespace VqPkg.Api;

/// <summary>A pending operation that a game worker waits for after a response.</summary>
public interface IVqApiWaitContext
{
    VqApiStatusCode StatusCode { get; }

    string? ErrorMessage { get; }

    bool IsDone { get; }

    void Cancel();
}
