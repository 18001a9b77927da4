using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Resolvers;

/// <summary>
/// Answers for the envelopes, the two unions, every message record, the record arrays the messages use,
/// the int-to-int map and <see cref="ProtoAssetsActionData.ActionType"/>; any other type is left to the
/// later resolvers of the composite.
/// </summary>
/// <remarks>
/// Adding a message: write its record in a descriptor under tools/MessageGen/messages/ (one file per
/// family of messages, e.g. session.txt, commerce.txt), run <c>dotnet run tools/MessageGen/MessageGen.cs</c>
/// and commit the generated record, formatter and registration files. Each family's formatters are
/// registered by its own generated <c>Add&lt;Family&gt;Formatters</c>, so families never edit each other's
/// files; a new family adds one partial declaration to <see cref="ApiMessagePackResolverGetFormatterHelper"/>.
/// A message that may stand in a request or response list also needs its key in the union table of
/// IRequestFormatter or IResponseFormatter.
/// </remarks>
public sealed class ApiMessagePackResolver : IFormatterResolver
{
    public static readonly ApiMessagePackResolver Instance = new();

    private ApiMessagePackResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.Formatter;

    private static class FormatterCache<T>
    {
        // The runtime initialises this once per T, even under concurrent first use.
        public static readonly IMessagePackFormatter<T>? Formatter =
            (IMessagePackFormatter<T>?)ApiMessagePackResolverGetFormatterHelper.GetFormatter(typeof(T));
    }
}
