using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>A combatant that plays actions; the action playback waits on <see cref="IsPlayingAnimation"/>.</summary>
public class BattleViewActionExecute : Behaviour
{
    public virtual bool IsPlayingAnimation { get; set; }
}
