using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Root component of the battle's engine scene.</summary>
public class BattleSceneConnector : Behaviour
{
}
