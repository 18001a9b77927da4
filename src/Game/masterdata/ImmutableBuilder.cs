namespace Tenmoor.Qel.MasterData;

/// <summary>
/// Derives new databases one table change at a time; each change shares the other 54 table objects and
/// every unchanged row, and leaves every earlier database as it was.
/// </summary>
public sealed partial class ImmutableBuilder : ImmutableBuilderBase
{
    private MemoryDatabase memory;

    public ImmutableBuilder(MemoryDatabase memory)
    {
        ArgumentNullException.ThrowIfNull(memory);
        this.memory = memory;
    }

    /// <summary>The current database; the builder goes on from it.</summary>
    public MemoryDatabase Build() => memory;
}
