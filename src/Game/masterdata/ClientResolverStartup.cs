using MessagePack;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;
using Tenmoor.Qel.MasterData.Resolvers;

namespace Tenmoor.Qel.MasterData;

/// <summary>The client's composite resolver with the two master-data resolvers last, and its registration.</summary>
public static class ClientResolverStartup
{
    /// <summary>The process-wide composite: master-table arrays before master records.</summary>
    public static IFormatterResolver Resolver { get; } =
        ClientResolver.Create(MasterMemoryResolver.Instance, MasterDataMessagePackResolver.Instance);

    /// <summary>
    /// Makes the composite the serialiser's default, with the client's untrusted-data limits; run once at
    /// start-up, before any scene loads.
    /// </summary>
    public static void Register() =>
        MessagePackSerializer.DefaultOptions = MessagePackSerializer.DefaultOptions
            .WithResolver(Resolver)
            .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(ClientResolver.MaximumObjectGraphDepth));
}
