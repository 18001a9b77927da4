using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>A unit as its view holds it: the battle state's record with the character's master rows.</summary>
public class BattleUnitParameter
{
    private readonly UnitParam _unitParam;

    private BattleUnitParameter(CharacterMaster master, CharacterPerformanceMaster performance, UnitParam unitParam)
    {
        Master = master;
        PerformanceMaster = performance;
        _unitParam = unitParam;
    }

    /// <summary>None when the character or its performance row is missing.</summary>
    public static BattleUnitParameter? Make(int unitMasterId, UnitParam unitParam)
    {
        if (MasterDataManager.GetCharacterMaster(unitMasterId) is not { } master
            || MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId) is not { } performance)
        {
            return null;
        }

        return new BattleUnitParameter(master, performance, unitParam);
    }

    public CharacterMaster Master { get; }

    public CharacterPerformanceMaster PerformanceMaster { get; }

    public UnitParam UnitParam => _unitParam;

    public UnitStatus? _unitStatus => _unitParam.InitStatus;

    public int Hp => _unitStatus?.Hp ?? 0;

    public int Attack => _unitStatus?.Attack ?? 0;

    public int Defense => _unitStatus?.Defense ?? 0;
}
