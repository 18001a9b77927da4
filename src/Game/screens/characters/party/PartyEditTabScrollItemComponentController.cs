/*
 * Wraps an enhancement row for either a skill or an ability, so that both lists of the edit panel
 * can use the same row type. SetListDataKey tells the row which stored list it belongs to,
 * UpdateDataByIndex picks the entry, and SetupView builds the matching child.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>One row of the edit panel's skill or ability list; it holds the matching enhancement row as its child.</summary>
public class PartyEditTabScrollItemComponentController : ComponentPrefabController<PartyEditTabScrollItemComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public UserSkillModel? SkillModel;
        public UserAbilityModel? AbilityModel;
    }

    private Parameter? _param;
    private IVqPrefabController? _prefabController;
    /// <summary>
    /// Until SetListDataKey has been called this is null and UpdateDataByIndex does nothing.
    /// </summary>
    private Enum? _key;

    public override string Name => "UI/Prefabs/PartyEditTabScrollItemComponent";

    public Parameter? Param => _param;

    public IVqPrefabController? Child => _prefabController;

    public override void Initialize()
    {
    }

    public void SetListDataKey(Enum key) => _key = key;

    public override void UpdateDataByIndex(int index)
    {
        if (_key != null && VqDataManager.GetData<List<Parameter>>(_key) is { } list && index >= 0 && index < list.Count)
        {
            UpdateDataByParam(list[index]);
        }
    }

    public void UpdateDataByParam(Parameter param)
    {
        _param = param;
        SetupView();
    }

    public void SetupView()
    {
        if (_param == null || PrefabScript is not { } view)
        {
            return;
        }

        // A row can be bound again to another entry, so the old child is destroyed first. Clearing
        // the field also matters: if the new entry has neither model, the last check must find
        // null and leave the row empty.
        if (_prefabController != null)
        {
            DestroyChild(_prefabController);
            _prefabController = null;
        }

        // Only one child is made; if both models were set, the skill would win.
        if (_param.SkillModel != null)
        {
            // The child's parameter is stored before CreateChild attaches it.
            VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter { Loader = _param.Loader, Skill = _param.SkillModel });
            _prefabController = new EnhanceSkillListComponentController();
        }
        else if (_param.AbilityModel != null)
        {
            VqDataManager.SetData(EnhanceAbilityListComponentController.Key.Init, new EnhanceAbilityListComponentController.Parameter { Loader = _param.Loader, Ability = _param.AbilityModel });
            _prefabController = new EnhanceAbilityListComponentController();
        }

        if (_prefabController != null)
        {
            CreateChild(view.Obj, _prefabController);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
