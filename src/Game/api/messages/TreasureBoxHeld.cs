namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What the treasure-box replies leave held: the player's boxes, the box-kind table, the
/// filed contents, and the outcome and rewards of the last opening.
/// </summary>
public sealed record TreasureBoxHeld(
    IReadOnlyList<ProtoUserTreasureBoxData> Boxes,
    IReadOnlyDictionary<int, ProtoTreasureBoxData> Kinds,
    IReadOnlyList<ProtoTreasureBoxContentsData> Contents,
    short? OpenStatus,
    IReadOnlyList<ReceivedAsset> Rewards)
{
    public static TreasureBoxHeld Empty { get; } = new([], new Dictionary<int, ProtoTreasureBoxData>(), [], null, []);

    /// <summary>
    /// Reads a reply to a treasure-box call: the opening (rewards only on success), the
    /// contents, then by the code of the first box request the kinds (16) or the boxes (1).
    /// </summary>
    public TreasureBoxHeld Apply(ApiRequest? sent, TreasureBoxResponse? reply)
    {
        var next = this;
        if (reply?.OpnedUserTreasureBoxData is { } opened)
        {
            next = next with { OpenStatus = opened.Status, Rewards = TreasureBoxRules.OpenedRewards(opened) ?? next.Rewards };
        }

        next = next with { Contents = (reply?.TreasureBoxContentsList ?? []).OfType<ProtoTreasureBoxContentsData>().ToArray() };
        return TreasureBoxRules.Code(sent) switch
        {
            (int)TreasureBoxRequest.RequestFlg.TreasureBoxMasterList => next with { Kinds = TreasureBoxRules.Kinds(reply?.TreasureBoxList) },
            (int)TreasureBoxRequest.RequestFlg.TreasureBoxList => next with { Boxes = TreasureBoxRules.Boxes(reply?.UserTreasureBoxList) },
            _ => next,
        };
    }

    /// <summary>The home reply rebuilds only the box list; an absent reply or list leaves none.</summary>
    public TreasureBoxHeld ApplyHome(HomeResponse? home) => this with { Boxes = TreasureBoxRules.Boxes(home?.TreasureBoxRes?.UserTreasureBoxList) };
}
