using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Tells the battle's effect controller to put the effect under the battle's bottom root.</summary>
public class ParticleSetParent : Behaviour
{
    public bool isBottomRoot;
}
