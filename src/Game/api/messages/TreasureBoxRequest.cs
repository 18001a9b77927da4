namespace Tenmoor.Qel.Api.Main.Shared;

public partial class TreasureBoxRequest
{
    public static TreasureBoxRequest List(STATUS status) =>
        new() { RequestBf = (int)RequestFlg.TreasureBoxList, Status = (short)status };

    public static TreasureBoxRequest Open(long userTreasureBoxId) =>
        new() { RequestBf = (int)RequestFlg.TreasureBoxOpen, UserTreasureBoxId = userTreasureBoxId };

    /// <summary>The server takes the box kind as 16 bits here; a larger id is cut and logged.</summary>
    public static TreasureBoxRequest Contents(int treasureBoxId)
    {
        var cut = unchecked((short)treasureBoxId);
        if (cut != treasureBoxId)
        {
            MessageLog.Warn($"Treasure box kind {treasureBoxId} does not fit the contents request; sent as {cut}.");
        }

        return new() { RequestBf = (int)RequestFlg.TreasureBoxContents, TreasureBoxId = cut };
    }

    public static TreasureBoxRequest MasterList() => new() { RequestBf = (int)RequestFlg.TreasureBoxMasterList };
}
