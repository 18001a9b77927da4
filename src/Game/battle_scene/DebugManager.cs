using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Debug settings kept between runs; nothing in the battle reads them.</summary>
public class DebugManager
{
    public const float DefaultBattleTimeScale = 1.0f;

    private static DebugManager? _instance;

    public static DebugManager Instance => _instance ??= new DebugManager();

    // Stored 0 means on, so a never-written setting is on.
    public bool IsUseFormation
    {
        get => PlayerPrefs.GetInt("use_formation") == 0;
        set => PlayerPrefs.SetInt("use_formation", value ? 0 : 1);
    }

    public int FormationId
    {
        get => IsUseFormation ? PlayerPrefs.GetInt("formation") : 0;
        set => PlayerPrefs.SetInt("formation", value);
    }

    public float BattleTimeScale { get; set; } = DefaultBattleTimeScale;
}
