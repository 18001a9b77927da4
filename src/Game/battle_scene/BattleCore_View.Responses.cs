using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

// The phase routines come with the response chain; until then each answer is only kept as the latest one.
public partial class BattleCore_View
{
    /// <summary>The latest answer the driver was handed.</summary>
    public IBattleResponce? LastResponce { get; private set; }

    public void OnBattleStartCallBack(BattleStartResponce responce) => LastResponce = responce;

    public void OnBattleWaveStartCallBack(BattleWaveStartResponce responce) => LastResponce = responce;

    public void OnBattleTurnStartCallBack(BattleTurnStartResponce responce) => LastResponce = responce;

    public void OnBattlePuzzleStartCallBack(BattlePuzzleStartResponce responce) => LastResponce = responce;

    public void OnBattleRulerActivateSkillCallBack(BattleRulerActivateSkillResponce responce) => LastResponce = responce;

    public void OnBattlePuzzlePieceMoveCallBack(BattlePuzzlePieceMoveResponce responce) => LastResponce = responce;

    public void OnBattlePuzzleEndCallBack(BattlePuzzleEndResponce responce) => LastResponce = responce;

    public void OnBattlePuzzleTimeUpCallBack(BattlePuzzleTimeUpResponce responce) => LastResponce = responce;

    public void OnBattlePlayerPhaseCallBack(BattlePlayerPhaseResponce responce) => LastResponce = responce;

    public void OnBattleEnemyPhaseCallBack(BattleEnemyPhaseResponce responce) => LastResponce = responce;

    public void OnBattleTurnEndCallBack(BattleTurnEndResponce responce) => LastResponce = responce;

    public void OnBattleEndCallBack(BattleEndResponce responce) => LastResponce = responce;

    public void OnHeartbeatCallBack(HeartbeatResponce responce) => LastResponce = responce;
}
