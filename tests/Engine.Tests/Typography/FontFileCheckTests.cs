/*
 * Checks that the font file check accepts whole faces and describes what is wrong with others.
 * Sfnt builds a small font file from a version and table tags, Files damages copies of it in known
 * places, and the theory writes each case to a temporary folder and compares the reported problem.
 * A null problem means the face passes. The damage is placed by computed offsets, which rely on
 * the order of TrueTypeTables and on 64-byte tables.
 */
using System.Buffers.Binary;
using System.Text;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.Tests.Typography;

public sealed class FontFileCheckTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("qel-font-test-");

    /// <summary>
    /// xUnit disposes the instance after each test case, which removes the folder with whatever was
    /// written to it.
    /// </summary>
    public void Dispose() => _dir.Delete(true);

    /// <summary>An sfnt file with the given tables, each 64 bytes; "head" carries its magic number.</summary>
    internal static byte[] Sfnt(uint version, params string[] tags)
    {
        int directory = 12 + 16 * tags.Length;
        var bytes = new byte[directory + 64 * tags.Length];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(tags[i].PadRight(4)).CopyTo(record);
            // Bodies follow the directory in tag order without gaps, so table i starts at
            // directory + 64 × i.
            int offset = directory + 64 * i;
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 64);
            if (tags[i] == "head") BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(offset + 12), 0x5F0F3CF5);
        }
        return bytes;
    }

    /// <summary>
    /// The order matters: Files reaches "glyf" as record 1 and "head" as body 2, and expects the
    /// cut at the end to hit "maxp".
    /// </summary>
    internal static readonly string[] TrueTypeTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    private string Write(byte[] bytes)
    {
        var path = Path.Combine(_dir.FullName, "face.ttf");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static TheoryData<string, byte[], string?> Files()
    {
        var good = Sfnt(0x00010000, TrueTypeTables);
        var badHead = (byte[])good.Clone();
        // Flips the first byte of head's magic number: 124 bytes of directory, two 64-byte tables,
        // then 12 bytes in.
        badHead[12 + 16 * TrueTypeTables.Length + 64 * 2 + 12] ^= 0xFF;
        var overlong = (byte[])good.Clone();
        // Overwrites the length field of the second record, glyf, with 1 MiB; the whole file has
        // only 572 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(overlong.AsSpan(12 + 16 + 12), 1 << 20);
        return new()
        {
            { "a TrueType face", good, null },
            { "an OpenType (CFF) face", Sfnt(0x4F54544F, "CFF ", "cmap", "head", "hhea", "hmtx", "maxp"), null },
            { "empty", [], "it is too short to be a font" },
            { "cut inside the directory", good[..40], "it is cut short inside its table directory" },
            { "cut inside a table", good[..^10], "its table 'maxp' reaches past the end of the file" },
            { "a table longer than the file", overlong, "its table 'glyf' reaches past the end of the file" },
            { "a collection", Sfnt(0x74746366, TrueTypeTables), "it is a font collection (.ttc), which cannot be loaded" },
            { "no font at all", Encoding.ASCII.GetBytes("<html>not a font</html>"), "it is no TrueType or OpenType font" },
            { "no glyph outlines", Sfnt(0x00010000, "cmap", "head", "hhea", "hmtx", "maxp"), "it lacks the table 'glyf'" },
            { "a damaged head", badHead, "its 'head' table is damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void OnlyWholeFacesPass(string what, byte[] bytes, string? problem) =>
        Assert.True(problem == FontFileCheck.Problem(Write(bytes)), $"{what}: {FontFileCheck.Problem(Write(bytes))}");

    [Fact]
    public void TheInstalledJapaneseFacePassesWhereThereIsOne()
    {
        const string installed = "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf";
        // Where the font is absent the test passes without checking anything, rather than being
        // reported as skipped.
        if (File.Exists(installed)) Assert.Null(FontFileCheck.Problem(installed));
    }
}
