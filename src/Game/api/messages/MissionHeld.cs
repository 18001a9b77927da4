namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>What the mission replies leave held: the listed rows and the rewards of the last claim.</summary>
public sealed record MissionHeld(IReadOnlyList<MissionRow> Rows, IReadOnlyList<(ReceivedAsset Asset, ProtoMissionQuotaData Step)> Rewards)
{
    public static MissionHeld Empty { get; } = new([], []);

    /// <summary>Reads a reply by the code of the first mission request: 1 the list, 2 the claim, others nothing.</summary>
    public MissionHeld Apply(ApiRequest? sent, MissionResponse? reply) => MissionRules.Code(sent) switch
    {
        (int)MissionRequest.Flg.MissionList => this with { Rows = MissionRules.Rows(reply?.MissionList) },
        (int)MissionRequest.Flg.RewardRecieve => this with { Rewards = MissionRules.Rewards(reply?.RewardRecievedList) },
        _ => this,
    };

    /// <summary>Every home reply carries the list; one without a mission reply leaves the rows as they were.</summary>
    public MissionHeld ApplyHome(HomeResponse? home) => home?.MissionRes is { } missions ? this with { Rows = MissionRules.Rows(missions.MissionList) } : this;
}
