namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>One prize of a stage's prize group, with the pattern that a prize of type 10 measures.</summary>
public readonly record struct QuestStagePrize(int WorldStagePrizeId, int PrizeType, int PatternId = 0, int PatternValue = 0);
