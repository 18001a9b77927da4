using MessagePack;
using MessagePack.Resolvers;

namespace Tenmoor.Qel.Api.Main.Shared.Resolvers;

/// <summary>The serialiser set-up of the client: one composite resolver, built once at start-up.</summary>
public static class ClientResolver
{
    /// <summary>
    /// Reading a reply is limited to this nesting depth, so garbled data gives a read error instead of
    /// exhausting the stack.
    /// </summary>
    public const int MaximumObjectGraphDepth = 500;

    /// <summary>
    /// Built-in, primitive objects, standard, RPC, API messages, then the master-data resolvers given
    /// (master-table arrays before master records).
    /// </summary>
    public static IFormatterResolver Create(params IFormatterResolver[] masterDataResolvers)
    {
        IFormatterResolver[] resolvers =
        [
            BuiltinResolver.Instance,
            PrimitiveObjectResolver.Instance,
            ClientStandardResolver.Instance,
            MagicOnionResolver.Instance,
            ApiMessagePackResolver.Instance,
            .. masterDataResolvers,
        ];
        return CompositeResolver.Create(resolvers);
    }

    public static MessagePackSerializerOptions CreateOptions(params IFormatterResolver[] masterDataResolvers) =>
        MessagePackSerializerOptions.Standard
            .WithResolver(Create(masterDataResolvers))
            .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(MaximumObjectGraphDepth));
}
