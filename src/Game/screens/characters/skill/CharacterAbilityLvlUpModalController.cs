/*
 * Fills in the ability side of the shared level-target dialog: which ability is raised, its
 * limits, its cost and its texts. The opener stores a Parameter under Key.Init; the base class
 * calls TakeParameter first and reads levels and costs through it afterwards. Redraws come back to
 * ShowTarget, and the decide button ends in Decide, which passes the ability and the chosen level
 * to the opener's callback.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Raising one ability: the target level, the ability's name and description at that level, and what the whole raise costs.</summary>
public class CharacterAbilityLvlUpModalController : LevelTargetModalBase<CharacterAbilityLvlUpModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        public int AbilityIndex { get; set; }

        /// <summary>(ability, target level).</summary>
        public Action<UserAbilityModel, int>? DecideCallback { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterAbilityLvlUpModal";

    public Parameter? GetParameter => _param;

    /// <summary>
    /// Looked up again on every read; a missing character or an index outside the list gives null,
    /// so index 3 in a list of 3 makes both level properties 0.
    /// </summary>
    public UserAbilityModel? Ability => _param?.UserCharacter?.AbilityList is { } abilities && _param.AbilityIndex >= 0 && _param.AbilityIndex < abilities.Length ? abilities[_param.AbilityIndex] : null;

    protected override AssetLoader? Loader => _param?.Loader;

    protected override Enum InitKey => Key.Init;

    protected override int CurrentLevel => Ability?.Level ?? 0;

    protected override int LevelLimit => Ability?.LevelLimit ?? 0;

    protected override void TakeParameter() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    protected override Controls ControlsOf(CharacterAbilityLvlUpModal s) => new(s.CancelBtn, s.DecideBtn, s.MinBtn, s.MinusBtn, s.PlusBtn, s.MaxBtn, s.Scroll, s.MainLevelText);

    protected override List<IQelAssetData> CostOf(int targetLevel) => _param?.UserCharacter?.GetAbilityLevelUpMaterialList(_param.AbilityIndex, targetLevel) ?? [];

    protected override void Decide(int targetLevel)
    {
        if (Ability is { } ability)
        {
            _param?.DecideCallback?.Invoke(ability, targetLevel);
        }
    }

    protected override void ShowTarget(CharacterAbilityLvlUpModal script, int targetLevel)
    {
        if (Ability is not { } ability)
        {
            return;
        }

        GameAssetManager.SetAbilityIcon(_param?.Loader, script.AbilityIconImg, ability.Master?.IconId ?? 0);
        // Name and description come from the master record of the target level, while the icon
        // comes from the ability's own master.
        var record = MasterDataManager.GetAbilityMasterByCategory(ability.AbilityCategoryId, targetLevel);
        script.AbilityNameText?.SetGameTextByKey(record?.NameKey);
        script.AbilityDetailText?.SetGameTextByKey(record?.DescriptionKey);
        script.AbilityTitleText?.SetText("ABILITY" + (ability.AbilityIndex + 1).ToString(CultureInfo.InvariantCulture));
        // The number after the slash is the system-wide maximum, not the LevelLimit at which the
        // selector is capped.
        script.AbilityLevelText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", targetLevel, SystemSettings.CharacterAbilityLevelMax));
    }
}
