using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Where an effect stands: the centre, the player's or the enemies' centre, with an offset.</summary>
public class BattleEffectPosition : Behaviour
{
    public enum POSITION_TYPE { _CENTER = 1, _PLAYER_CENTER = 2, _ENEMY_CENTER = 3 }

    public POSITION_TYPE m_positionType = POSITION_TYPE._CENTER;
    public Vector2 m_adjustPos;

    public POSITION_TYPE PositionType => m_positionType;

    public Vector2 AdjustPos => m_adjustPos;
}
