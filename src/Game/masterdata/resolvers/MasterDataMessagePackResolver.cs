using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.MasterData.Resolvers;

/// <summary>Answers the record formatter of each master record type, and nothing else.</summary>
public sealed class MasterDataMessagePackResolver : IFormatterResolver
{
    public static readonly IFormatterResolver Instance = new MasterDataMessagePackResolver();

    private MasterDataMessagePackResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.Formatter;

    private static class FormatterCache<T>
    {
        // The runtime fills this once per T, also under concurrent first use, and keeps a null answer too.
        public static readonly IMessagePackFormatter<T>? Formatter =
            (IMessagePackFormatter<T>?)MasterDataMessagePackResolverGetFormatterHelper.GetFormatter(typeof(T));
    }
}
