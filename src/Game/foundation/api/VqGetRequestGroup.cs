/*
 * Carries one GET to the worker: SetRequest keeps the given Parameter on the group and hands the
 * same object to the worker, whose Send later builds the HTTP message from its Url and Headers.
 */
using Tenmoor.Qel;

namespace VqPkg.Api;

/// <summary>A plain HTTP GET, sent by <see cref="VqHttpWorker"/>.</summary>
public class VqGetRequestGroup : VqApiRequestGroup<VqGetRequestGroup.Parameter>
{
    /// <summary>
    /// Shared instance, so CurrentParameters and Url show the last non-null parameter set through
    /// it, whichever worker received it.
    /// </summary>
    public static readonly VqGetRequestGroup Request = new();

    public Parameter? CurrentParameters { get; private set; }

    public string? Url => CurrentParameters?.Url;

    public override int ApiType => -1;

    public override void SetRequest(IVqApiWorker worker, Parameter? param)
    {
        if (param == null)
        {
            Debug.LogError("VqGetRequestGroup parameter is null");
            return;
        }

        CurrentParameters = param;
        worker.AddRequest(param);
    }

    public class Parameter : IHttpParameters
    {
        public string? Url { get; set; }

        public string? PostData => null;

        public List<KeyValuePair<string, string>>? Headers { get; set; }

        public List<VqFormSection>? FormData => null;
    }
}
