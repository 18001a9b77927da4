/*
 * Tells SoundBehaviour what a SoundClip does; it acts only on PlaySE.
 */
namespace Tenmoor.Qel;

public enum SoundControlType
{
    PlaySE = 0,
}
