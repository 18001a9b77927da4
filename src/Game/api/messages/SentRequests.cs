namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Finds the request of one kind in the envelope that a reply answers.</summary>
public static class SentRequests
{
    /// <summary>The first request of type <typeparamref name="T"/> in the sent list, or null.</summary>
    public static T? First<T>(ApiRequest? sent) where T : class, IRequest =>
        sent?.ReqList?.OfType<T>().FirstOrDefault();
}
