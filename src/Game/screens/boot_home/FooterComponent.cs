using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the footer: four destinations, the fold-out quest panel and the back button.</summary>
public class FooterComponent : Behaviour
{
    public const string TutorialContentsKey = "FOOTER_CONTENTS";
    public const string TutorialQuestKey = "FOOTER_QUEST";

    public GameObject? WrapObj;
    public GameObject? ContentsButtonWrap;
    public GameObject? FooterButtonWrap;
    public qButton? ContentsOpenBtn;
    public qButton? ContentsCloseBtn;

    /// <summary>The place the two toggle buttons share at the end of the bar; it gives its room back where the panel cannot fold.</summary>
    public GameObject? ContentsToggle;
    public Animation? Anim;
    public qButton? ContentsQuestBtn;
    public qButton? ContentsGrandBattleBtn;
    public qButton? ContentsArenaBtn;
    public qButton? ContentsEarnBtn;
    public qButton? ContentsOrdealBtn;
    public qButton? ContentsMaterialBtn;
    public qButton? BackBtn;
    public FooterObj FooterHome = new();
    public FooterObj FooterParty = new();
    public FooterObj FooterGacha = new();
    public FooterObj FooterShop = new();

    /// <summary>One destination button and the mark shown while it is the current screen.</summary>
    [Serializable]
    public class FooterObj
    {
        public qButton? Btn;
        public GameObject? ActiveObj;
    }
}
