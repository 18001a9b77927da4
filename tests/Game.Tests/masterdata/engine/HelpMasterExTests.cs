/*
 * Checks that help titles and texts are looked up by key in the message dictionary and follow the
 * user's language. The constructor installs a small message table and builds the dictionary from
 * it; Dispose swaps in an empty source and rebuilds, so later tests do not see these messages.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;
using Tenmoor.Qel.Tests.Foundation;
using static Tenmoor.Qel.LanguageModel;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

[Collection(FoundationCollection.Name)]
public sealed class HelpMasterExTests : IDisposable
{
    private readonly HostFixture host = new();

    public HelpMasterExTests()
    {
        var messages = new MessageMasterTable(new[]
        {
            new MessageMaster(1, 0, "HELP_TITLE", "題名", null, 1),
            new MessageMaster(2, 0, "HELP_HEAD", "見出し", "Heading", 1),
            new MessageMaster(3, 0, "HELP_TEXT", "説明", "Text", 1),
        });
        // The source must be set before CreateMessage, which fills the dictionary from it.
        MessageDictionary.MessageTableSource = () => messages;
        MessageDictionary.CreateMessage();
    }

    public void Dispose()
    {
        MessageDictionary.MessageTableSource = () => null;
        MessageDictionary.CreateMessage();
        host.Dispose();
    }

    /// <summary>
    /// HELP_TITLE has no English text, so English falls back to the key itself. The row's own
    /// TitleEn is ignored.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Japanese, "題名", "見出し", "説明")]
    [InlineData(LanguageType.English, "HELP_TITLE", "Heading", "Text")]
    public void HelpTextsComeFromTheMessagesByKey(LanguageType language, string title, string heading, string text)
    {
        UserDataManager.Ins.Language.Type = language;
        var help = MasterDb.Row<HelpMaster>(("HelpId", 1), ("TitleKey", "HELP_TITLE"), ("TitleEn", "Not shown"));
        var detail = MasterDb.Row<HelpDetailMaster>(("HelpDetailId", 1), ("SubTitleKey", "HELP_HEAD"), ("TextKey", "HELP_TEXT"));

        Assert.Equal(title, help.GetLocalizedTitle());
        Assert.Equal(heading, detail.GetLocalizedTitle());
        Assert.Equal(text, detail.GetLocalizedText());
        Assert.Equal("MISSING_KEY", MasterDb.Row<HelpMaster>(("TitleKey", "MISSING_KEY")).GetLocalizedTitle());
        // A row without a key gives null, whereas an unknown key gives that key.
        Assert.Null(MasterDb.Row<HelpMaster>().GetLocalizedTitle());
    }
}
