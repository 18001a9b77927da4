/*
 * Tells whether a PlayableDirector advances its time; stopping also leaves it Paused.
 */
namespace Tenmoor.Engine;

public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
