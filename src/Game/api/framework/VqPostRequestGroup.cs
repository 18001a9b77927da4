/*
 * Hands the parameters of a POST to the worker that will send it and remembers the latest ones.
 */
namespace VqPkg.Api;

/// <summary>The request group of an HTTP POST, used through its one shared instance.</summary>
public class VqPostRequestGroup : IVqApiRequestGroup
{
    public static readonly VqPostRequestGroup Request = new();

    public Parameter? CurrentParameters { get; private set; }

    public string? Url => CurrentParameters?.Url;

    public int ApiType => -1;

    public void SetRequest(IVqApiWorker worker, object? param)
    {
        if (param is not Parameter parameter)
        {
            // The worker receives nothing here, so a freshly reset VqHttpWorker ends its Send with
            // "Unrecognized Request Type".
            Tenmoor.Qel.Debug.LogError("VqPostRequestGroup parameter is null");
            return;
        }

        // The next call replaces this shared value, but a VqHttpWorker keeps the reference it was
        // given.
        CurrentParameters = parameter;
        worker.AddRequest(parameter);
    }

    public void PrepareAccess()
    {
    }

    public class Parameter : IHttpParameters
    {
        public string? Url { get; set; }

        public string? PostData { get; set; }

        public List<(string Name, string Value)>? Headers { get; set; }

        public List<(string Name, string Value)>? FormData { get; set; }
    }
}
