namespace Tenmoor.Qel.Battle;

/// <summary>A board cell's column (0-5 from the left) and row (0-4 from the top).</summary>
public class PieceFloorStatus
{
    public int X;
    public int Y;

    public PieceFloorStatus()
    {
    }

    public PieceFloorStatus(int x, int y)
    {
        X = x;
        Y = y;
    }
}
