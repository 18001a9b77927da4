using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The quest calls: the request goes as it was built.</summary>
public class QuestRequestGroup : VqApiRequestGroup<QuestRequestGroup.Parameter>
{
    public static readonly QuestRequestGroup Request = new();

    public override int ApiType => 0;

    public override void SetRequest(IVqApiWorker worker, Parameter? param)
    {
        if (param?.Request != null)
        {
            worker.AddRequest(param.Request);
        }
    }

    public class Parameter
    {
        public QuestRequest? Request;
    }
}
