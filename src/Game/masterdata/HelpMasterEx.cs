namespace Tenmoor.Qel.MasterData;

public static class HelpMasterEx
{
    /// <summary>The category title in the user's language; the key itself when it has no text.</summary>
    public static string? GetLocalizedTitle(this HelpMaster master) => MessageDictionary.GetMessage(master.TitleKey);
}
