using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the list of running subscriptions.</summary>
public class SubscriptionListModal : Behaviour
{
    public qButton? CloseButton;
    public qScrollView? ScrollView;
}
