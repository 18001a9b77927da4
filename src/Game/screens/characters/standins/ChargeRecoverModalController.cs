/*
 * Shows the name and earn value of the character handed over in the stored Parameter. Initialize
 * must run before ShowView because it reads that parameter; OnDestroy removes the stored entry
 * again.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the earn charge recovery dialog: its parameter, and the character's gauge until the dialog is built.</summary>
public class ChargeRecoverModalController : ModalPrefabController<ChargeRecoverModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/ChargeRecoverModal";

    public Parameter? GetParameter => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        // Without a character both texts keep what the prefab holds. The body text comes from
        // CharacterStatusText, which formats the earn value.
        if (_param?.UserCharacter is { } character)
        {
            PrefabScript?.TitleText?.SetText(character.Name);
            PrefabScript?.BodyText?.SetText(CharacterStatusText.EarnValue(character));
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
