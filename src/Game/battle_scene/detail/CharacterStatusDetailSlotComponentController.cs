/*
 * Shows one effect in a slot or hides the slot's content. The first effect arrives through the
 * data store in Initialize, later ones through UpdateData, and both paths end in SetupView, which
 * redraws from _param.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A status slot of the unit detail's list; an empty one hides its content.</summary>
public class CharacterStatusDetailSlotComponentController : ComponentPrefabController<CharacterStatusDetailSlotComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public IStatusEffectTypeMaster? Buff;
    }

    private Parameter _param = new();

    public override string Name => "UI/Prefabs/CharacterStatusDetailSlotComponent";

    public IStatusEffectTypeMaster? Buff => _param.Buff;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true) ?? new Parameter();

    public override void ShowView() => SetupView();

    public void UpdateData(Parameter param)
    {
        _param = param;
        SetupView();
    }

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Only Wrap is switched, so the slot object itself stays active; a null Buff hides the old
        // icon and text without clearing them, and the next effect overwrites them.
        view.Wrap?.SetActive(_param.Buff != null);
        if (_param.Buff is { } buff)
        {
            GameAssetManager.SetStatusIcon(view.StatusIconImg, buff.IconId);
            view.StatusMsgText?.SetTextByKey(buff.DescriptionKey);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
