namespace Tenmoor.Qel.Battle;

/// <summary>The turn end: result, next wave, turn-end abilities, status damage and changed units and pieces.</summary>
public class BattleTurnEndResponce : IBattleResponce
{
    public int BattleResult;
    public bool NextWave;
    public int turnNum;
    public int waveNum;
    public Packet_ActionInfo[]? ActionInfo;
    public StatusDamageEffectInfo[]? StatusDamageEffects;
    public List<Packet_UnitInfo>? SyncUnits;
    public PieceInfo[]? PiecesInfo;
    public BattleEndResponce? EndResponse;
}
