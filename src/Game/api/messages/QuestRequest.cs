namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The quest requests as the game sends them: the skip count travels with a skip only.</summary>
public partial class QuestRequest
{
    public static QuestRequest StatusList() => new() { RequestBf = (int)RequestFlg.QuestStatusList };

    public static QuestRequest Start(int worldStageId, int tabId, int partyId) =>
        new() { RequestBf = (int)RequestFlg.QuestStart, WorldStageId = worldStageId, TabId = tabId, PartyId = partyId, SkipCount = 0 };

    /// <summary>A start that plays <paramref name="count"/> times without a battle; a count below 1 is refused.</summary>
    public static QuestRequest Skip(int worldStageId, int tabId, int partyId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var request = Start(worldStageId, tabId, partyId);
        request.SkipCount = count;
        return request;
    }

    /// <summary>A clear with what the play measured for the challenges and the conditional prizes, and its scores.</summary>
    public static QuestRequest Clear(int worldStageId, int tabId, int partyId, Dictionary<int, int> stars, Dictionary<int, int> missions, int winScore, int downScore, int totalScore) => new()
    {
        RequestBf = (int)(RequestFlg.QuestClear | RequestFlg.QuestStatusList),
        WorldStageId = worldStageId,
        TabId = tabId,
        PartyId = partyId,
        CrearStarList = stars,
        CrearMissionList = missions,
        SkipCount = 0,
        WinScore = winScore,
        DownScore = downScore,
        TotalScore = totalScore,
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
