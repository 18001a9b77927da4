namespace Tenmoor.Engine;

/// <summary>The renderer of a particle system's particles (sorting and material).</summary>
public sealed class ParticleSystemRenderer : Renderer
{
}
