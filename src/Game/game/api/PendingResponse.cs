using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The log line of an answer whose state the client does not keep yet.</summary>
internal static class PendingResponse
{
    public static void Skip(IResponse response) => Debug.Log(response.GetType().Name + " is not applied: the client keeps no state for it yet");
}
