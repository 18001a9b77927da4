namespace Tenmoor.Qel.Battle;

/// <summary>The pieces in matches or skill shapes, and each living unit's ready skill when asked for.</summary>
public class MatchPuzzleInfo
{
    public MatchPieceInfo[]? matchPieces;
    public UnitActivateSkillInfo[]? unitActivateSkill;
}
