namespace Tenmoor.Qel.Battle;

/// <summary>Swaps two pieces, named by piece index.</summary>
public class BattlePuzzlePieceMoveRequest : IBattleRequest
{
    public int SelectPieceIndex;
    public int TargetPieceIndex;
}
