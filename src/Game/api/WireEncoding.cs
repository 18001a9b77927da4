using System.Buffers;
using System.Buffers.Text;
using MessagePack;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Wire forms shared by the message formatters that the serialiser does not give exactly as needed.</summary>
public static class WireEncoding
{
    /// <summary>The clock reading as if it were UTC, then the offset in whole minutes.</summary>
    public static void WriteDateTimeOffset(ref MessagePackWriter writer, DateTimeOffset value)
    {
        writer.WriteArrayHeader(2);
        writer.Write(new DateTime(value.Ticks, DateTimeKind.Utc));
        writer.Write((short)value.Offset.TotalMinutes);
    }

    public static DateTimeOffset ReadDateTimeOffset(ref MessagePackReader reader)
    {
        var count = reader.ReadArrayHeader();
        if (count != 2)
        {
            throw new MessagePackSerializationException("Invalid DateTimeOffset format.");
        }

        var clock = reader.ReadDateTime();
        var minutes = reader.ReadInt16();
        return new DateTimeOffset(clock.Ticks, TimeSpan.FromMinutes(minutes));
    }

    /// <summary>Decimals travel as their invariant text with the scale kept, so no precision is lost.</summary>
    public static void WriteDecimal(ref MessagePackWriter writer, decimal value)
    {
        // At most 29 digits, a sign and a point: the text always fits a fixstr.
        var span = writer.GetSpan(32);
        if (!Utf8Formatter.TryFormat(value, span[1..], out var written) || written > 31)
        {
            throw new MessagePackSerializationException("Decimal could not be formatted.");
        }

        span[0] = (byte)(0xa0 | written);
        writer.Advance(written + 1);
    }

    public static decimal ReadDecimal(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType != MessagePackType.String)
        {
            throw new MessagePackSerializationException($"Unexpected msgpack code {reader.NextCode} encountered where a decimal string was expected.");
        }

        var sequence = reader.ReadStringSequence()!.Value;
        Span<byte> copy = stackalloc byte[64];
        scoped ReadOnlySpan<byte> text;
        if (sequence.IsSingleSegment)
        {
            text = sequence.First.Span;
        }
        else if (sequence.Length <= copy.Length)
        {
            sequence.CopyTo(copy);
            text = copy[..(int)sequence.Length];
        }
        else
        {
            throw new MessagePackSerializationException("Decimal text is too long.");
        }

        if (!Utf8Parser.TryParse(text, out decimal value, out var consumed, 'F') || consumed != text.Length)
        {
            throw new MessagePackSerializationException("Decimal text could not be parsed.");
        }

        return value;
    }
}
