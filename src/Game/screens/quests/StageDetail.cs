namespace Tenmoor.Qel;

/// <summary>The progress of one difficulty of a main-quest area: stages cleared and challenge stars won.</summary>
public sealed class StageDetail
{
    public int stageCount;
    public int stageClearCount;
    public int stageChallengeCount;
    public int stageChallengeClearCount;

    /// <summary>The highest cleared stage id; -1 while none is cleared.</summary>
    public int clearedFrontStage = -1;

    /// <summary>The lowest played stage id with a star missing; -1 for none.</summary>
    public int notChallengeClearedFrontStageId = -1;

    public bool IsStageAllCleared => stageCount == stageClearCount;
}
