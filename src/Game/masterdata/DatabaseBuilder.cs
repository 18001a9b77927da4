using MessagePack;

namespace Tenmoor.Qel.MasterData;

/// <summary>Writes master records into a database image, one table per record type.</summary>
public sealed partial class DatabaseBuilder : DatabaseBuilderBase
{
    /// <summary>A builder that writes with the serialiser's default options of the moment of each append.</summary>
    public DatabaseBuilder()
        : base(null)
    {
    }

    /// <summary>A null resolver gives the same builder as the constructor without one.</summary>
    public DatabaseBuilder(IFormatterResolver? resolver)
        : base(resolver)
    {
    }
}
