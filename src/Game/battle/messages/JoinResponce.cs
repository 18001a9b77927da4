namespace Tenmoor.Qel.Battle;

/// <summary>The joined players and their formations.</summary>
public class JoinResponce : IBattleResponce
{
    public int WorldStageId;
    public int TutorialStep;
    public UserProfile[]? Profiles;
    public PlayerFormInfo[]? FormInfos;
}
