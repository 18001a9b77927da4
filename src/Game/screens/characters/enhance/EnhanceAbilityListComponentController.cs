/*
 * Fills one ability row from the UserAbilityModel in its parameter. ShowView writes the texts and
 * icon and leaves title, lock and button state to the base class, while RegisterButtons wires the
 * enhance button to the callback. Without an ability, neither drawing nor a tap has any effect.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One ability of a character: number, name, description, level, icon, lock and enhance button.</summary>
public class EnhanceAbilityListComponentController : EnhanceRowControllerBase<EnhanceAbilityListComponent, EnhanceAbilityListComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserAbilityModel? Ability { get; set; }

        public bool ForceUnlock { get; set; }

        public Action<UserAbilityModel>? EnhanceCallback { get; set; }
    }

    public override string Name => "UI/Prefabs/EnhanceAbilityListComponent";

    protected override Enum InitKey => Key.Init;

    public override void ShowView()
    {
        if (PrefabScript is not { } script || Param?.Ability is not { } ability)
        {
            return;
        }

        SetTitle(script.TitleText, script.TitleBgText, "ABILITY", ability.AbilityIndex);
        script.AbilityNameText?.SetText(ability.Name);
        script.AbilityDetailText?.SetText(ability.Description);
        script.AbilityLevelText?.SetText(ability.Level.ToString(CultureInfo.InvariantCulture));
        // An ability without master data asks for icon 0.
        GameAssetManager.SetAbilityIcon(Param.Loader, script.AbilityIconImg, ability.Master?.IconId ?? 0);
        SetLock(script.LockObj, script.LockText, ability.IsLock, Param.ForceUnlock, ability.LockText, script.AbilityLevelText);
        // ForceUnlock affects just the lock display above; the button's condition reads the
        // ability's own lock and also requires that its level is below the rarity's maximum.
        SetEnhanceButton(script.EnhanceBtn, Param.EnhanceCallback != null, !ability.IsLock && !ability.IsRarityLevelMax);
    }

    protected override void RegisterButtons()
    {
        // The ability is read at the time of the tap, not captured when the listener is added, so
        // the callback receives the one the row holds then.
        UIUtil.AddClickListenerForqButton(PrefabScript?.EnhanceBtn, () =>
        {
            if (Param?.Ability is { } ability)
            {
                Param.EnhanceCallback?.Invoke(ability);
            }
        });
        UIUtil.AddDisabledClickListenerForqButton(PrefabScript?.EnhanceBtn, () => PopTextComponentController.Open("RARITY_NOT_ENOUGH"));
    }
}
