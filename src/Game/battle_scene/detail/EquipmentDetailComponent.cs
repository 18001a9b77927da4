using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The unit detail's equipment area.</summary>
public class EquipmentDetailComponent : Behaviour
{
}
