using System.Buffers;
using MessagePack;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>Readers shared by the record formatters; each wrong wire type is a format error.</summary>
public static class MasterFormatterHelper
{
    /// <summary>A map key's raw UTF-8 bytes; any key that is not a str is a format error.</summary>
    public static ReadOnlySpan<byte> ReadKey(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType != MessagePackType.String)
        {
            throw new MessagePackSerializationException($"A master record key must be a string, not {reader.NextMessagePackType}.");
        }

        if (reader.TryReadStringSpan(out var span))
        {
            return span;
        }

        // Only a key split across buffer segments needs a copy.
        return BuffersExtensions.ToArray(reader.ReadStringSequence()!.Value);
    }

    /// <summary>An int column: any integer form that fits 32 signed bits.</summary>
    public static int ReadInt32(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType != MessagePackType.Integer)
        {
            throw new MessagePackSerializationException($"An int column holds {reader.NextMessagePackType}.");
        }

        try
        {
            return reader.ReadInt32();
        }
        catch (OverflowException e)
        {
            throw new MessagePackSerializationException("An int column holds a value outside 32 bits.", e);
        }
    }
}
