using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The battle's head-up display: the player slots' anchors and the wave markers.</summary>
public class BattleUI : Behaviour
{
    public const int WavePointNormal = 1;
    public const int WavePointBoss = 2;
    public const int WavePointUnknown = 999;

    private readonly List<int> _wavePointTypeList = new();

    public Transform?[] _playerSSLocator = [];
    public Transform?[] _playerEffectLocator = [];
    public Transform?[] _playerEffectBottomLocator = [];

    public IReadOnlyList<int> WavePointTypeList => _wavePointTypeList;

    public Transform? GetPlayerSSLocator(int index) => At(_playerSSLocator, index);

    public Transform? GetPlayerEffectLocator(int index) => At(_playerEffectLocator, index);

    public Transform? GetPlayerEffectBottomLocator(int index) => At(_playerEffectBottomLocator, index);

    public void AddWavePointType(int iconType)
    {
        if (iconType is not (WavePointNormal or WavePointBoss or WavePointUnknown))
        {
            Debug.LogError(string.Format("iconTypeの値が不正です。iconType = {0}", iconType));
            return;
        }

        _wavePointTypeList.Add(iconType);
    }

    /// <summary>Unit details may be opened (only before the puzzle step's first swap).</summary>
    public bool IsOpenCharacterDetail { get; private set; }

    /// <summary>The wave and turn the HUD shows.</summary>
    public int WaveInfo { get; private set; }

    public int TurnInfo { get; private set; }

    public bool IsActiveEnemySwipeArea { get; private set; }

    public bool IsActivePuzzleEndArea { get; private set; }

    public void SetOpenCharacterDetail(bool open) => IsOpenCharacterDetail = open;

    public void SetWaveInfo(int wave) => WaveInfo = wave;

    public void SetTurnInfo(int turn) => TurnInfo = turn;

    public void SetActiveEnemySwipeArea(bool active) => IsActiveEnemySwipeArea = active;

    public void SetActivePuzzleEndArea(bool active) => IsActivePuzzleEndArea = active;

    // The HUD's widgets are not built yet; these keep the driver's calls in place.
    public void SetupArrowUI(int positionIndex)
    {
    }

    // A slot beyond the scene's anchors has none rather than failing the battle's set-up.
    private static Transform? At(Transform?[] locators, int index) => (uint)index < (uint)locators.Length ? locators[index] : null;
}
