using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One condition or effect of a campaign.</summary>
public sealed class CampaignSettingModel
{
    public enum Type
    {
        AreaList = 1,
        DropGroupIds = 2,
        RankExpRate = 3,
        LotNum = 4,
        RankUpper = 5,
        RankLower = 6,
    }

    public CampaignSettingModel(ProtoCampaignSettingData data) => Data = data;

    public ProtoCampaignSettingData Data { get; }

    public int CampaignId => Data.CampaignId;

    public int SettingType => Data.SettingType;

    public string? SettingValue => Data.SettingValue;

    /// <summary>The value as one integer, or none when it is not one.</summary>
    public int? IntValue => int.TryParse(SettingValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Whether the comma-separated value lists the id; pieces that are not integers are passed over.</summary>
    public bool ListContains(int id)
    {
        foreach (var piece in (SettingValue ?? string.Empty).Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value == id)
            {
                return true;
            }
        }

        return false;
    }
}
