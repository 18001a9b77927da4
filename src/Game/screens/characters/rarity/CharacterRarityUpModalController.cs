/*
 * Previews a rarity step by comparing the character with a simulated copy one step up, and lets
 * the player confirm it. Initialize reads the parameter and wires the buttons; ShowView fills in
 * the stars, numbers, unlock text and material slots, then enables Decide only if the materials
 * suffice. The unlock text comes from UnlockText, which compares locks before and after and
 * appends the caps from LevelCapText. Nothing is spent here: OnDecideBtn only calls the opener's
 * callback and closes.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The confirmation of one rarity step: stars, level caps, HP and attack before and after, what the new rarity
/// unlocks, and the materials it takes. Decide hands back to the opener, which sends the request.
/// </summary>
public class CharacterRarityUpModalController : ModalPrefabController<CharacterRarityUpModal>
{
    public const int MATERIAL_CNT = 2;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        public Action? DecideCallback { get; set; }
    }

    /// <summary>
    /// The material icons now on display, remembered so that a repeated ShowView can destroy them
    /// before it adds new ones.
    /// </summary>
    private readonly List<IVqPrefabController> _icons = new();
    private Parameter? _param;
    private UserNftCharacterModel? _raritySimulationCharacter;

    public override string Name => "UI/Prefabs/CharacterRarityUpModal";

    public Parameter? GetParameter => _param;

    /// <summary>
    /// Simulated on first access and then reused, so the texts and the unlock list compare against
    /// the same result. While there is no character it stays null, and ShowView stops early.
    /// </summary>
    public UserNftCharacterModel? RaritySimulationCharacter => _raritySimulationCharacter ??= _param?.UserCharacter?.CreateRarityUpSimulation();

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.DecideBtn, OnDecideBtn);
        // Answers taps while ShowView has left Decide disabled, so the player learns that
        // materials are lacking.
        UIUtil.AddDisabledClickListenerForqButton(script?.DecideBtn, () => PopTextComponentController.Open("ITEM_NOT_ENOUGH"));
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || _param?.UserCharacter is not { } before || RaritySimulationCharacter is not { } after)
        {
            return;
        }

        AtlasUtil.SetRarityStar(script.BeforeRarityObjectList.Cast<Image?>().ToList(), before.Rarity, true);
        AtlasUtil.SetRarityStar(script.AfterRarityObjectList.Cast<Image?>().ToList(), after.Rarity, true, -2);
        script.BeforeLevelText?.SetText(before.LevelMax.ToString(System.Globalization.CultureInfo.InvariantCulture));
        script.AfterLevelText?.SetText(after.LevelMax.ToString(System.Globalization.CultureInfo.InvariantCulture));
        script.AfterHpText?.SetText(VqUtil.FormatNumber(after.Hp));
        script.AfterAttackText?.SetText(VqUtil.FormatNumber(after.Attack));
        script.AfterHpRiseText?.SetText(CharacterLevelUpModalController.Rise(after.Hp - before.Hp));
        script.AfterAttackRiseText?.SetText(CharacterLevelUpModalController.Rise(after.Attack - before.Attack));
        var unlocks = UnlockText(before, after);
        // With nothing unlocked, the text already in the template is left as it is.
        if (unlocks.Length > 0)
        {
            script.AddAbilityText?.SetText(unlocks);
        }

        var materials = before.GetRarityUpMaterialList();
        foreach (var icon in _icons)
        {
            DestroyChild(icon);
        }

        _icons.Clear();
        for (var i = 0; i < MATERIAL_CNT && i < script.Materials.Length; i++)
        {
            var slot = script.Materials[i];
            // Slots beyond the material list are hidden: with one material, slot 0 is shown and
            // slot 1 is hidden and skipped.
            VqUtil.SetActive((Tenmoor.Engine.Component?)slot.Wrap, i < materials.Count);
            if (i >= materials.Count)
            {
                continue;
            }

            // When no icon can be created, the slot still shows its owned and needed numbers.
            if (QelAssetModel.CreateIconController(_param.Loader, materials[i], false, true, true) is { } icon)
            {
                CreateChild(slot.IconPos, icon);
                _icons.Add(icon);
            }

            slot.HaveNumText?.SetText(VqUtil.FormatNumber(materials[i].HaveNum));
            slot.UseNumText?.SetText(VqUtil.FormatNumber(materials[i].Num));
        }

        if (script.DecideBtn)
        {
            // The count is checked as well because All is true for an empty list, which would
            // otherwise enable Decide with no materials to spend.
            script.DecideBtn!.Interactable = materials.Count > 0 && materials.All(m => m.IsHave);
        }
    }

    public void OnDecideBtn()
    {
        _param?.DecideCallback?.Invoke();
        Close();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>"●" before each unlocked (entries without a record unlock nothing) skill, ability and awakened ability and the cap text, joined by line breaks.</summary>
    public static string UnlockText(UserNftCharacterModel before, UserNftCharacterModel after)
    {
        var items = new List<string>();
        foreach (var skill in after.SkillList)
        {
            // A skill is listed only if it was locked before and is open now. One that has no
            // counterpart in the earlier list gives no match and is left out; abilities and
            // awakened abilities follow the same rule.
            if (skill.SkillId != 0 && !skill.IsLock && before.SkillList.FirstOrDefault(b => b.SkillId == skill.SkillId) is { IsLock: true })
            {
                items.Add(skill.Name);
            }
        }

        foreach (var ability in after.AbilityList)
        {
            if (ability.AbilityId != 0 && !ability.IsLock && before.AbilityList.FirstOrDefault(b => b.AbilityId == ability.AbilityId) is { IsLock: true })
            {
                items.Add(ability.Name);
            }
        }

        foreach (var awake in after.AwakeAbilityList)
        {
            if (awake.AbilityId != 0 && !awake.IsLock && before.AwakeAbilityList.FirstOrDefault(b => b.AbilityId == awake.AbilityId) is { IsLock: true })
            {
                // The index counts from 0, so the first awakened ability is shown with the number
                // 1.
                items.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}<br>({1}{2})", awake.Name, qText.GetTextByKey("AWAKE_ABILITY"), awake.AwakeAbilityIndex + 1));
            }
        }

        var caps = LevelCapText(after.Rarity);
        if (caps.Length > 0)
        {
            items.Add(caps);
        }

        // Each item gets one "●", so a two-line cap text, being a single item, has the mark only
        // on its first line.
        return string.Join("<br>", items.Select(i => "●" + i));
    }

    /// <summary>The skill and ability level caps that the target rarity raises.</summary>
    public static string LevelCapText(int targetRarity)
    {
        var skills = SystemSettings.CharacterSkillLevelLimitRarity;
        var abilities = SystemSettings.CharacterAbilityLevelLimitRarity;
        // The cap tables are indexed by rarity minus one: for target rarity 5, index 3 holds the
        // old cap and index 4 the new one.
        int sOld = CharacterSettings.At(skills, targetRarity - 2), sNew = CharacterSettings.At(skills, targetRarity - 1);
        int aOld = CharacterSettings.At(abilities, targetRarity - 2), aNew = CharacterSettings.At(abilities, targetRarity - 1);
        string Format(string key, int value) => qText.GetTextByKeyFormat(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? key;
        // One shared line is used only if both caps rise and end equal: skills from 10 to 20 and
        // abilities from 15 to 20 give a single line with 20. If abilities rose to 25 instead,
        // there would be two lines.
        if (sNew == aNew && sOld < sNew && aOld < aNew)
        {
            return Format("SKILL_ABILITY_LEVEL_CAP", sNew);
        }

        var skill = sOld < sNew ? Format("SKILL_LEVEL_CAP", sNew) : string.Empty;
        // Without an ability rise only the skill line is left; it is empty when neither cap rises,
        // and UnlockText then adds no item.
        if (aOld >= aNew)
        {
            return skill;
        }

        var ability = Format("ABILITY_LEVEL_CAP", aNew);
        return skill.Length == 0 ? ability : skill + "<br>" + ability;
    }
}
