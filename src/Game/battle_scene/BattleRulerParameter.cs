using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>A ruler as its view holds it: the battle state's record with its master row.</summary>
public class BattleRulerParameter
{
    private readonly RulerParam _rulerParam;

    private BattleRulerParameter(RulerMaster master, RulerParam rulerParam)
    {
        Master = master;
        _rulerParam = rulerParam;
    }

    /// <summary>None when the ruler's row is missing.</summary>
    public static BattleRulerParameter? Make(int rulerId, RulerParam rulerParam) =>
        MasterDataManager.GetRulerMaster(rulerId) is { } master ? new BattleRulerParameter(master, rulerParam) : null;

    public RulerMaster Master { get; }

    public RulerParam RulerParam => _rulerParam;
}
