using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The equipment area of the unit detail; the battle holds no equipment to fill it with.</summary>
public class EquipmentDetailComponentController : ComponentPrefabController<EquipmentDetailComponent>
{
    public override string Name => "UI/Prefabs/EquipmentDetailComponent";

    public override void Initialize()
    {
    }
}
