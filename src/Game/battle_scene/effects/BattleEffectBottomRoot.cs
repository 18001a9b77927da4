using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Marks an effect that is drawn below its unit rather than in front of it.</summary>
public class BattleEffectBottomRoot : Behaviour
{
    public bool IsBottomRoot = true;
}
