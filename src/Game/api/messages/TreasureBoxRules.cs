namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How treasure-box replies are read and the player's boxes shown.</summary>
public static class TreasureBoxRules
{
    /// <summary>Box-kind type whose dropped boxes play the reward animation on the clear result.</summary>
    public const short AnimatedDropType = 2;

    /// <summary>The code of the first treasure-box request of the call; 0 when it held none.</summary>
    public static int Code(ApiRequest? sent) => SentRequests.First<TreasureBoxRequest>(sent)?.RequestBf ?? 0;

    /// <summary>Any opening status but <c>SUCCESS</c> is a failure, codes beyond the known ones included.</summary>
    public static bool IsFailure(short status) => status != (short)ProtoTreasureBoxOpenedData.STATUS.SUCCESS;

    /// <summary>The rewards of a successful opening in list order, or null when the opening failed or is absent.</summary>
    public static IReadOnlyList<ReceivedAsset>? OpenedRewards(ProtoTreasureBoxOpenedData? opened) =>
        opened is null || IsFailure(opened.Status)
            ? null
            : (opened.RewardAssetsList ?? []).OfType<ProtoTreasureBoxLotteryResultAssets>()
                .Select(r => new ReceivedAsset(r.AssetsType, r.AssetsId, r.AssetsNumber, 0, r.GetStatus)).ToArray();

    /// <summary>The player's boxes in received order; absent reads as none.</summary>
    public static IReadOnlyList<ProtoUserTreasureBoxData> Boxes(IEnumerable<ProtoUserTreasureBoxData?>? list) =>
        (list ?? []).OfType<ProtoUserTreasureBoxData>().ToArray();

    /// <summary>The box-kind table; a repeated id keeps the first kind.</summary>
    public static IReadOnlyDictionary<int, ProtoTreasureBoxData> Kinds(IEnumerable<ProtoTreasureBoxData?>? list) =>
        MessageLists.FirstById(list, k => k.TreasureBoxId, "Treasure box kind").ToDictionary(k => k.TreasureBoxId);

    /// <summary>The dialog lists the boxes that have not expired yet: a box expiring exactly now is still listed.</summary>
    public static IReadOnlyList<ProtoUserTreasureBoxData> Listed(IEnumerable<ProtoUserTreasureBoxData> boxes, DateTime now) =>
        boxes.Where(b => !HasExpired(b, now)).ToArray();

    public static bool HasExpired(ProtoUserTreasureBoxData box, DateTime now) => box.ExpireDateTime < now;

    /// <summary>The held count of the key item left after opening; the open button needs it to be 0 or more.</summary>
    public static long AfterOpening(ProtoUserTreasureBoxData box, long held) => held - (box.CostAssetsData?.AssetsNumber ?? 0);

    /// <summary>
    /// The home button's countdown: the shortest time left among unopened boxes that expire
    /// after now, or null when there is none (no button).
    /// </summary>
    public static TimeSpan? HomeCountdown(IEnumerable<ProtoUserTreasureBoxData> boxes, DateTime now)
    {
        var waiting = boxes.Where(b => b.Status == (short)TreasureBoxRequest.STATUS.NOT_OPEN && b.ExpireDateTime > now).ToList();
        return waiting.Count == 0 ? null : waiting.Min(b => b.ExpireDateTime - now);
    }

    /// <summary>How many boxes of a kind the player holds unopened (a reward icon of kind 13).</summary>
    public static int HeldOfKind(IEnumerable<ProtoUserTreasureBoxData> boxes, int treasureBoxId) =>
        boxes.Count(b => b.TreasureBoxId == treasureBoxId && b.Status == (short)TreasureBoxRequest.STATUS.NOT_OPEN);

    /// <summary>The contents dialog's four tabs (character, weapon, accessory, item), each by asset id; other kinds in none.</summary>
    public static IReadOnlyList<IReadOnlyList<ReceivedAsset>> ContentTabs(IEnumerable<ProtoTreasureBoxContentsData?>? contents)
    {
        var all = (contents ?? []).OfType<ProtoTreasureBoxContentsData>().ToList();
        return new[] { 1, 3, 4, 6 }.Select(kind => (IReadOnlyList<ReceivedAsset>)all.Where(c => c.AssetsType == kind)
            .OrderBy(c => c.AssetsId).Select(c => new ReceivedAsset(c.AssetsType, c.AssetsId, c.AssetsNumber)).ToArray()).ToArray();
    }
}
