namespace Tenmoor.Qel.Battle;

/// <summary>Pieces in their new state.</summary>
public class PuzzlePieceTransInfo
{
    public PieceInfo[]? transPieces;
}
