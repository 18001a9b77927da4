using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the coin icon; its labels are the template's and never switched by the controller.</summary>
public class TokenIconComponent : AssetIconComponent
{
    public GameObject? LabelRoot;
    public GameObject? LabelFirst;
    public GameObject? LabelChallenge;
    public GameObject? LabelMvp;
    public GameObject? LabelAchieved;
    public GameObject? LabelNoContinue;
    public GameObject? LabelSolo;
    public GameObject? LabelMulti;
    public GameObject? LabelOwner;
    public GameObject? LabelGuest;
    public GameObject? LabelRare;
    public GameObject? LabelSuperRare;
}
