namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Where an asset can be obtained, as the item-search list shows it.</summary>
public static class ItemSearchRules
{
    public enum SourceKind
    {
        Quest = 1,
        Exchange = 2,
        Gacha = 3,
    }

    /// <summary>Stages first, then exchanges, then draws, each in the order received; a quest row has no name of its own.</summary>
    public static IReadOnlyList<(SourceKind Kind, int Id, string? Name)> Sources(ItemSearchResponse reply) =>
    [
        .. MessageLists.Present(reply.QuestList).Select(q => (SourceKind.Quest, q.WorldStageId, (string?)null)),
        .. MessageLists.Present(reply.ExchangeList).Select(e => (SourceKind.Exchange, e.ExchangeId, e.Name)),
        .. MessageLists.Present(reply.GachaList).Select(g => (SourceKind.Gacha, g.GachaThemeId, g.GachaName)),
    ];
}
