using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The player's draw tickets by ticket id, in the order the server listed them.</summary>
public class GachaTicketModel
{
    public Dictionary<int, QelAssetGachaTicketModel> GroupTicketDic { get; } = new();

    /// <summary>Replaces every ticket; a missing list leaves none.</summary>
    public void SetGachaTicketData(ProtoAssetsData?[]? tickets)
    {
        GroupTicketDic.Clear();
        foreach (var ticket in tickets ?? [])
        {
            if (ticket != null)
            {
                GroupTicketDic[ticket.AssetsId] = new QelAssetGachaTicketModel(ticket.AssetsId, ticket.AssetsNumber, 1, 0, QelAssetModel.GetReason.None);
            }
        }
    }

    public int GetGachaTicket(int gachaTicketId) => GroupTicketDic.TryGetValue(gachaTicketId, out var ticket) ? ticket.Num : 0;
}
