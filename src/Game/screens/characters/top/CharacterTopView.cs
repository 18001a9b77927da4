using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character top screen: background, figure, four tabs and their pages.</summary>
public class CharacterTopView : Behaviour
{
    public Transform? BgPos;
    public Transform? CharaPos;
    public List<qToggle?> TabToggles = new();
    public StatusWrap Status = new();
    public PageWrap Skill = new();
    public PageWrap Ability = new();
    public PageWrap AwakeAbility = new();

    /// <summary>The status page: stars, texts, attribute and tribe marks, and the rarity-up and level-up buttons.</summary>
    [Serializable]
    public class StatusWrap
    {
        public Transform? Wrap;
        public List<qImage?> RarityObjectList = new();
        public qText? NameText;
        public qText? LvText;
        public qText? HpText;
        public qText? AtkText;
        public qText? TribeText;
        public qText? CompanyText;
        public qImage? AttributeIconImg;
        public qImage? AttributeBgImg;
        public qImage? AttributeMarkIconImg;
        public qImage? TribeImg;
        public qButton? RarityUpBtn;
        public qButton? LevelUpBtn;
        public qButton? RarityInfoBtn;
        public GameObject? RarityUpInactiveObj;
        public GameObject? LevelUpInactiveObj;
    }

    /// <summary>A page of rows: its root and the places of its rows.</summary>
    [Serializable]
    public class PageWrap
    {
        public Transform? Wrap;
        public Transform?[] ChildPosList = [];
    }
}
