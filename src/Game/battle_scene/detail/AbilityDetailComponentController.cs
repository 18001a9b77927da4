/*
 * Fills one ability card from a parameter holding a loader and an ability. A new card takes its
 * parameter from VqDataManager in Initialize and draws it in ShowView, whereas an existing card is
 * redrawn through UpdateData. Both ways end in SetupView, which looks up the ability's master data
 * for the texts and icon.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>An ability card: name, description and icon of its ability, or only the lock for an empty slot.</summary>
public class AbilityDetailComponentController : ComponentPrefabController<AbilityDetailComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public AbilityParameter? Ability;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/AbilityDetailComponent";

    public Parameter? Current => _param;

    /// <summary>
    /// The creator has to store the parameter under Key.Init beforehand; without one, SetupView
    /// returns without drawing.
    /// </summary>
    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);

    public override void ShowView() => SetupView();

    public void UpdateData(Parameter param)
    {
        _param = param;
        SetupView();
    }

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null || _param?.Ability is not { } ability)
        {
            return;
        }

        // An id below 1 has no master to look up, so the lock is shown and the texts and icon are
        // not touched.
        if (ability.Id < 1)
        {
            view.LockObject?.SetActive(true);
            return;
        }

        if (MasterDataManager.GetAbilityMaster(ability.Id) is not { } master)
        {
            return;
        }

        view.AbilityNameText?.SetGameTextByKey(master.NameKey);
        view.AbilityDetailText?.SetGameTextByKey(master.DescriptionKey);
        GameAssetManager.SetAbilityIcon(_param.Loader, view.AbilityIconImg, master.IconId);
        view.LockObject?.SetActive(ability.IsLock);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
