/*
 * Checks how text lookups choose between message records, game words, languages and fallbacks, and
 * how the language setting is loaded and saved. The constructor points the two static table
 * sources at small in-memory tables, but nothing can be looked up until a test calls
 * CreateMessageTable. Tests that replace a source must therefore do so before that call. Sources,
 * lookups and the current language are shared static state, so Dispose empties the tables before
 * the host goes away.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;
using static Tenmoor.Qel.LanguageModel;

namespace Tenmoor.Qel.Tests.Foundation.Data;

[Collection(FoundationCollection.Name)]
public sealed class MessageDictionaryTests : IDisposable
{
    private readonly HostFixture _host = new();

    public MessageDictionaryTests()
    {
        // Each row serves one case: a repeated key, an empty key, a missing English text, and a
        // key that also exists as a game word.
        var messages = new MessageMasterTable(new[]
        {
            new MessageMaster(1, 0, "HELLO", "こんにちは", "Hello", 1),
            new MessageMaster(2, 0, "HELLO", "二番目", "Second", 1),
            new MessageMaster(3, 0, "", "空", "Empty key", 1),
            new MessageMaster(4, 0, "NO_EN", "英語なし", null, 1),
            new MessageMaster(5, 0, "SAME", "メッセージ", "message", 1),
        });
        var words = new GameWordMasterTable(new[] { new GameWordMaster(1, "SAME", "単語", "word") });
        MessageDictionary.MessageTableSource = () => messages;
        MessageDictionary.GameWordTableSource = () => words;
    }

    public void Dispose()
    {
        MessageDictionary.MessageTableSource = () => null;
        MessageDictionary.GameWordTableSource = () => null;
        // Resetting the sources alone would leave the old lookups in place; rebuilding from null
        // tables empties them.
        MessageDictionary.CreateMessageTable();
        _host.Dispose();
    }

    [Fact]
    public void DuplicateKeysKeepTheFirstRecordWithOneError()
    {
        using var log = new LogCapture();
        MessageDictionary.CreateMessageTable();
        // Assert.Single also proves that the row with the empty key is dropped without an error of
        // its own.
        Assert.Equal("MessageMasterに重複したSearchKeyが存在しています: HELLO", Assert.Single(log.Errors));
        Assert.Equal(1, MessageDictionary.GetMessageRecord("HELLO")!.MessageId);
        Assert.Null(MessageDictionary.GetMessageRecord(""));
    }

    [Theory]
    [InlineData(LanguageType.Japanese, "こんにちは", 0)]
    [InlineData(LanguageType.None, "こんにちは", 0)]
    [InlineData(LanguageType.English, "Hello", 0)]
    [InlineData(LanguageType.Chinese, "Hello", 1)]
    public void LanguageChoosesTheColumnAtEachLookup(LanguageType language, string expected, int errors)
    {
        MessageDictionary.CreateMessageTable();
        // The language is set after the tables are built, so a column fixed at build time would
        // fail here. Chinese has no column: it falls back to English and logs one error, while
        // None silently gives Japanese.
        UserDataManager.Ins.Language.Type = language;
        using var log = new LogCapture();
        Assert.Equal(expected, MessageDictionary.GetMessage("HELLO"));
        Assert.Equal(errors, log.Errors.Count);
        if (errors > 0)
        {
            Assert.Equal("不明な言語設定です: Chinese", log.Errors[0]);
        }
    }

    [Fact]
    public void MissingKeysAndTextsShowTheKey()
    {
        MessageDictionary.CreateMessageTable();
        UserDataManager.Ins.Language.Type = LanguageType.English;
        Assert.Equal("NOT_THERE", MessageDictionary.GetMessage("NOT_THERE"));
        Assert.Null(MessageDictionary.GetMessageOrNull("NOT_THERE"));
        Assert.Null(MessageDictionary.GetMessage(null));
        Assert.Equal(string.Empty, MessageDictionary.GetMessage(string.Empty));
        // The record exists but its English text is null, so GetMessage returns the key and
        // GetMessageOrNull returns null, just as for an unknown key.
        Assert.Equal("NO_EN", MessageDictionary.GetMessage("NO_EN"));
        Assert.Null(MessageDictionary.GetMessageOrNull("NO_EN"));
    }

    [Fact]
    public void MessagesAndGameWordsAreSeparateLookups()
    {
        MessageDictionary.CreateMessageTable();
        UserDataManager.Ins.Language.Type = LanguageType.Japanese;
        Assert.Equal("メッセージ", MessageDictionary.GetMessage("SAME"));
        Assert.Equal("単語", MessageDictionary.GetGameWord("SAME"));
        Assert.Equal("HELLO", MessageDictionary.GetGameWord("HELLO"));
    }

    [Fact]
    public void MissingTablesLeaveEmptyLookupsAndLog()
    {
        MessageDictionary.MessageTableSource = () => null;
        MessageDictionary.GameWordTableSource = () => null;
        using var log = new LogCapture();
        MessageDictionary.CreateMessageTable();
        Assert.Equal(new[] { "MessageMasterが読み込まれていません", "GameWordMasterが読み込まれていません" }, log.Errors);
        Assert.Equal("HELLO", MessageDictionary.GetMessage("HELLO"));
    }

    [Fact]
    public void LanguageLoadsFromLocalDataOrTheDeviceLanguage()
    {
        var model = new LanguageModel();
        Application.SystemLanguage = SystemLanguage.Japanese;
        model.LoadLanguageType();
        Assert.Equal(LanguageType.Japanese, model.Type);
        Application.SystemLanguage = SystemLanguage.French;
        model.LoadLanguageType();
        Assert.Equal(LanguageType.English, model.Type);
        // Loading only derives the type from the device (French becomes English) and stores
        // nothing. Once a value is saved, a new model reads it back; English is stored as 2.
        Assert.False(LocalDataManager.HasKey(LocalDataManager.DATA_KEY.LANGUAGE_TYPE));
        model.SaveLanguageType(LanguageType.English);
        var other = new LanguageModel();
        other.LoadLanguageType();
        Assert.Equal((LanguageType.English, "en"), (other.Type, other.LanguageKey));
        Assert.Equal(2, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.LANGUAGE_TYPE));
    }
}
