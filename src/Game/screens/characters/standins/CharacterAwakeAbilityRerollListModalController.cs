/*
 * Shows the names of the abilities passed in by the opener, which stores a Parameter under
 * Key.Init before opening. Initialize reads it and ShowView writes the names; OnDestroy removes
 * the stored entry.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the reroll candidate list: its parameter, and the candidates' names one per line.</summary>
public class CharacterAwakeAbilityRerollListModalController : ModalPrefabController<CharacterAwakeAbilityRerollListModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public List<UserAwakeAbilityModel> AbilityList { get; set; } = new();
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterAwakeAbilityRerollListModal";

    public Parameter? GetParameter => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    /// <summary>
    /// Names are joined with a bar, so A and B give "A|B". Without a parameter the text is empty.
    /// </summary>
    public override void ShowView() => PrefabScript?.BodyText?.SetText(string.Join("|", _param?.AbilityList.Select(a => a.Name) ?? []));

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
