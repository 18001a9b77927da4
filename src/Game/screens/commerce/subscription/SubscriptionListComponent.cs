using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one running subscription: its icon, name, description and end.</summary>
public class SubscriptionListComponent : Behaviour
{
    public qText? NameText;
    public qText? DescriptionText;
    public qText? EndAtText;
    public Transform? IconPos;
}
