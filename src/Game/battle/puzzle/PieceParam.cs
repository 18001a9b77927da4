/*
 * Wraps a PieceStatus, which holds the floor, type, attribute, level and status countdown, and
 * adds battle-time state such as match and skill flags, buff values and cached coordinates. Being
 * placed means a floor index of 0 or more; DeletePieceFloor blanks the piece and sets the index to
 * -1, and UpdatePieceFloor with UpdatePieceType can bring the same object back into play.
 * UpdateTurnEnd runs the status down, and CreatePieceInfo takes a snapshot. Changes go straight
 * into the PieceStatus passed to the constructor, so its other holders see them.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One of the board's 30 pieces. A deleted piece stays in the list and is put back by the refill.</summary>
public sealed class PieceParam
{
    private readonly BattleLogicParameters _parent;
    private readonly int _index;
    private int _x;
    private int _y;
    private bool m_isMatch;
    private bool m_isSkill;
    private int _replaceSkillAttribute;
    private readonly PieceStatus _pieceStatus;
    private int _statusBuffEffectId;
    private int _statusBuffEffectValue;
    private int _statusBuffEffectTurn;
    private bool _selectStart;

    public PieceParam(BattleLogicParameters parent, int index, PieceStatus pieceStatus)
    {
        _parent = parent;
        _index = index;
        _pieceStatus = pieceStatus;
        // Resolves the coordinates through the parent, so for a placed piece the parent must
        // already be able to find its floor cells.
        UpdatePieceFloor(pieceStatus.FloorIndex);
    }

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public int Index => _index;

    public int X => _x;

    public int Y => _y;

    public bool IsMatch => m_isMatch;

    public bool IsSkill => m_isSkill;

    public int ReplaceSkillAttribute => _replaceSkillAttribute;

    public PieceStatus PieceStatus => _pieceStatus;

    public int StatusBuffEffectId => _statusBuffEffectId;

    public int StatusBuffEffectValue => _statusBuffEffectValue;

    public int StatusBuffEffectTurn => _statusBuffEffectTurn;

    public bool IsSelectStart => _selectStart;

    public bool IsAttribute => _pieceStatus.Type == (int)BattlePieceType.Normal;

    public bool IsAllAttribute => _pieceStatus.Type == (int)BattlePieceType.Elemental;

    /// <summary>
    /// Not the opposite of IsDelete: this tests for the Elemental type, while IsDelete tests the
    /// floor index.
    /// </summary>
    public bool IsNotDelete => _pieceStatus.Type == (int)BattlePieceType.Elemental;

    public bool IsDelete => _pieceStatus.FloorIndex < 0;

    public void SetIsMatch(bool isMatch) => m_isMatch = isMatch;

    public void SetIsSkill(bool isSkill)
    {
        m_isSkill = isSkill;
        // Dropping the skill mark also drops the replacement attribute, so it cannot carry over to
        // a later skill. Setting the mark leaves the replacement as it is.
        if (!isSkill)
        {
            _replaceSkillAttribute = 0;
        }
    }

    public void SetReplaceSkillAttribute(int attribute) => _replaceSkillAttribute = attribute;

    public void SetSelectStart(bool selectStart) => _selectStart = selectStart;

    /// <summary>
    /// Keeps _x and _y in step with the floor index, so a piece should be moved through here and
    /// not by writing the status. A negative index is stored but leaves the old coordinates;
    /// DeletePieceFloor sets those to -1 itself.
    /// </summary>
    public void UpdatePieceFloor(int floorIndex)
    {
        _pieceStatus.FloorIndex = floorIndex;
        if (floorIndex >= 0)
        {
            var floor = _parent.FindPieceFloor(floorIndex).PieceFloorStatus;
            _x = floor.X;
            _y = floor.Y;
        }
    }

    public void UpdatePieceType(int type, int attribute)
    {
        _pieceStatus.Type = type;
        UpdatePieceAttribute(attribute);
        // Comes after the attribute update so that it overwrites it: an Elemental piece ends with
        // attribute 0, level 0 and no status, whatever was passed in. Other types keep their
        // current status.
        if (type == (int)BattlePieceType.Elemental)
        {
            _pieceStatus.Attribute = 0;
            _pieceStatus.Lv = 0;
            _pieceStatus.StatusType = 0;
            _pieceStatus.StatusTurn = 0;
            ClearStatusBuff();
        }
    }

    /// <summary>Stores a drawn lot value: 1-5 a plain piece, 11-15 an enhanced one.</summary>
    public void UpdatePieceAttribute(int attribute)
    {
        if (attribute < ENHANCE_PIECE_ADD_ATTRIBUTE)
        {
            _pieceStatus.Attribute = attribute;
            _pieceStatus.Lv = 0;
        }
        else
        {
            // With an offset of 10, a drawn 13 becomes attribute 3 at level 1. The Math.Max lifts
            // a value equal to the offset by one, so it gives attribute 1 and not 0.
            _pieceStatus.Attribute = Math.Max(attribute, ENHANCE_PIECE_ADD_ATTRIBUTE + 1) - ENHANCE_PIECE_ADD_ATTRIBUTE;
            _pieceStatus.Lv = 1;
        }
    }

    public void UpdatePieceStatus(int statusType, int effectId, int effectValue, int effectTurn, int effectNum)
    {
        _pieceStatus.StatusType = statusType;
        _statusBuffEffectId = effectId;
        _statusBuffEffectValue = effectValue;
        // effectTurn is the countdown that UpdateTurnEnd lowers; effectNum goes to
        // StatusBuffEffectTurn, which this class only stores and clears.
        _pieceStatus.StatusTurn = effectTurn;
        _statusBuffEffectTurn = effectNum;
    }

    public bool IsSameAttribute(PieceParam piece)
    {
        // Tested before the attributes because an Elemental piece carries attribute 0 and would
        // fail the comparison below.
        if (IsAllAttribute || piece.IsAllAttribute)
        {
            return true;
        }

        // A deleted piece has type None and attribute 0; without this test two deleted pieces
        // would count as the same attribute.
        if (piece._pieceStatus.Type != (int)BattlePieceType.Normal)
        {
            return false;
        }

        return _pieceStatus.Attribute == piece._pieceStatus.Attribute;
    }

    public void DeletePieceFloor()
    {
        // Has to run before StatusType is cleared, or the mission count would be booked under 0
        // and not the status the piece had.
        _parent.MissionInfo.AddRemovePieceStatusCount(_pieceStatus.StatusType, 1);
        _pieceStatus.StatusType = 0;
        _pieceStatus.FloorIndex = -1;
        _pieceStatus.Type = (int)BattlePieceType.None;
        _pieceStatus.Attribute = 0;
        _pieceStatus.Lv = 0;
        _pieceStatus.StatusTurn = 0;
        ClearStatusBuff();
        _x = -1;
        _y = -1;
        m_isMatch = false;
        m_isSkill = false;
        _replaceSkillAttribute = 0;
    }

    /// <summary>Counts the piece status down at turn end; true when the piece had a status.</summary>
    public bool UpdateTurnEnd()
    {
        if (_pieceStatus.StatusType == (int)BattlePieceStatusType.Normal)
        {
            return false;
        }

        _pieceStatus.StatusTurn -= 1;
        // A status with 1 turn left ends in this call, yet the result is still true, because it
        // tells that a status was present and not that it remains.
        if (_pieceStatus.StatusTurn <= 0)
        {
            _pieceStatus.StatusType = 0;
            _pieceStatus.StatusTurn = 0;
            ClearStatusBuff();
        }

        return true;
    }

    /// <summary>
    /// Copies the status into a new object, so later moves or deletions do not alter a snapshot
    /// already taken.
    /// </summary>
    public PieceInfo CreatePieceInfo() => new()
    {
        Index = _index,
        Status = new PieceStatus(_pieceStatus.FloorIndex, _pieceStatus.Type, _pieceStatus.Attribute, _pieceStatus.Lv, _pieceStatus.StatusType, _pieceStatus.StatusTurn),
    };

    /// <summary>Column ascending, then the lower cell first.</summary>
    public int ComparerTo(PieceParam piece) => _x != piece._x ? _x.CompareTo(piece._x) : piece._y.CompareTo(_y);

    private void ClearStatusBuff()
    {
        _statusBuffEffectId = 0;
        _statusBuffEffectValue = 0;
        _statusBuffEffectTurn = 0;
    }
}
