namespace Tenmoor.Qel.MasterData;

public static class HelpDetailMasterEx
{
    /// <summary>The entry heading in the user's language; the key itself when it has no text.</summary>
    public static string? GetLocalizedTitle(this HelpDetailMaster master) => MessageDictionary.GetMessage(master.SubTitleKey);

    /// <summary>The entry's explanation in the user's language; the key itself when it has no text.</summary>
    public static string? GetLocalizedText(this HelpDetailMaster master) => MessageDictionary.GetMessage(master.TextKey);
}
