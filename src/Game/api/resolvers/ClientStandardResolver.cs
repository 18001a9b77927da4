using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Tenmoor.Qel.Api.Main.Shared.Resolvers;

/// <summary>
/// The standard place of the client's composite: built-in formatters and formatters named by attribute only.
/// There is deliberately no dynamic fallback, so API messages and master records can only be answered by
/// their own resolvers.
/// </summary>
public sealed class ClientStandardResolver : IFormatterResolver
{
    public static readonly ClientStandardResolver Instance = new();

    private static readonly IFormatterResolver[] Resolvers =
    [
        BuiltinResolver.Instance,
        AttributeFormatterResolver.Instance,
    ];

    private ClientStandardResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.Formatter;

    private static class FormatterCache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Find();

        private static IMessagePackFormatter<T>? Find()
        {
            foreach (var resolver in Resolvers)
            {
                var formatter = resolver.GetFormatter<T>();
                if (formatter != null)
                {
                    return formatter;
                }
            }

            return null;
        }
    }
}
