/*
 * Holds the widget references that TitleTemplates.BuildTerms fills in and
 * TitleTermsModalController wires to the player's choices.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the terms dialog.</summary>
public class TitleTermsModal : Behaviour
{
    public qButton? BtnOpenWebview;
    public qButton? BtnOpenPrivacyPolicy;
    public qButton? BtnConfirm;
    public qButton? BtnClose;
    public qText? TermsText;
    public GameObject? GrayOut;
}
