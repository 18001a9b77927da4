namespace Tenmoor.Engine;

/// <summary>Whether stopping lets the emitted particles live out their lifetime or removes them at once.</summary>
public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear = 0,
    StopEmitting = 1,
}
