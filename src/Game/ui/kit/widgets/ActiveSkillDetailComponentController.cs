namespace Tenmoor.Qel.UISystem;

/// <summary>Holder of the active-skill detail panel; the embedding screen fills the template's fields.</summary>
public class ActiveSkillDetailComponentController : ComponentPrefabController<ActiveSkillDetailComponent>
{
    public enum Key { Init = 0 }

    public override string Name => "UI/Prefabs/ActiveSkillDetailComponent";

    public override void Initialize() => VqPkg.DataManager.VqDataManager.RemoveData(Key.Init);
}
