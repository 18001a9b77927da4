namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>One challenge of a stage: a <c>ChallengePatternType</c> code and its threshold or id.</summary>
public readonly record struct QuestChallenge(int PatternId, int PatternValue);
