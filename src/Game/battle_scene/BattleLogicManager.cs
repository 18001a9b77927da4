using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Least form of the client battle session: the return to the title makes it leave.</summary>
public class BattleLogicManager
{
    static BattleLogicManager() => PlayerLoop.RuntimeReset += () => Ins = null;

    /// <summary>The running session; none when no battle session exists.</summary>
    public static BattleLogicManager? Ins { get; set; }

    public bool HasLeft { get; private set; }

    /// <summary>Ends the session's use of the battle server, then runs <paramref name="onComplete"/> when given.</summary>
    public void Leave(Action? onComplete)
    {
        HasLeft = true;
        onComplete?.Invoke();
    }
}
