using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The header of the unit detail: the ruler's or a unit's picture, name, level and figures.</summary>
public class CharacterDetailComponent : Behaviour
{
    public qImage? CharaHeaderImg;
    public GameObject? RulerWrap;
    public List<Image?> RulerRarityObjectList = new();
    public qText? RulerNameText;
    public qImage? RulerAttributeIconImg;
    public qText? RulerLvText;
    public qText? RulerTypeText;
    public GameObject? CharacterWrap;
    public List<Image?> CharacterRarityObjectList = new();
    public qText? CharacterNameText;
    public qImage? CharacterAttributeIconImg;
    public qText? CharacterLvText;
    public qText? CharacterSoulText;
    public qText? CharacterHpText;
    public qText? CharacterAtkText;
    public qImage? CharacterTribeImg;
    public qText? CharacterTribeText;
    public qText? CharacterCompanyText;
    public Slider? CharacterHpSlider;
    public Slider? CharacterAtkSlider;

    /// <summary>The name's colour for attributes 1 to 5.</summary>
    public Color[] AttributeColors = [];
}
