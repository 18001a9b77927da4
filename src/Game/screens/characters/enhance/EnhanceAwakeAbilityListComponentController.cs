/*
 * Draws one awakened ability into its row and wires the row's two buttons. The base class takes
 * the Parameter stored under Key.Init and then calls RegisterButtons; ShowView reads the same
 * Param, so UpdateView can swap the ability without registering the listeners again. The enhance
 * button hands the ability to the caller's callback, while the help button builds the candidates
 * with CandidateList and opens the reroll list modal.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One awakened ability: number, name, description, level, icon, lock, enhance button and the list of candidates.</summary>
public class EnhanceAwakeAbilityListComponentController : EnhanceRowControllerBase<EnhanceAwakeAbilityListComponent, EnhanceAwakeAbilityListComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserAwakeAbilityModel? AwakeAbility { get; set; }

        public bool ForceUnlock { get; set; }

        public Action<UserAwakeAbilityModel>? EnhanceCallback { get; set; }

        public int AbilityTableId { get; set; }

        public short CharacterRarity { get; set; }
    }

    public override string Name => "UI/Prefabs/EnhanceAwakeAbilityListComponent";

    protected override Enum InitKey => Key.Init;

    /// <summary>Every ability the reroll of a table can draw, by ability id (equal ids keep the table's order).</summary>
    public static List<UserAwakeAbilityModel> CandidateList(int abilityTableId, short rarity, int index = 0)
    {
        // Without initialised master data or an open database the rows are an empty list, so the
        // method returns an empty list and not null.
        var rows = MasterDataManager.IsInitialized && MasterMemoryManager.Database?.RandomAbilityMasterTable is { } table
            ? table.FindByRandomAbilityTableId(abilityTableId).ToList()
            : [];
        // OrderBy is a stable sort, which is what keeps equal ids in table order. The models share
        // one index and one rarity, so only the ability id tells the candidates apart.
        return rows.OrderBy(r => r.AbilityId).Select(r => new UserAwakeAbilityModel(index, r.AbilityId, rarity)).ToList();
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || Param?.AwakeAbility is not { } ability)
        {
            return;
        }

        SetTitle(script.TitleText, script.TitleBgText, "AWAKE ABILITY", ability.AwakeAbilityIndex);
        script.AwakeAbilityNameText?.SetText(ability.Name);
        script.AwakeAbilityDetailText?.SetText(ability.Description);
        script.AwakeAbilityLevelText?.SetText(ability.Level.ToString(CultureInfo.InvariantCulture));
        // An ability with no master row counts as icon id 0, which hides the image and skips the
        // load.
        var iconId = ability.Master?.IconId ?? 0;
        VqUtil.SetActive(script.AwakeAbilityIconImg, iconId > 0);
        if (iconId > 0)
        {
            GameAssetManager.SetAbilityIcon(Param.Loader, script.AwakeAbilityIconImg, iconId);
        }

        // ForceUnlock only lifts the cover and brings the level back; both buttons below still
        // follow ability.IsLock and stay disabled on a locked ability.
        SetLock(script.LockObj, script.LockText, ability.IsLock, Param.ForceUnlock, ability.LockText, script.AwakeAbilityLevelText);
        SetEnhanceButton(script.EnhanceBtn, Param.EnhanceCallback != null, !ability.IsLock);
        if (script.HelpBtn)
        {
            script.HelpBtn!.Interactable = !ability.IsLock;
        }
    }

    protected override void RegisterButtons()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.EnhanceBtn, () =>
        {
            // Param is read at the click and not captured at registration, so the callback gets
            // the ability the last UpdateView put in the row.
            if (Param?.AwakeAbility is { } ability)
            {
                Param.EnhanceCallback?.Invoke(ability);
            }
        });
        UIUtil.AddClickListenerForqButton(PrefabScript?.HelpBtn, OnHelpBtn);
    }

    private void OnHelpBtn()
    {
        if (Param == null)
        {
            return;
        }

        VqDataManager.SetData(CharacterAwakeAbilityRerollListModalController.Key.Init, new CharacterAwakeAbilityRerollListModalController.Parameter
        {
            Loader = Param.Loader,
            AbilityList = CandidateList(Param.AbilityTableId, Param.CharacterRarity, Param.AwakeAbility?.AwakeAbilityIndex ?? 0),
        });
        VqSceneManager.OpenModal(new CharacterAwakeAbilityRerollListModalController());
    }
}
