/*
 * Draws one skill into its row and passes a tap on the enhance button to the caller's callback.
 * The base class loads Param and calls RegisterButtons at initialisation, and ShowView can then
 * run again for each new parameter. The puzzle shape is a child controller, created at the first
 * complete draw and updated in place afterwards.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>One skill of a character: number, name, description, level, puzzle shape, lock and enhance button.</summary>
public class EnhanceSkillListComponentController : EnhanceRowControllerBase<EnhanceSkillListComponent, EnhanceSkillListComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserSkillModel? Skill { get; set; }

        public bool ForceUnlock { get; set; }

        public Action<UserSkillModel>? EnhanceCallback { get; set; }
    }

    private SkillPatternIconComponentController? _skillPattern;

    public override string Name => "UI/Prefabs/EnhanceSkillListComponent";

    protected override Enum InitKey => Key.Init;

    public override void ShowView()
    {
        if (PrefabScript is not { } script || Param?.Skill is not { } skill)
        {
            return;
        }

        SetTitle(script.TitleText, script.TitleBgText, "SKILL", skill.SkillIndex);
        script.SkillNameText?.SetText(skill.Name);
        script.SkillDetailText?.SetText(skill.Description);
        script.SkillLevelText?.SetText(skill.Level.ToString(CultureInfo.InvariantCulture));
        var pattern = new SkillPatternIconComponentController.Parameter
        {
            Loader = Param.Loader,
            PuzzleShapesMaster = skill.PuzzleShapesMaster,
            SkillIconId = skill.Master?.IconId ?? 0,
        };
        // Creating a child at every draw would stack icons under the same parent, so a redraw
        // reuses the one already there.
        if (_skillPattern != null)
        {
            _skillPattern.UpdateData(pattern);
        }
        else
        {
            // The parameter is stored under the child's Init key first, so that it is in place
            // when the child is created.
            VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, pattern);
            _skillPattern = new SkillPatternIconComponentController();
            CreateChild(script.SkillPatternIconPos, _skillPattern);
        }

        // ForceUnlock affects only the cover and the level text; whether the button reacts depends
        // on skill.CanRaise.
        SetLock(script.LockObj, script.LockText, skill.IsLock, Param.ForceUnlock, skill.LockText, script.SkillLevelText);
        SetEnhanceButton(script.EnhanceBtn, Param.EnhanceCallback != null, skill.CanRaise);
    }

    protected override void RegisterButtons()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.EnhanceBtn, () =>
        {
            if (Param?.Skill is { } skill)
            {
                Param.EnhanceCallback?.Invoke(skill);
            }
        });
        // Covers the case where CanRaise is false: the button is still visible if there is a
        // callback, and a tap on it gives this message.
        UIUtil.AddDisabledClickListenerForqButton(PrefabScript?.EnhanceBtn, () => PopTextComponentController.Open("RARITY_NOT_ENOUGH"));
    }
}
