/*
 * ParticleSystem.Finish switches on this once no particle is left; None does nothing more.
 */
namespace Tenmoor.Engine;

public enum ParticleSystemStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
    Callback = 3,
}
