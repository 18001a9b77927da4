namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How mission replies become the mission list and the received rewards.</summary>
public static class MissionRules
{
    public const short MinTab = 1, MaxTab = 4;

    /// <summary>The code of the first mission request of the call; 0 when it held none.</summary>
    public static int Code(ApiRequest? sent) => SentRequests.First<MissionRequest>(sent)?.RequestFlg ?? 0;

    /// <summary>
    /// The rows of a mission list: each mission shows its first unclaimed step and is listed
    /// only with such a step and a tab of 1 to 4. Cleared rows come first, then complete ones,
    /// then by priority, highest first; ties keep the reply's order. Absent lists give none.
    /// </summary>
    public static IReadOnlyList<MissionRow> Rows(IEnumerable<ProtoMissionData?>? missions)
    {
        var rows = new List<MissionRow>();
        foreach (var mission in (missions ?? []).OfType<ProtoMissionData>())
        {
            var step = (mission.MissionQuotaList ?? []).OfType<ProtoMissionQuotaData>().FirstOrDefault(s => s.ReceivedFlg <= 0);
            if (step is null || mission.TabNo is < MinTab or > MaxTab)
            {
                continue;
            }

            rows.Add(new MissionRow(
                ServerText.Format(step.Title, step.Quota),
                ServerText.Format(mission.Description, step.Quota),
                mission.CloseDateTime,
                step.ItemGroupMGroupId,
                step.Current,
                step.Quota,
                step.ClearFlg > 0,
                step.CompleteFlg > 0,
                step.UserMissionId,
                mission.TabNo,
                mission.MissionType,
                mission.RedirectType,
                mission.Priority));
        }

        return rows.OrderByDescending(r => r.Cleared).ThenByDescending(r => r.Complete).ThenByDescending(r => r.Priority).ToArray();
    }

    /// <summary>The rows of one tab of the dialog.</summary>
    public static IReadOnlyList<MissionRow> Tab(IEnumerable<MissionRow> rows, int tabNo) => rows.Where(r => r.TabNo == tabNo).ToArray();

    /// <summary>The mission badge of the home and map screens shows while some row is cleared.</summary>
    public static bool ShowsBadge(IEnumerable<MissionRow> rows) => rows.Any(r => r.Cleared);

    /// <summary>Tab index i (from 0) shows its notice badge when a cleared mission is of kind i + 1.</summary>
    public static bool TabBadge(IEnumerable<MissionRow> rows, int tabIndex) => rows.Any(r => r.Cleared && r.MissionType == tabIndex + 1);

    /// <summary>
    /// The rewards of a claim: every asset of every step's received list, with its step, ordered
    /// by the step's complete flag, highest first (ties keep their order). The step title stays unformatted.
    /// </summary>
    public static IReadOnlyList<(ReceivedAsset Asset, ProtoMissionQuotaData Step)> Rewards(IEnumerable<ProtoMissionQuotaData?>? received) =>
        (received ?? []).OfType<ProtoMissionQuotaData>()
            .SelectMany(step => (step.RecievedRewardList ?? []).OfType<ProtoAssetsData>().Select(a => (ReceivedAsset.From(a), step)))
            .OrderByDescending(e => e.step.CompleteFlg)
            .ToArray();
}
