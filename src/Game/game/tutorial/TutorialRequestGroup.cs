/*
 * Turns a Parameter's request bits, tutorial status and guide bits into one TutorialRequest queued
 * on the API worker, through a single shared Request instance.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The request group of the tutorial message.</summary>
public class TutorialRequestGroup : VqApiRequestGroup<TutorialRequestGroup.Parameter>
{
    public class Parameter
    {
        public int RequestBf;
        public int TutorialStatus;
        public int[]? SelectCharacterId;
        public int GuidBf;
    }

    public static readonly TutorialRequestGroup Request = new();

    public override int ApiType => 0;

    public override void SetRequest(IVqApiWorker worker, Parameter? param)
    {
        // A null parameter queues nothing on the worker, rather than a request full of zeros.
        if (param == null)
        {
            return;
        }

        worker.AddRequest(new TutorialRequest { RequestBf = param.RequestBf, TutorialStatus = param.TutorialStatus, GuidBf = param.GuidBf });
    }
}
