using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Resolvers;

/// <summary>The RPC layer's resolver; it declares no types of its own, so it answers none.</summary>
public sealed class MagicOnionResolver : IFormatterResolver
{
    public static readonly MagicOnionResolver Instance = new();

    private MagicOnionResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => null;
}
