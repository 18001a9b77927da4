namespace Tenmoor.Qel.UISystem;

/// <summary>The bar over the window while the game's data cannot be saved: in the player's language, naming the folder only.</summary>
public static class SaveFailureNotice
{
    public const string MessageKey = "SAVE_FAILED_MESSAGE";

    /// <summary>The bar's text, or null once everything that failed has been written again.</summary>
    public static string? Text => Tenmoor.Engine.SaveFailure.Folder is { } folder ? qText.GetTextByKeyFormat(MessageKey, folder) : null;
}
