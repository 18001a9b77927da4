/*
 * Writes and reads values of an interface type whose concrete class must be known again on the
 * other side. A subclass supplies a table of cases, one for each concrete type, and the
 * constructor indexes it by type for writing and by key for reading. Serialize looks up the
 * value's type and writes key and body; Deserialize reads the key, picks the case and lets it read
 * the body. The cases pass the body on to whatever formatter the caller's resolver has for that
 * type. The fields are set only in the constructor, so calls share no changing state here.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// A value of a union interface travels as [key, body]; the key is the member type's position in the table.
/// </summary>
public abstract class UnionFormatter<TUnion> : IMessagePackFormatter<TUnion?>
    where TUnion : class
{
    /// <summary>
    /// Held by reference, not copied, and indexed by the jump values of both maps, so the array
    /// must not change after construction.
    /// </summary>
    private readonly UnionCase[] cases;
    /// <summary>
    /// Type to (key, index into cases). The two numbers are equal here because both come from the
    /// position; the key goes on the wire, the index picks the case.
    /// </summary>
    private readonly Dictionary<RuntimeTypeHandle, KeyValuePair<int, int>> typeToKeyAndJumpMap;
    /// <summary>
    /// Also serves as the range check on reading: a negative or too large key is simply not found,
    /// so cases is never indexed with a raw number from the input.
    /// </summary>
    private readonly Dictionary<int, int> keyToJumpMap;
    private readonly string invalidUnionMessage;

    /// <summary>
    /// Being private protected, it lets only subclasses in this assembly supply a table.
    /// </summary>
    private protected UnionFormatter(UnionCase[] cases)
    {
        this.cases = cases;
        typeToKeyAndJumpMap = new Dictionary<RuntimeTypeHandle, KeyValuePair<int, int>>(cases.Length, RuntimeTypeHandleEqualityComparer.Default);
        keyToJumpMap = new Dictionary<int, int>(cases.Length);
        for (var key = 0; key < cases.Length; key++)
        {
            // Add throws on a type that is already present, so a table with a duplicate fails at
            // construction instead of giving one type two keys.
            typeToKeyAndJumpMap.Add(cases[key].Type.TypeHandle, new KeyValuePair<int, int>(key, key));
            keyToJumpMap.Add(key, key);
        }

        invalidUnionMessage = "Invalid Union data was detected. Type:global::" + typeof(TUnion).FullName;
    }

    /// <summary>The member types in key order.</summary>
    public IReadOnlyList<Type> MemberTypes => Array.ConvertAll(cases, c => c.Type);

    /// <summary>
    /// The lookup uses the exact runtime type: an instance of a class derived from a listed type is
    /// not found and is written as nil, just like null. The receiver can't tell these two cases
    /// apart.
    /// </summary>
    public void Serialize(ref MessagePackWriter writer, TUnion? value, MessagePackSerializerOptions options)
    {
        // A type outside the table has no key, so it travels as nil rather than failing the whole call.
        if (value is null || !typeToKeyAndJumpMap.TryGetValue(value.GetType().TypeHandle, out var keyAndJump))
        {
            // One nil still fills the element's place, so the count of an enclosing list stays
            // right.
            writer.WriteNil();
            return;
        }

        // The header promises exactly two items, so the key and one complete body must follow. A
        // request of type MissionRequest becomes [55, body].
        writer.WriteArrayHeader(2);
        writer.WriteInt32(keyAndJump.Key);
        cases[keyAndJump.Value].Serialize(ref writer, value, options);
    }

    /// <summary>
    /// Must consume exactly one complete value on each path that returns, or the next element of an
    /// enclosing list would be read from the wrong place.
    /// </summary>
    public TUnion? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        // Checked before the key is read, since any other length means the data is not a key and
        // body pair.
        if (reader.ReadArrayHeader() != 2)
        {
            throw new InvalidOperationException(invalidUnionMessage);
        }

        // Counts one more nesting level and throws once the limit in the options is passed, which
        // bounds recursion through nested bodies. The decrement before the return undoes it.
        options.Security.DepthStep(ref reader);
        var key = reader.ReadInt32();
        TUnion? result;
        if (!keyToJumpMap.TryGetValue(key, out var jump))
        {
            // Steps over the whole body, however deeply nested, so that the reader stands at the
            // next value even though the type is unknown.
            reader.Skip();
            result = null;
        }
        else
        {
            // A data record listed in the table but not a member of the union cannot be returned as one.
            var body = cases[jump].Deserialize(ref reader, options);
            // The null test lets a nil body give null; otherwise the cast throws
            // InvalidCastException for a type that does not implement TUnion.
            result = body is null ? null : (TUnion)body;
        }

        reader.Depth--;
        return result;
    }

    /// <summary>
    /// Called by the subclasses to fill their tables; the type argument is all a case needs.
    /// </summary>
    private protected static UnionCase Case<T>()
        where T : class => new UnionCase<T>();

    /// <summary>
    /// Hides the concrete type behind object so that cases of different types fit in one array.
    /// Being nested in the generic class, it is a separate type for each TUnion, so a case made for
    /// one union can't be put in another's table.
    /// </summary>
    private protected abstract class UnionCase
    {
        public abstract Type Type { get; }

        public abstract void Serialize(ref MessagePackWriter writer, object value, MessagePackSerializerOptions options);

        public abstract object? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options);
    }

    private sealed class UnionCase<T> : UnionCase
        where T : class
    {
        public override Type Type => typeof(T);

        /// <summary>
        /// The cast holds because Serialize chose this case by the value's exact type. The
        /// formatter is looked up in the options on each call, and the lookup throws if the
        /// resolver has none for T.
        /// </summary>
        public override void Serialize(ref MessagePackWriter writer, object value, MessagePackSerializerOptions options) =>
            options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, (T)value, options);

        public override object? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
            options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
    }

    /// <summary>
    /// Compares handles directly, so two keys match only when they stand for the same runtime type.
    /// </summary>
    private sealed class RuntimeTypeHandleEqualityComparer : IEqualityComparer<RuntimeTypeHandle>
    {
        public static readonly RuntimeTypeHandleEqualityComparer Default = new();

        public bool Equals(RuntimeTypeHandle x, RuntimeTypeHandle y) => x.Equals(y);

        public int GetHashCode(RuntimeTypeHandle obj) => obj.GetHashCode();
    }
}
