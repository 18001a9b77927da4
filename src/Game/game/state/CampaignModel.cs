/*
 * Wraps one server campaign record: most properties read through to it, while the settings are
 * wrapped once at construction. Type, IsOpenAt and Settings give callers what they need to pick
 * campaigns by kind, date and condition.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One running campaign with its settings.</summary>
public sealed class CampaignModel
{
    public enum CampaignType
    {
        None = 0,
        UserRankExpUp = 1,
        DropAdd = 2,
    }

    public CampaignModel(ProtoCampaignData data)
    {
        Data = data;
        // Missing lists become empty and null entries are dropped, so SettingList can be walked
        // without null tests.
        SettingList = (data.ProtoCampaignSettingData ?? []).OfType<ProtoCampaignSettingData>().Select(s => new CampaignSettingModel(s)).ToList();
    }

    public ProtoCampaignData Data { get; }

    public IReadOnlyList<CampaignSettingModel> SettingList { get; }

    public int CampaignId => Data.CampaignId;

    public int Type => Data.Type;

    public int IconId => Data.IconId;

    public DateTime OpenDateTime => Data.OpenDateTime;

    public DateTime CloseDateTime => Data.CloseDateTime;

    public int DestinationId => Data.RedirectType;

    public int DestinationValue => Data.RedirectId;

    public string Name => MessageDictionary.SwitchMessage(Data.NameJp, Data.NameEn) ?? string.Empty;

    public string Description => MessageDictionary.SwitchMessage(Data.DescriptionJp, Data.DescriptionEn) ?? string.Empty;

    /// <summary>
    /// Both ends count as open. DateTime comparison ignores the time zone kind, so the moment
    /// passed in must be in the same zone as the campaign's dates.
    /// </summary>
    public bool IsOpenAt(DateTime now) => OpenDateTime <= now && now <= CloseDateTime;

    public IEnumerable<CampaignSettingModel> Settings(CampaignSettingModel.Type type) => SettingList.Where(s => s.SettingType == (int)type);
}
