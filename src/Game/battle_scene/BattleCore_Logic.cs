using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Marks the battle's logic object in the scene.</summary>
public class BattleCore_Logic : Behaviour
{
}
