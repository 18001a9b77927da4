/*
 * Holds the references for two screens that share one dialog, of which the controller shows one at
 * a time; each may be null, so the controller reads them with null checks.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the personal-data dialog and its deletion confirmation.</summary>
public class PersonalDataHandlingModal : Behaviour
{
    public qButton? BtnClose;
    public GameObject? PersonalDataHandlingScreen;
    public qButton? HelpCenterButton;
    public qButton? TermsOfUseButton;
    public qButton? PrivacyPolicyButton;
    public qButton? PersonalDataDeleteButton;
    public GameObject? PersonalDataDeleteConfirmScreen;
    public qButton? DeleteButton;
    public qButton? ReconsiderButton;
    public qText? UserNameText;
}
