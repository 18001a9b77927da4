namespace Tenmoor.Qel.Battle;

/// <summary>One placement of a skill shape on the board: the rotated figure's top-left cell and its required cells.</summary>
public class SkillPatternInfo
{
    private int _baseX;
    private int _baseY;
    public List<SkillPatternPosition> pieceList = new();

    public int BaseX => _baseX;

    public int BaseY => _baseY;

    public void SetBasePosition(int baseX, int baseY)
    {
        _baseX = baseX;
        _baseY = baseY;
    }

    public bool ComparerTo(int baseX, int baseY) => _baseX == baseX && _baseY == baseY;

    public bool ComparerTo(SkillPatternInfo info) =>
        ComparerTo(info._baseX, info._baseY) && pieceList.Count == info.pieceList.Count && info.pieceList.All(CheckPieceList);

    public bool CheckPieceList(SkillPatternPosition position) => pieceList.Any(p => p.ComparerTo(position));
}
