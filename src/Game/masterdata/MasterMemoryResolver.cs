using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.MasterData;

/// <summary>Answers the array formatter for the one-dimensional array of each master record type, and nothing else.</summary>
public sealed class MasterMemoryResolver : IFormatterResolver
{
    public static readonly IFormatterResolver Instance = new MasterMemoryResolver();

    private MasterMemoryResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.formatter;

    private static class FormatterCache<T>
    {
        // The runtime fills this once per T, also under concurrent first use, and keeps a null answer too.
        public static readonly IMessagePackFormatter<T>? formatter =
            (IMessagePackFormatter<T>?)MasterMemoryResolverGetFormatterHelper.GetFormatter(typeof(T));
    }
}
