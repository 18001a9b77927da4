using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The view's team and the playback record of one action.</summary>
public class BattleTypes
{
    public enum eViewTeam
    {
        Player = 0,
        Enemy = 1,
    }

    /// <summary>One action's playback: the caster, its targets, and how many target reactions still run.</summary>
    public class ActionExecutionParameter
    {
        public int ActionType;
        public BattleViewActionExecute? Caster;
        public BattleViewActionExecute? MainTarget;
        public eViewTeam MainTargetTeam;
        public List<BattleViewActionExecute?> Targets = new();
        public int PlayingTargetAnimCount;

        public bool PlayingAnimation => Caster && Caster!.IsPlayingAnimation;

        // A destroyed target no longer plays.
        public bool PlayingTargetAnimation => Targets.Exists(t => t && t!.IsPlayingAnimation);
    }
}
