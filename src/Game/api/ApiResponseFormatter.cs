/*
 * Writes an ApiResponse in MessagePack as a one-element array holding its answer list, with nil
 * for a null response. Reading takes the list from slot 0 through the resolver's formatter, so the
 * position is the contract, not the property name.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

public sealed class ApiResponseFormatter : IMessagePackFormatter<global::Tenmoor.Qel.Api.Main.Shared.ApiResponse?>
{
    public void Serialize(ref MessagePackWriter writer, global::Tenmoor.Qel.Api.Main.Shared.ApiResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        options.Resolver.GetFormatterWithVerify<global::Tenmoor.Qel.Api.Main.Shared.IResponse?[]?>().Serialize(ref writer, value.ResList, options);
    }

    public global::Tenmoor.Qel.Api.Main.Shared.ApiResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        var length = reader.ReadArrayHeader();
        var result = new global::Tenmoor.Qel.Api.Main.Shared.ApiResponse();
        // An empty array runs no pass and gives a response whose ResList is null, unlike nil,
        // which gives no response.
        for (var i = 0; i < length; i++)
        {
            if (i == 0)
            {
                result.ResList = options.Resolver.GetFormatterWithVerify<global::Tenmoor.Qel.Api.Main.Shared.IResponse?[]?>().Deserialize(ref reader, options);
            }
            else
            {
                reader.Skip();
            }
        }

        // Leaves the level entered by DepthStep, so values side by side do not add up as nesting.
        reader.Depth--;
        return result;
    }
}
