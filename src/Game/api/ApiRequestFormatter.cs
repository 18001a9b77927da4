/*
 * Writes an ApiRequest in MessagePack as a one-element array holding its request list, and reads
 * it back by position. Both directions must agree on slot 0, and the list itself is left to the
 * formatter the resolver supplies.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

public sealed class ApiRequestFormatter : IMessagePackFormatter<global::Tenmoor.Qel.Api.Main.Shared.ApiRequest?>
{
    public void Serialize(ref MessagePackWriter writer, global::Tenmoor.Qel.Api.Main.Shared.ApiRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        options.Resolver.GetFormatterWithVerify<global::Tenmoor.Qel.Api.Main.Shared.IRequest?[]?>().Serialize(ref writer, value.ReqList, options);
    }

    public global::Tenmoor.Qel.Api.Main.Shared.ApiRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        // Counts this nesting level and throws if the input is nested deeper than the options
        // allow; the decrement at the end balances it.
        options.Security.DepthStep(ref reader);
        var length = reader.ReadArrayHeader();
        var result = new global::Tenmoor.Qel.Api.Main.Shared.ApiRequest();
        for (var i = 0; i < length; i++)
        {
            if (i == 0)
            {
                result.ReqList = options.Resolver.GetFormatterWithVerify<global::Tenmoor.Qel.Api.Main.Shared.IRequest?[]?>().Deserialize(ref reader, options);
            }
            else
            {
                // Further slots are read past, so the reader ends exactly behind this array.
                reader.Skip();
            }
        }

        reader.Depth--;
        return result;
    }
}
