using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The battle scene's debug hook; it does nothing in the game.</summary>
public class BattleDebug : Behaviour
{
}
