/*
 * Holds the parts that FrameworkTemplates.BuildLoadingOverlay assigns and LoadingOverlayController
 * switches and animates.
 */
using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the loading overlay.</summary>
public class LoadingOverlay : Behaviour, IVqUIPrefab
{
    public GameObject? CenterSpinner;
    public GameObject? BottomSpinner;
    public qText? CenterText;
    public qText? BottomText;
}
