namespace Tenmoor.Qel.Battle;

/// <summary>One entry of the request history.</summary>
public class BattleRequestPacket
{
    public UserProfile? Sender;
    public IBattleRequest? Request;
}
