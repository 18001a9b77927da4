/*
 * Shows one campaign in a scroll whose rows are bound by index. CampaignListModalController
 * supplies the parameters under Key.ListData, and UpdateDataByIndex fetches one and fills the
 * texts and the button. A click goes back through the callback in that parameter, so the row knows
 * nothing of destinations beyond whether there is one.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One campaign row, bound by index from the list stored under <see cref="Key.ListData"/>.</summary>
public class CampaignListComponentController : ComponentPrefabController<CampaignListComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "CampaignListComponent";

    public CampaignModel? Campaign => _param?.Campaign;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is not { } param)
        {
            return;
        }

        _param = param;
        var view = PrefabScript;
        var campaign = _param.Campaign;
        if (view == null || campaign == null)
        {
            return;
        }

        // Captures this call's param and campaign, not the field, which a later binding replaces.
        UIUtil.AddClickListenerForqButton(view.MoveBtn, () => param.MoveBtnCallback?.Invoke(campaign));
        view.TitleText?.SetText(campaign.Name);
        view.DescriptionText?.SetText(campaign.Description);
        // A campaign with DestinationId 0 leads nowhere, so its button is hidden.
        VqUtil.SetActive(view.MoveBtn?.GameObject, campaign.DestinationId > 0);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public CampaignModel? Campaign;
        public Action<CampaignModel>? MoveBtnCallback;
    }
}
