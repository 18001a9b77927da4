using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;

namespace Tenmoor.Qel;

public class BattleCore_RPC : Behaviour
{
    /// <summary>The in-process battle always decides for itself.</summary>
    public static bool IsMasterClient => BattleLogicManager.Ins?.IsMasterClient ?? true;
}
