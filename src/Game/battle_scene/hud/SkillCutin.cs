/*
 * Fills a skill cut-in with the caster's colours, the skill's name and its pattern icon. SetParam
 * does all the work and expects the fields to be assigned beforehand, as SkillCutinView.Build
 * does. Two attributes are involved: the unit's colours the cut-in, the skill's own colours the
 * pattern icon.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The cut-in of a player's skill: the skill's name and pattern icon, and the caster's attribute colours.</summary>
public class SkillCutin : Behaviour
{
    public RectTransform? _rtCharacterPosition;
    public qImage? _imgSkillPatternIcon;
    public qText? _textSkillName;

    private BattleLogicActionSkill? _skillData;

    /// <summary>Where the caster's figure is put during the cut-in.</summary>
    public RectTransform? CharacterPosition => _rtCharacterPosition;

    public BattleLogicActionSkill? SkillData => _skillData;

    public void SetParam(AssetLoader? loader, int unitAttribute, BattleLogicActionSkill? skill)
    {
        _skillData = skill;
        // Without a skill the name and icon are hidden and the colours stay untouched.
        if (skill == null)
        {
            _imgSkillPatternIcon?.GameObject.SetActive(false);
            _textSkillName?.GameObject.SetActive(false);
            return;
        }

        foreach (var particles in GetComponentsInChildren<ParticleColorChange>(true))
        {
            particles.changeColor((BattleLogicDefine.BattleAttribute)unitAttribute);
        }

        // This also reaches a colour changer on the pattern icon, which is why the icon gets its
        // own attribute afterwards.
        foreach (var images in GetComponentsInChildren<ImageColorChange>(true))
        {
            images.changeColor(unitAttribute);
        }

        _textSkillName?.SetText(MessageDictionary.GetGameWord(skill.GetSkillNameKey()));
        if (_imgSkillPatternIcon is { } icon)
        {
            var patternAttribute = skill.GetSkillFormAttribute();
            GameAssetManager.SetSkillPatternIcon(loader, icon, skill.GetSkillFormFileName(), sprite =>
            {
                // The callback may come after the cut-in is gone, so the icon is tested again
                // along with the sprite.
                if (sprite != null && icon)
                {
                    var tint = icon.GetComponent<ImageColorChange>() ?? icon.GameObject.AddComponent<ImageColorChange>();
                    tint.changeColor(patternAttribute);
                }
            });
        }
    }
}
