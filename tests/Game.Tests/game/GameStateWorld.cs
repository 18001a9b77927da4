using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Game;

/// <summary>
/// A headless runtime (fresh managers) over a master database of the given rows, with the message and
/// game-word texts the models format; the character settings are put back afterwards.
/// </summary>
internal sealed class GameStateWorld : IDisposable
{
    private readonly int[] _levelMax = SystemSettings.CharacterLevelMaxList;
    private readonly int[] _skillUnlock = SystemSettings.CharacterSkillUnlockRarity;
    private readonly int[] _skillLimit = SystemSettings.CharacterSkillLevelLimitRarity;
    private readonly Func<Tenmoor.Qel.MasterData.Tables.MessageMasterTable?> _messages = MessageDictionary.MessageTableSource;
    private readonly Func<Tenmoor.Qel.MasterData.Tables.GameWordMasterTable?> _words = MessageDictionary.GameWordTableSource;

    public GameStateWorld(params object[] rows)
        : this(TimeProvider.System, rows)
    {
    }

    /// <param name="clock">The device's clock the host gives the game.</param>
    public GameStateWorld(TimeProvider clock, params object[] rows)
    {
        Driver = new ScreenDriver(clock: clock);
        Hold(rows);
    }

    public ScreenDriver Driver { get; }

    public static T Row<T>(params (string, object?)[] values)
        where T : class => MasterDb.Row<T>(values);

    public static MessageMaster Message(int id, string key, string text) =>
        Row<MessageMaster>(("MessageId", id), ("SearchKey", key), ("TextJa", text), ("TextEn", text));

    public void Hold(params object[] rows)
    {
        var database = MasterDb.Database(rows);
        MasterMemoryManager.SetDatabase(database);
    }

    public void Dispose()
    {
        SystemSettings.CharacterLevelMaxList = _levelMax;
        SystemSettings.CharacterSkillUnlockRarity = _skillUnlock;
        SystemSettings.CharacterSkillLevelLimitRarity = _skillLimit;
        MasterMemoryManager.SetDatabase(null);
        MessageDictionary.MessageTableSource = _messages;
        MessageDictionary.GameWordTableSource = _words;
        MessageDictionary.CreateMessageTable();
        Driver.Dispose();
    }
}
