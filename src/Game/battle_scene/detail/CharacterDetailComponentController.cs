/*
 * Draws the header of the unit detail for either the ruler or one unit. The first parameter comes
 * through VqDataManager in Initialize and is drawn by ShowView; later ones arrive through
 * UpdateData, so one header can serve successive pages. SetupView shows the matching half of the
 * view, then writes texts, stars, icons and sliders from the parameter.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The unit detail's header, for the ruler or for one unit (exactly one of the two is given).</summary>
public class CharacterDetailComponentController : ComponentPrefabController<CharacterDetailComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public AssetLoader? Loader;
        public RulerParam? Ruler;
        public UnitParam? Unit;
    }

    private Parameter _param = new();

    public override string Name => "UI/Prefabs/CharacterDetailComponent";

    /// <summary>
    /// A missing parameter becomes an empty one, with neither ruler nor unit, so SetupView hides
    /// both halves and does not fail on null.
    /// </summary>
    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true) ?? new Parameter();

    public override void ShowView() => SetupView();

    /// <summary>
    /// Replaces the whole parameter without merging, so a new one carrying only a unit also clears
    /// the ruler.
    /// </summary>
    public void UpdateData(Parameter param)
    {
        _param = param;
        SetupView();
    }

    /// <summary>The level cap of a rarity: the setting's list at rarity − 1, clamped to the list, 0 for an empty list.</summary>
    public static int LevelCap(int rarity, IReadOnlyList<int> caps) =>
        caps.Count == 0 ? 0 : caps[Math.Clamp(rarity - 1, 0, caps.Count - 1)];

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Both halves are switched on each redraw because the same header may have shown the other
        // kind before.
        view.RulerWrap?.SetActive(_param.Ruler != null);
        view.CharacterWrap?.SetActive(_param.Unit != null);
        if (_param.Ruler is { } ruler)
        {
            view.RulerNameText?.SetGameTextByKey(ruler.GetRulerName());
            Colour(view, view.RulerNameText, ruler.Attribute);
            view.RulerLvText?.SetText("100/100");
            view.RulerTypeText?.SetText("スタンダード");
            AtlasUtil.SetRarityStar(view.RulerRarityObjectList, ruler.GetRulerRarity(), false);
            AtlasUtil.SetAttributeIcon(view.RulerAttributeIconImg, ruler.Attribute);
        }

        if (_param.Unit is not { } unit)
        {
            return;
        }

        GameAssetManager.SetCharaMediumIcon(_param.Loader, view.CharaHeaderImg, unit.UnitModelId);
        view.CharacterNameText?.SetGameTextByKey(unit.NameKey);
        Colour(view, view.CharacterNameText, unit.Attribute);
        // The cap follows the unit's rarity: with three caps, rarity 1 takes the first, rarity 3
        // the third, and rarity 5 is clamped to the third as well.
        view.CharacterLvText?.SetText(F("{0}/{1}", unit.UnitLv, LevelCap(unit.UnitRarity, SystemSettings.CharacterLevelMaxList)));
        view.CharacterSoulText?.SetText(F("{0}/{1}", SystemSettings.CharacterSoulMax, SystemSettings.CharacterSoulMax));
        view.CharacterHpText?.SetText(F("{0}/{1}", unit.CurrentLife, unit.MaxLife));
        if (view.CharacterHpSlider != null)
        {
            // The cast comes before the division, as two integers would give 0 for any life below
            // the maximum: 150 of 200 becomes 0.75. A maximum below 1 gives an empty bar and
            // avoids dividing by zero.
            view.CharacterHpSlider.Value = unit.MaxLife < 1 ? 0f : (float)unit.CurrentLife / unit.MaxLife;
        }

        var attack = BattleUnitParamFunctions.GetAttack(unit, false);
        view.CharacterAtkText?.SetText(attack.ToString(CultureInfo.InvariantCulture));
        if (view.CharacterAtkSlider != null)
        {
            // The bar is the attack's share of the configured maximum, with the same guard against
            // a zero divisor as the life bar.
            view.CharacterAtkSlider.Value = SystemSettings.CharacterAttackMax < 1 ? 0f : (float)attack / SystemSettings.CharacterAttackMax;
        }

        AtlasUtil.SetRarityStar(view.CharacterRarityObjectList, unit.UnitRarity, false);
        AtlasUtil.SetAttributeIcon(view.CharacterAttributeIconImg, unit.Attribute);
        AtlasUtil.SetTribeIcon(view.CharacterTribeImg, unit.Tribe);
        // The text key is built from the number, so tribe 3 looks up TRIBE_3; the company line
        // below works alike.
        view.CharacterTribeText?.SetTextByKey("TRIBE_" + unit.Tribe.ToString(CultureInfo.InvariantCulture));
        view.CharacterCompanyText?.SetTextByKey("COMPANY_" + unit.CompanyMain.ToString(CultureInfo.InvariantCulture));
    }

    // An attribute outside 1 to 5 leaves the name's colour as it was.
    private static void Colour(CharacterDetailComponent view, qText? text, int attribute)
    {
        // The array's length is checked too, since it can be filled with fewer than five colours:
        // with three entries, attribute 4 changes nothing.
        if (text != null && attribute >= 1 && attribute <= 5 && attribute <= view.AttributeColors.Length)
        {
            text.Color = view.AttributeColors[attribute - 1];
        }
    }

    private static string F(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
