using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the header and footer frame on the window layer.</summary>
public class HeaderFooterWindowController : WindowPrefabController<HeaderFooterWindow>
{
    public override string Name => "UI/Prefabs/HeaderFooterWindow";

    public override void Initialize()
    {
    }

    /// <summary>Shows the header and footer in their basic form for the relay view.</summary>
    public void SetupRelayTransition()
    {
    }
}
