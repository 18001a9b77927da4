/*
 * Flattens the three lists of a search response into one list of uniform results, each carrying
 * its kind, an id whose meaning depends on that kind, and a name. Each call replaces the previous
 * answer.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>The answer of the last where-to-get search: stages, then exchanges, then draws.</summary>
public class ItemSearchManageModel
{
    public List<ItemSearchModel> SearchResultList { get; } = new();

    public void SetItemSearchData(ItemSearchResponse? response)
    {
        // Cleared before the null test, so a missing response leaves an empty list rather than the
        // old results.
        SearchResultList.Clear();
        if (response == null)
        {
            return;
        }

        foreach (var quest in response.QuestList ?? [])
        {
            if (quest != null)
            {
                // Stages are named from master data; exchanges and draws below carry their names
                // in the response.
                SearchResultList.Add(new ItemSearchModel(ItemSearchModel.Types.Quest, quest.WorldStageId, StageName(quest.WorldStageId)));
            }
        }

        foreach (var exchange in response.ExchangeList ?? [])
        {
            if (exchange != null)
            {
                SearchResultList.Add(new ItemSearchModel(ItemSearchModel.Types.Exchange, exchange.ExchangeId, exchange.Name));
            }
        }

        foreach (var gacha in response.GachaList ?? [])
        {
            if (gacha != null)
            {
                SearchResultList.Add(new ItemSearchModel(ItemSearchModel.Types.Gacha, gacha.GachaThemeId, gacha.GachaName));
            }
        }
    }

    /// <summary>
    /// Gives an empty name when master data is not loaded, the stage is unknown or its word is
    /// missing, so the stage stays in the results.
    /// </summary>
    private static string StageName(int worldStageId) =>
        MasterMemoryManager.IsInitialize && MasterDataManager.GetWorldStageMaster(worldStageId) is { } stage ? MessageDictionary.GetGameWord(stage.NameKey) ?? string.Empty : string.Empty;
}
