/*
 * Fills in the skill side of the shared level-target dialog and keeps its cost grid current when
 * items are exchanged. The base class takes the Parameter from the store, then asks for levels,
 * costs and texts as the target changes. ShowView also publishes SetupMaterial under the exchange
 * dialog's callback key, and OnDestroy withdraws it. The pattern icon is a child built once, while
 * the texts are rewritten for the chosen level.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Raising one skill: the target level, the skill's name and description at that level, and what the whole raise costs.</summary>
public class CharacterSkillLvlUpModalController : LevelTargetModalBase<CharacterSkillLvlUpModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        public int SkillIndex { get; set; }

        /// <summary>(skill, target level).</summary>
        public Action<UserSkillModel, int>? DecideCallback { get; set; }
    }

    private Parameter? _param;
    private SkillPatternIconComponentController? _skillComponent;

    public override string Name => "UI/Prefabs/CharacterSkillLvlUpModal";

    public Parameter? GetParameter => _param;

    /// <summary>The skill in question, read afresh from the character.</summary>
    public UserSkillModel? Skill => _param?.UserCharacter?.SkillList is { } skills && _param.SkillIndex >= 0 && _param.SkillIndex < skills.Length ? skills[_param.SkillIndex] : null;

    protected override AssetLoader? Loader => _param?.Loader;

    protected override Enum InitKey => Key.Init;

    protected override int CurrentLevel => Skill?.Level ?? 0;

    /// <summary>
    /// The cap is the skill's RaisableLevel; without a skill both levels are 0, leaving nothing to
    /// raise.
    /// </summary>
    protected override int LevelLimit => Skill?.RaisableLevel ?? 0;

    /// <summary>While open, an exchange reached from a cost cell rebuilds the grid with the numbers it changed.</summary>
    public override void ShowView()
    {
        base.ShowView();
        // Level buttons also reach this line through ShowView, so the key is simply set again.
        // SetupMaterial reads the selector when it is invoked, so the grid is rebuilt for the
        // level chosen by then.
        VqDataManager.SetData(ExchangeModalController.Key.ExchangeCallBack, (Action)SetupMaterial);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // The stored delegate is bound to this dialog; left in place, a later exchange could call
        // into a destroyed view.
        VqDataManager.RemoveData(ExchangeModalController.Key.ExchangeCallBack);
    }

    protected override void TakeParameter() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    protected override Controls ControlsOf(CharacterSkillLvlUpModal s) => new(s.CancelBtn, s.DecideBtn, s.MinBtn, s.MinusBtn, s.PlusBtn, s.MaxBtn, s.Scroll, s.MainLevelText);

    protected override List<IQelAssetData> CostOf(int targetLevel) => _param?.UserCharacter?.GetSkillLevelUpMaterialList(_param.SkillIndex, targetLevel) ?? [];

    protected override void Decide(int targetLevel)
    {
        if (Skill is { } skill)
        {
            _param?.DecideCallback?.Invoke(skill, targetLevel);
        }
    }

    protected override void ShowTarget(CharacterSkillLvlUpModal script, int targetLevel)
    {
        if (Skill is not { } skill)
        {
            return;
        }

        // ShowTarget runs again on level changes, so this check keeps a second icon from being
        // added; the pattern and icon do not depend on the target level.
        if (_skillComponent == null)
        {
            // The parameter goes into the store before the child is created, the same hand-over
            // this dialog uses for its own.
            VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, new SkillPatternIconComponentController.Parameter
            {
                Loader = _param?.Loader,
                PuzzleShapesMaster = skill.PuzzleShapesMaster,
                SkillIconId = skill.Master?.IconId ?? 0,
            });
            _skillComponent = new SkillPatternIconComponentController();
            CreateChild(script.SkillPatternIconPos, _skillComponent);
        }

        var record = MasterDataManager.GetSkillMasterByCategory(skill.SkillCategoryId, targetLevel);
        script.SkillNameText?.SetGameTextByKey(record?.NameKey);
        script.SkillDetailText?.SetGameTextByKey(record?.DescriptionKey);
        // SkillIndex counts from zero, so index 0 is titled SKILL1.
        script.TitleBgText?.SetText("SKILL" + (skill.SkillIndex + 1).ToString(CultureInfo.InvariantCulture));
        script.SkillLevelText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", targetLevel, SystemSettings.CharacterSkillLevelMax));
    }
}
