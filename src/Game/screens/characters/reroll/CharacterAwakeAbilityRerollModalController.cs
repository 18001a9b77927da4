/*
 * Shows what one reroll would replace and cost, and reports the decision through DecideCallback;
 * it starts no lottery itself. Initialize takes the parameter and wires the buttons, then ShowView
 * fills in the ability, one cost line per material and the state of the decide button. Every step
 * reads the ability through AwakeAbility, which yields null when the parameter, character or index
 * doesn't fit, and ShowView then leaves the template as it was.
 */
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
    /// <summary>
    /// Icon controllers by cost line, kept so that a repeated ShowView updates the icon in place
    /// instead of adding a second one over it.
    /// </summary>
    private readonly Dictionary<int, IVqPrefabController> _itemIcons = new();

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

        // Slots count from 0 in the data and from 1 on screen: index 0 gives the title "AWAKE
        // ABILITY1".
        var number = (ability.AwakeAbilityIndex + 1).ToString(CultureInfo.InvariantCulture);
        script.MessageText?.SetTextByKeyFormat("REROLL_TEXT_2", number);
        GameAssetManager.SetAbilityIcon(_param.Loader, script.AbilityIconImg, ability.Master?.IconId ?? 0);
        script.AbilityNameText?.SetText(ability.Name);
        script.AbilityDetailText?.SetText(ability.Description);
        script.TitleBgText?.SetText("AWAKE ABILITY" + number);
        script.AbilityLevelText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ability.Level, SystemSettings.CharacterAbilityLevelMax));

        // Every material the draw takes is shown, and all must be held: the whole list is sent and charged.
        var materials = character.GetAwakeAbilityLevelUpMaterial(ability.AwakeAbilityIndex);
        for (var i = 0; i < script.CostLineObjs.Length; i++)
        {
            var cost = i < materials.Count ? materials[i] : null;
            VqUtil.SetActive(script.CostLineObjs[i], cost != null);
            if (cost != null)
            {
                ShowCost(script, i, cost);
            }
        }

        if (script.DecideBtn)
        {
            // The count is tested as well because All is true for an empty list, which would
            // enable the button with no cost known. While it is disabled, a press opens the
            // ITEM_NOT_ENOUGH message instead.
            script.DecideBtn!.Interactable = materials.Count > 0 && materials.All(m => m.IsHave);
        }
    }

    private void ShowCost(CharacterAwakeAbilityRerollModal script, int line, IQelAssetData cost)
    {
        // Gives null for a line the array doesn't reach, so a template with fewer texts or icon
        // places than cost lines skips them instead of throwing.
        static T? At<T>(T?[] list, int i) where T : class => i < list.Length ? list[i] : null;
        At(script.ItemNameTextList, line)?.SetText(cost.Name ?? string.Empty);
        At(script.ItemHaveTextList, line)?.SetText(VqUtil.FormatNumber(cost.HaveNum));
        At(script.ItemUseTextList, line)?.SetText(VqUtil.FormatNumber(cost.Num));
        if (_itemIcons.TryGetValue(line, out var icon))
        {
            QelAssetModel.UpdateIconController(_param?.Loader, icon, cost, false, true, true);
        }
        else if (QelAssetModel.CreateIconController(_param?.Loader, cost, false, true, true) is { } made)
        {
            // Remembered only when an icon was made; if none was, the next ShowView tries again.
            _itemIcons[line] = made;
            CreateChild(At(script.ItemIconPosList, line), made);
        }
    }

    public void OnDecideBtn()
    {
        if (AwakeAbility is { } ability)
        {
            _param?.DecideCallback?.Invoke(ability);
        }

        // Runs after the callback, and also when there was no ability to report, so pressing
        // decide closes the dialog either way.
        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
