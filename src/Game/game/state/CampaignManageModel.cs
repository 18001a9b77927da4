using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The running campaigns, in server order, and what they grant where.</summary>
public sealed class CampaignManageModel
{
    private const int LastDestinationId = 28;

    private Dictionary<string, bool> _dropCache = new();

    public List<CampaignModel> CampaignList { get; } = new();

    /// <summary>Replaces the campaigns and forgets every drop answer given so far.</summary>
    public void UpdateData(CampaignResponse? response)
    {
        CampaignList.Clear();
        foreach (var record in response?.CampaignList ?? [])
        {
            if (record != null)
            {
                CampaignList.Add(new CampaignModel(record));
            }
        }

        _dropCache = new Dictionary<string, bool>();
    }

    /// <summary>The player's rank lies within the campaign's rank bounds; bounds that are not numbers are ignored.</summary>
    public bool IsCampaignSettingRank(CampaignModel campaign)
    {
        var rank = UserDataManager.Ins.Status.Rank;
        foreach (var setting in campaign.SettingList)
        {
            var bound = setting.IntValue;
            if ((setting.SettingType == (int)CampaignSettingModel.Type.RankUpper && bound > rank)
                || (setting.SettingType == (int)CampaignSettingModel.Type.RankLower && bound < rank))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first campaign of the type leading to the destination decides: open now and within its rank bounds.</summary>
    public bool IsCampaignOpen(int campaignType, int destinationId)
    {
        var campaign = CampaignList.FirstOrDefault(c => c.Type == campaignType && c.DestinationId == destinationId);
        return campaign != null && IsCampaignSettingRank(campaign) && campaign.IsOpenAt(VqUtil.UtcNowDateTime);
    }

    public bool IsCampaignOpen(int destinationId) => CampaignList.Any(c => IsCampaignOpen(c.Type, destinationId));

    public bool IsCampaignOpen()
    {
        for (int destination = 0; destination <= LastDestinationId; destination++)
        {
            if (IsCampaignOpen(destination))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some campaign within its rank bounds leads to a screen of the game; dates are not tested.</summary>
    public bool IsCampaignOpenInternalUIJump() =>
        CampaignList.Any(c => DestinationManager.HasInternalUIJump((DestinationId)c.DestinationId) && IsCampaignSettingRank(c));

    /// <summary>Some campaign lists the area; type, dates and rank are not tested.</summary>
    public bool IsQuestCampaignOpen(int worldAreaId) =>
        CampaignList.Any(c => c.Settings(CampaignSettingModel.Type.AreaList).Any(s => s.ListContains(worldAreaId)));

    /// <summary>
    /// Whether open drop campaigns name both the area and the drop group (not necessarily in one campaign). The answer
    /// is kept until the next campaign update, even if a campaign closes meanwhile.
    /// </summary>
    public bool IsDropCampaignReward(int worldAreaId, int dropGroupId)
    {
        var key = worldAreaId.ToString(CultureInfo.InvariantCulture) + "_" + dropGroupId.ToString(CultureInfo.InvariantCulture);
        if (_dropCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var now = VqUtil.UtcNowDateTime;
        bool area = false, group = false;
        foreach (var campaign in CampaignList.Where(c => c.IsOpenAt(now) && c.Type == (int)CampaignModel.CampaignType.DropAdd))
        {
            area |= campaign.Settings(CampaignSettingModel.Type.AreaList).Any(s => s.ListContains(worldAreaId));
            group |= campaign.Settings(CampaignSettingModel.Type.DropGroupIds).Any(s => s.ListContains(dropGroupId));
        }

        var answer = area && group;
        _dropCache[key] = answer;
        return answer;
    }
}
