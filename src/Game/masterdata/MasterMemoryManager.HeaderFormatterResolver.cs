/*
 * Supplies the MessagePack formatters for the header map. Options makes the shared resolver the
 * sole source of formatters, so the dictionary formatter comes back to it for its key and value
 * formatters while it runs. That is why string and the tuple have branches beside the map itself.
 * A type without a branch gets null, which MessagePack reports as an unregistered formatter.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.MasterData;

public static partial class MasterMemoryManager
{
    /// <summary>Formatters of the database image's header: a map from table name to (offset, length).</summary>
    public sealed class HeaderFormatterResolver : IFormatterResolver
    {
        public static readonly IFormatterResolver Instance = new HeaderFormatterResolver();

        /// <summary>The standard options with only this resolver: the header is never compressed.</summary>
        internal static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard.WithResolver(Instance);

        private HeaderFormatterResolver()
        {
        }

        public IMessagePackFormatter<T>? GetFormatter<T>()
        {
            var type = typeof(T);
            if (type == typeof(Dictionary<string, (int, int)>))
            {
                // The cast goes through object because the compiler cannot relate T to the
                // concrete type; the test above guarantees that it succeeds.
                return (IMessagePackFormatter<T>)(object)new DictionaryFormatter<string, (int, int)>();
            }

            if (type == typeof(string))
            {
                return (IMessagePackFormatter<T>)(object)NullableStringFormatter.Instance;
            }

            if (type == typeof((int, int)))
            {
                return (IMessagePackFormatter<T>)(object)new IntIntValueTupleFormatter();
            }

            if (type == typeof(int))
            {
                return (IMessagePackFormatter<T>)(object)Int32Formatter.Instance;
            }

            return null;
        }

        /// <summary>One header value: always the fixed five-byte int 32 forms when written, any integer form when read.</summary>
        public sealed class IntIntValueTupleFormatter : IMessagePackFormatter<(int, int)>
        {
            public void Serialize(ref MessagePackWriter writer, (int, int) value, MessagePackSerializerOptions options)
            {
                // One byte for the array header and five for each int make 11 bytes whatever the
                // values, so (0, 300) becomes 92 D2 00000000 D2 0000012C.
                writer.WriteArrayHeader(2);
                writer.WriteInt32(value.Item1);
                writer.WriteInt32(value.Item2);
            }

            public (int, int) Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
            {
                if (reader.IsNil)
                {
                    throw new InvalidOperationException("Data is Nil, ValueTuple can not be null.");
                }

                var count = reader.ReadArrayHeader();
                // With any other count, the reads below would run into the next map entry or leave
                // elements behind to be taken for its key.
                if (count != 2)
                {
                    throw new InvalidOperationException("Invalid ValueTuple count");
                }

                // Throws OverflowException when the stored integer does not fit 32 signed bits.
                var first = reader.ReadInt32();
                var second = reader.ReadInt32();
                return (first, second);
            }
        }
    }
}
