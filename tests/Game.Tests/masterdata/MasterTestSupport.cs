/*
 * Builds serializer options and small byte fixtures for the wire tests. Reflection over the game
 * assembly finds the formatter types, and the options put one instance of each ahead of the
 * standard resolver. The static fields depend on one another from top to bottom, and static
 * initialisers run in textual order, so moving Options above FormatterTypes would hand it a null
 * list.
 */
using System.Buffers;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Tests.MasterData;

/// <summary>Options with every record formatter of the assembly, and small helpers for wire fixtures.</summary>
internal static class MasterTestSupport
{
    public static readonly Assembly GameAssembly = typeof(CharacterMaster).Assembly;

    /// <summary>
    /// Sorting by ordinal name gives the list a stable order, since GetTypes promises none. A
    /// formatter outside this exact namespace, or without the name ending, is skipped silently.
    /// </summary>
    public static readonly IReadOnlyList<Type> FormatterTypes = GameAssembly.GetTypes()
        .Where(t => t.Namespace == "Tenmoor.Qel.MasterData.Formatters.Tenmoor.Qel.MasterData" && t.Name.EndsWith("MasterFormatter", StringComparison.Ordinal))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(
            FormatterTypes.Select(t => (IMessagePackFormatter)Activator.CreateInstance(t)!).ToArray(),
            new IFormatterResolver[] { StandardResolver.Instance }));

    public static readonly DateTime ZeroDateTime = default;

    public static CharacterMaster Character(int id, int category = 0) =>
        new(id, category, 1, 0, id, ZeroDateTime, ZeroDateTime);

    /// <summary>Bytes written by a writer callback; MessagePackWriter is a ref struct, hence the delegate type.</summary>
    public static byte[] Build(WriteAction action)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        action(ref writer);
        // The writer holds bytes back until it is flushed; without this call WrittenSpan could
        // miss the last ones.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public delegate void WriteAction(ref MessagePackWriter writer);

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));
}
