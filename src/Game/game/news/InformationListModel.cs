using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The news entries in server order, and the ids that must open by themselves on the home.</summary>
public sealed class InformationListModel
{
    public List<InformationModel> List { get; } = new();

    public List<int> ForcePopUpIdList { get; } = new();

    /// <summary>Each part present replaces its list; a missing part leaves it as it was.</summary>
    public void UpdateData(InformationResponse? response)
    {
        if (response == null)
        {
            return;
        }

        if (response.InformationList != null)
        {
            List.Clear();
            foreach (var record in response.InformationList)
            {
                if (record != null)
                {
                    List.Add(new InformationModel(record));
                }
            }
        }

        if (response.ForcePopupInformationIds != null)
        {
            ForcePopUpIdList.Clear();
            ForcePopUpIdList.AddRange(response.ForcePopupInformationIds);
        }
    }

    public bool IsReadFlgAll() => List.All(m => m.IsRead);

    public bool HasAnyForcePopUp() => ForcePopUpIdList.Count > 0;

    public int[] GetReadIdListForSendServer() => List.Where(m => m.GetFirstReadFlg()).Select(m => m.InformationId).ToArray();

    public void SaveReadIdListForSendServer()
    {
        foreach (var model in List.Where(m => m.IsRead))
        {
            model.SaveReadFlg();
        }
    }

    public InformationModel? GetInformation(int informationId) => List.FirstOrDefault(m => m.InformationId == informationId);
}
