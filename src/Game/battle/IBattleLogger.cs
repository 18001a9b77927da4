namespace Tenmoor.Qel.Battle;

/// <summary>The battle's only way to write logs.</summary>
public interface IBattleLogger
{
    void LogDebug(string message);

    void LogInformation(string message);

    void LogWarning(string message);

    void LogError(string message);
}
