/*
 * Carries one POST to the worker: SetRequest keeps the Parameter on the group and passes the same
 * object on, and the worker sends FormData as multipart when it is set, else PostData as a
 * url-encoded body.
 */
using Tenmoor.Qel;

namespace VqPkg.Api;

/// <summary>A plain HTTP POST, sent by <see cref="VqHttpWorker"/>.</summary>
public class VqPostRequestGroup : VqApiRequestGroup<VqPostRequestGroup.Parameter>
{
    public static readonly VqPostRequestGroup Request = new();

    public Parameter? CurrentParameters { get; private set; }

    public string? Url => CurrentParameters?.Url;

    public string? PostData => CurrentParameters?.PostData;

    public override int ApiType => -1;

    public override void SetRequest(IVqApiWorker worker, Parameter? param)
    {
        // The worker then holds no parameters, so its Send ends in "Unrecognized Request Type".
        if (param == null)
        {
            Debug.LogError("VqPostRequestGroup parameter is null");
            return;
        }

        CurrentParameters = param;
        worker.AddRequest(param);
    }

    public class Parameter : IHttpParameters
    {
        public string? Url { get; set; }

        public string? PostData { get; set; }

        public List<KeyValuePair<string, string>>? Headers { get; set; }

        public List<VqFormSection>? FormData { get; set; }
    }
}
