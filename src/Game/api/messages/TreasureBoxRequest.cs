/*
 * Builds treasure-box calls with one code each in RequestBf, by which TreasureBoxHeld.Apply later
 * files the reply.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

public partial class TreasureBoxRequest
{
    public static TreasureBoxRequest List(STATUS status) =>
        new() { RequestBf = (int)RequestFlg.TreasureBoxList, Status = (short)status };

    public static TreasureBoxRequest Open(long userTreasureBoxId) =>
        new() { RequestBf = (int)RequestFlg.TreasureBoxOpen, UserTreasureBoxId = userTreasureBoxId };

    /// <summary>The server takes the box kind as 16 bits here.</summary>
    public static TreasureBoxRequest Contents(int treasureBoxId)
    {
        // A kind above 32767 is cut with a warning, not refused: 65537 goes out as 1.
        return new() { RequestBf = (int)RequestFlg.TreasureBoxContents, TreasureBoxId = WireWidth.ToInt16(treasureBoxId, "Treasure box kind") };
    }
}
