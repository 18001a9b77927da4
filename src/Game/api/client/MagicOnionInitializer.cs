using Grpc.Core;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>Registers, once, how a client of <see cref="IQelService"/> is made.</summary>
public static class MagicOnionInitializer
{
    private static bool isRegistered;

    /// <summary>Makes the service client from (call invoker, serializer options, client filters).</summary>
    public static Func<CallInvoker, MessagePackSerializerOptions, IReadOnlyList<IClientFilter>, IQelService>? ClientFactory { get; private set; }

    public static void Register()
    {
        if (isRegistered)
        {
            return;
        }

        isRegistered = true;
        ClientFactory = (invoker, options, filters) => new QelServiceClient(invoker, options, filters);
    }
}
