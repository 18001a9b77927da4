/*
 * Sends one TutorialRequest per call.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The tutorial's step and guide bits; the chosen characters stay on the client.</summary>
public class TutorialRequestGroup : GameRequestGroup<TutorialRequestGroup.Parameter>
{
    public static readonly TutorialRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new TutorialRequest { RequestBf = param.RequestBf, TutorialStatus = param.TutorialStatus, GuidBf = param.GuidBf });

    public class Parameter
    {
        /// <summary>
        /// TutorialResponseHandler compares this as a whole value: ReadGuide applies the guide
        /// bits, Set the step and rewards, and any other value, 0 included, the step and guide
        /// bits.
        /// </summary>
        public int RequestBf;
        public int TutorialStatus;
        public int[]? SelectCharacterId;
        public int GuidBf;
    }
}
