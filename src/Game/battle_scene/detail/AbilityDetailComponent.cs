/*
 * Holds the view references that AbilityDetailComponentController fills for one card; it has no
 * logic of its own.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One ability card of the unit detail.</summary>
public class AbilityDetailComponent : Behaviour
{
    public qText? AbilityNameText;
    public qText? AbilityDetailText;
    public qImage? AbilityIconImg;
    public CanvasGroup? LockCanvasGroup;
    public GameObject? LockObject;
}
