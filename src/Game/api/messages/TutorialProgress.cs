namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>What a tutorial reply changes; a null member changes nothing.</summary>
public sealed record TutorialProgress(int? Step, int? GuideBits, ProtoAssetsData[]? Rewards);
