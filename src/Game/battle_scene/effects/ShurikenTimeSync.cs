using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Runs its particle system as if every frame lasted 1/60 s, whatever the frame rate.</summary>
public class ShurikenTimeSync : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<ParticleSystem>() is { } ps) ps.Main.SimulationSpeed = 1f / (Time.DeltaTime * 60f + 0.000001f);
    }
}
