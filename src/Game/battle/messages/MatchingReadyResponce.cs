namespace Tenmoor.Qel.Battle;

/// <summary>The battle state is built.</summary>
public class MatchingReadyResponce : IBattleResponce
{
    public long UserId;
    public bool IsComp;
}
