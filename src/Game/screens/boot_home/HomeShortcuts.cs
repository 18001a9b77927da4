using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Where the home's shortcuts lead while their screens are still to come.</summary>
internal static class HomeShortcuts
{
    public const string ComingSoonKey = "Comming Soon";

    // The menus and dialogs these open belong to screens not in the game yet; the player gets the
    // same notice as for a disabled feature instead of a silent tap.
    public static void NotYetOpen() => PopTextComponentController.Open(ComingSoonKey);
}
