namespace Tenmoor.Qel.UISystem;

/// <summary>The game's single-listener event; the same shape as the framework's, so it shares its code.</summary>
public class qUnityEvent : VqPkg.UISystem.qUnityEvent
{
}
