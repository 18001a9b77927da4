/*
 * Turns the action type into a bare MessagePack integer and back by plain casts, registered for
 * this exact type in ApiMessagePackResolverGetFormatterHelper.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

/// <summary>The action travels as its integer; values the enumeration does not name are kept.</summary>
public sealed class ProtoAssetsActionData_ActionTypeFormatter : IMessagePackFormatter<global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsActionData.ActionType>
{
    public void Serialize(ref MessagePackWriter writer, global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsActionData.ActionType value, MessagePackSerializerOptions options) =>
        writer.Write((int)value);

    /// <summary>
    /// ReadInt32 throws on nil, on a token that is no integer and on a number beyond 32 bits.
    /// </summary>
    public global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsActionData.ActionType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        (global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsActionData.ActionType)reader.ReadInt32();
}
