using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The present box: waiting presents, those just received, the history and the server's count.</summary>
public sealed class PresentBoxModel
{
    public List<UserPresentBoxModel> PresentBoxList { get; } = new();

    public List<UserPresentBoxModel> CurrentReceiveList { get; } = new();

    public List<UserPresentBoxModel> HistoryList { get; } = new();

    /// <summary>Presents waiting, as the server counts them.</summary>
    public int Count { get; private set; }

    /// <summary>Applies the parts the request's bits asked for: list, received, history, then the count.</summary>
    public void SetPresentBoxData(int requestBf, PresentBoxResponse? response)
    {
        if (Has(requestBf, PresentBoxRequest.RequestFlg.GetList))
        {
            Rebuild(PresentBoxList, response?.PresentBoxList);
        }

        if (Has(requestBf, PresentBoxRequest.RequestFlg.Recieve))
        {
            Rebuild(CurrentReceiveList, response?.ReceivePresentBoxList);
        }

        if (Has(requestBf, PresentBoxRequest.RequestFlg.History))
        {
            Rebuild(HistoryList, response?.HistoryList);
        }

        if (Has(requestBf, PresentBoxRequest.RequestFlg.PresentCount) && response != null)
        {
            Count = response.Count;
        }
    }

    private static bool Has(int requestBf, PresentBoxRequest.RequestFlg bit) => (requestBf & (int)bit) != 0;

    private static void Rebuild(List<UserPresentBoxModel> list, ProtoUserPresentBoxData?[]? records)
    {
        list.Clear();
        foreach (var record in records ?? [])
        {
            if (record != null)
            {
                list.Add(new UserPresentBoxModel(record));
            }
        }
    }
}
