using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the character icon: picture in its rarity frame, stars, marks, status line, veil and empty marker.</summary>
public class CharacterIconComponent : Behaviour
{
    public qImage? FrameImg;
    public qImage? CharacterIconImg;
    public GameObject? EmptyObj;
    public GameObject? GrayOutObj;
    public qText? GrayOutReasonText;
    public qButton? TapBtn;
    public GameObject? StatusObj;
    public List<qImage?> RarityObjectList = new();
    public qImage? AttributeIconImg;
    public qImage? TribeImg;
    public qImage? NFTLabelImg;
    public GameObject? SubStatusObj;
    public GameObject? SubStatusBgObj;
    public qText? StatusTitleText;
    public qText? StatusValueText;
    public Transform? SkillPatternPos;
    public GameObject? LockObj;
}
