/*
 * Tells PlayableDirector whether Update advances its time; Paused is the default.
 */
namespace Tenmoor.Qel.Assets;

public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
