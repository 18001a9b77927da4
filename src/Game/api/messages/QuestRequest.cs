namespace Tenmoor.Qel.Api.Main.Shared;

public partial class QuestRequest
{
    public static QuestRequest StatusList() => new() { RequestBf = (int)RequestFlg.QuestStatusList };

    public static QuestRequest Start(int worldStageId, int tabId, int partyId) =>
        new() { RequestBf = (int)RequestFlg.QuestStart, WorldStageId = worldStageId, TabId = tabId, PartyId = partyId };

    /// <summary>Skips <paramref name="count"/> plays without a battle; the count travels with the start only.</summary>
    public static QuestRequest Skip(int worldStageId, int tabId, int partyId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var request = Start(worldStageId, tabId, partyId);
        request.SkipCount = count;
        return request;
    }

    public static QuestRequest Clear(int worldStageId, int tabId, int partyId, QuestClearReport report) => new()
    {
        RequestBf = (int)(RequestFlg.QuestClear | RequestFlg.QuestStatusList),
        WorldStageId = worldStageId,
        TabId = tabId,
        PartyId = partyId,
        CrearStarList = new Dictionary<int, int>(report.StarProgress),
        CrearMissionList = new Dictionary<int, int>(report.PrizeProgress),
        WinScore = report.Scores.WinScore,
        DownScore = report.Scores.DownScore,
        TotalScore = report.Scores.TotalScore,
    };

    public static QuestRequest Failure(int worldStageId, int tabId, int partyId) => Ended(RequestFlg.QuestFailure, worldStageId, tabId, partyId);

    public static QuestRequest Abandon(int worldStageId, int tabId, int partyId) => Ended(RequestFlg.QuestAbandon, worldStageId, tabId, partyId);

    // A lost or abandoned play reports empty maps, written as maps of 0 entries rather than nil.
    private static QuestRequest Ended(RequestFlg outcome, int worldStageId, int tabId, int partyId) => new()
    {
        RequestBf = (int)(outcome | RequestFlg.QuestStatusList),
        WorldStageId = worldStageId,
        TabId = tabId,
        PartyId = partyId,
        CrearStarList = [],
        CrearMissionList = [],
    };
}
