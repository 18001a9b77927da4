namespace Tenmoor.Qel.Battle;

/// <summary>Writes only errors, marked so they stand out in the shared error log.</summary>
public class BattleLogicLogger : IBattleLogger
{
    public const string BATTLE_LOGIC_COLOR = "cyan";

    private const string ErrorPrefix = "<color=" + BATTLE_LOGIC_COLOR + ">BattleLogicLogError</color>::";

    public void LogDebug(string message)
    {
    }

    public void LogInformation(string message)
    {
    }

    public void LogWarning(string message)
    {
    }

    public void LogError(string message) => Debug.LogError(ErrorPrefix + message);
}
