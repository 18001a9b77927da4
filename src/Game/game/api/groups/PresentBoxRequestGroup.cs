/*
 * Passes a ready-made PresentBoxRequest to the worker.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Present-box operations, as the caller built the request.</summary>
public class PresentBoxRequestGroup : GameRequestGroup<PresentBoxRequestGroup.Parameter>
{
    public static readonly PresentBoxRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(param.Request);

    public class Parameter
    {
        /// <summary>
        /// Built in full by the caller, operation bits included; nothing is filled in or changed on
        /// the way.
        /// </summary>
        public PresentBoxRequest? Request;
    }
}
