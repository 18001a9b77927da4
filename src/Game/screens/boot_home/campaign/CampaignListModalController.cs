/*
 * Lists the current campaigns in a reusing scroll. ShowView turns each campaign into a row
 * parameter that carries Move as its callback, and the scroll hands those to
 * CampaignListComponentController by index. A click returns here and becomes a destination
 * transition.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The running campaigns, one reused row each, with a jump for those that lead somewhere.</summary>
public class CampaignListModalController : ModalPrefabController<CampaignListModal>
{
    public const int RowCount = 10;

    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "CampaignListModal";

    /// <summary>The rows' parameters, in the campaign list's order.</summary>
    public List<CampaignListComponentController.Parameter> Rows { get; } = new();

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, Close);
    }

    public override void ShowView()
    {
        // Rows outlives a single showing, so without this a second ShowView would list each
        // campaign twice.
        Rows.Clear();
        foreach (var campaign in UserDataManager.Ins.Campaign.CampaignList)
        {
            Rows.Add(new CampaignListComponentController.Parameter { Campaign = campaign, MoveBtnCallback = Move });
        }

        // The scroll gets a copy, so clearing Rows later does not empty the list it was given.
        UIUtil.MakeReuseScroll(PrefabScript?.Scroll, Rows.ToList(), CampaignListComponentController.Key.ListData, RowCount, () => new CampaignListComponentController());
    }

    private static void Move(CampaignModel campaign) => DestinationManager.Transition((DestinationId)campaign.DestinationId, campaign.DestinationValue);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
    }
}
