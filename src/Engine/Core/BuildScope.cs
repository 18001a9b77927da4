namespace Tenmoor.Engine;

/// <summary>
/// Holds back Awake and OnEnable of objects created inside the scope until it ends, so a builder
/// can set up a whole tree (fields, children, inactive parts) before any of it wakes.
/// Scene and template builders run inside one already.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World? _world;

    private BuildScope(World world)
    {
        _world = world;
        world.BeginBuild();
    }

    public static BuildScope Begin() => new(EngineRuntime.Current.World);

    public void Dispose() => _world?.EndBuild();
}
