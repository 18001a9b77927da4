using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The confirmation of one reroll lottery: the ability it replaces and what a draw costs.</summary>
public class CharacterAwakeAbilityRerollModalController : ModalPrefabController<CharacterAwakeAbilityRerollModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        public int AwakeAbilityIndex { get; set; }

        public Action<UserAwakeAbilityModel>? DecideCallback { get; set; }
    }

    private Parameter? _param;
    private IVqPrefabController? _itemIcon;

    public override string Name => "UI/Prefabs/CharacterAwakeAbilityRerollModal";

    public Parameter? GetParameter => _param;

    public UserAwakeAbilityModel? AwakeAbility =>
        _param?.UserCharacter?.AwakeAbilityList is { } list && _param.AwakeAbilityIndex >= 0 && _param.AwakeAbilityIndex < list.Length ? list[_param.AwakeAbilityIndex] : null;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.DecideBtn, OnDecideBtn);
        UIUtil.AddDisabledClickListenerForqButton(script?.DecideBtn, () => PopTextComponentController.Open("ITEM_NOT_ENOUGH"));
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || AwakeAbility is not { } ability || _param?.UserCharacter is not { } character)
        {
            return;
        }

        var number = (ability.AwakeAbilityIndex + 1).ToString(CultureInfo.InvariantCulture);
        script.MessageText?.SetTextByKeyFormat("REROLL_TEXT_2", number);
        GameAssetManager.SetAbilityIcon(_param.Loader, script.AbilityIconImg, ability.Master?.IconId ?? 0);
        script.AbilityNameText?.SetText(ability.Name);
        script.AbilityDetailText?.SetText(ability.Description);
        script.TitleBgText?.SetText("AWAKE ABILITY" + number);
        script.AbilityLevelText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ability.Level, SystemSettings.CharacterAbilityLevelMax));

        // Only the first material is shown and tested; the whole list is sent.
        var cost = character.GetAwakeAbilityLevelUpMaterial(ability.AwakeAbilityIndex).FirstOrDefault();
        if (cost != null)
        {
            script.ItemHaveText?.SetText(VqUtil.FormatNumber(cost.HaveNum));
            script.ItemUseText?.SetText(VqUtil.FormatNumber(cost.Num));
            if (_itemIcon == null)
            {
                _itemIcon = QelAssetModel.CreateIconController(_param.Loader, cost, false, true, true);
                CreateChild(script.ItemIconPos, _itemIcon);
            }
        }

        if (script.DecideBtn)
        {
            script.DecideBtn!.Interactable = cost is { IsHave: true };
        }
    }

    public void OnDecideBtn()
    {
        if (AwakeAbility is { } ability)
        {
            _param?.DecideCallback?.Invoke(ability);
        }

        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
