using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Mirrors an effect: turns it about its depth axis, turns its targets' particles with it and its executive systems back.</summary>
public class ParticleReverse : Behaviour
{
    public float degree = 180f;
    public List<ParticleSystem?> targetParticles = new();
    public List<ParticleSystem?> executiveParticles = new();

    public void Reverse()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degree * 0.017453292f);
        foreach (var ps in targetParticles) if (ps) ps!.Main.StartRotation += degree * 0.017453292f;
        foreach (var ps in executiveParticles)
            if (ps) ps!.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degree * 0.017453292f);
    }
}
