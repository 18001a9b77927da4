using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The particle systems a fixer acts on: all below it (hidden ones too), or its own list.</summary>
internal static class ParticleTargets
{
    public static IEnumerable<ParticleSystem> Of(Component owner, bool allChildren, IEnumerable<ParticleSystem?> listed) =>
        allChildren
            ? owner.GetComponentsInChildren<ParticleSystem>(true)
            : listed.Where(p => p is not null && p).Select(p => p!);
}
