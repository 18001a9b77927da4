/*
 * Hands the home screen's controller its references to the prefab's widgets and holds no logic of
 * its own. The widget fields are nullable, so code using them has to cope with one that is not
 * assigned.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the home screen.</summary>
public class HomeView : Behaviour
{
    public GameObject? HomeBannerWrap;
    public qSwipeRotation? HomeBannerSwipe;
    public Transform? CharacterPos;
    public qImage? CharacterImg;
    public qButton? CharacterBtn;
    public GameObject? VoiceBalloon;
    public qText? VoiceCharaNameText;
    public qText? VoiceText;
    public Animation? VoiceAnim;
    public qButton? TokenPoolBtn;
    public qImage? TokenPoolGaugeImg;
    public qText? TokenPoolValueText;
    public qText? TokenPoolTimeText;
    public qButton? SubscriptionButton;
    public qText? SubscriptionText;
    public qButton? CampaignBtn;
    public qButton? TreasureBoxBtn;
    public qText? TreasureBoxText;
    /// <summary>
    /// The shortcut pairs are constructed up front, so the controller can reach Btn and BadgeObj
    /// without checking the pair itself; only the two inner references can be missing.
    /// </summary>
    public BtnObj Exchange = new();
    public BtnObj PresentBox = new();
    public BtnObj Information = new();
    public BtnObj Mission = new();
    public BtnObj SPMission = new();

    /// <summary>A shortcut button and the badge shown on it.</summary>
    [Serializable]
    public class BtnObj
    {
        public qButton? Btn;
        public GameObject? BadgeObj;
    }
}
