/*
 * Checks that the character coverage read from a font matches what its character map holds, for
 * intact, damaged and installed fonts. Face assembles a minimal TrueType file in memory: Format12
 * or Format4 encodes the characters, Cmap wraps that subtable, and Face lays out the table
 * directory and bodies around it. The tests pass those bytes to the parser directly, or write them
 * to disk and read them back. Other font tests borrow Face too, so a change to its layout reaches
 * them.
 */
using System.Buffers.Binary;
using System.Text;
using Tenmoor.Engine.Typography;

namespace Tenmoor.Engine.Tests.Typography;

public class FontCoverageTests
{
    /// <summary>A whole TrueType face whose character map holds exactly <paramref name="characters"/>, as format 4 or format 12.</summary>
    internal static byte[] Face(string characters, bool format12 = true)
    {
        // Runes rather than chars keep a surrogate pair as one code point. Both map formats need
        // ascending entries without repeats, hence Distinct and Order.
        var cps = characters.EnumerateRunes().Select(r => r.Value).Distinct().Order().ToArray();
        var tables = FontFileCheckTests.TrueTypeTables.ToDictionary(t => t, _ => new byte[64]);
        // The head table carries its magic number at offset 12; without it the face would count as
        // damaged where the file is checked.
        BinaryPrimitives.WriteUInt32BigEndian(tables["head"].AsSpan(12), 0x5F0F3CF5);
        tables["cmap"] = format12 ? Cmap(3, 10, Format12(cps)) : Cmap(3, 1, Format4(cps));
        int directory = 12 + 16 * tables.Count;
        // The list starts with the directory's space already filled, so bytes.Count is the file
        // offset of the next table. With seven tables the first body lands at 12 + 16 × 7 = 124.
        var bytes = new List<byte>(new byte[directory]);
        int i = 0;
        foreach (var (tag, body) in tables)
        {
            var record = new byte[16];
            Encoding.ASCII.GetBytes(tag.PadRight(4)).CopyTo(record, 0);
            BinaryPrimitives.WriteUInt32BigEndian(record.AsSpan(8), (uint)bytes.Count);
            // The record holds the unpadded length; the zeros added below only align the next
            // table to four bytes. The checksum at offset 4 stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(record.AsSpan(12), (uint)body.Length);
            for (int k = 0; k < 16; k++) bytes[12 + 16 * i + k] = record[k];
            bytes.AddRange(body);
            while (bytes.Count % 4 != 0) bytes.Add(0);
            i++;
        }
        var result = bytes.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(result, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), (ushort)tables.Count);
        return result;
    }

    /// <summary>
    /// Wraps one subtable in a cmap header: 4 bytes of version and table count plus one 8-byte
    /// encoding record, so the subtable starts at offset 12.
    /// </summary>
    private static byte[] Cmap(int platform, int encoding, byte[] subtable)
    {
        var b = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), (ushort)encoding);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        subtable.CopyTo(b, 12);
        return b;
    }

    /// <summary>
    /// Writes a 16-byte header and one 12-byte group per character, with equal start and end codes.
    /// Glyph ids start at 1 because glyph 0 means a missing character.
    /// </summary>
    private static byte[] Format12(int[] cps)
    {
        var b = new byte[16 + 12 * cps.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b, 12);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), (uint)cps.Length);
        for (int i = 0; i < cps.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16 + 12 * i), (uint)cps[i]);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20 + 12 * i), (uint)cps[i]);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(24 + 12 * i), (uint)(i + 1));
        }
        return b;
    }

    // One segment per character mapped by delta, one through the glyph-index array, and the closing 0xFFFF segment.
    private static byte[] Format4(int[] cps)
    {
        // Format 4 has 16-bit codes, and 0xFFFF is taken by the closing segment, so characters
        // from there up are dropped.
        var bmp = cps.Where(c => c < 0xFFFF).ToArray();
        int segments = bmp.Length + 1;
        // The header takes 14 bytes, the four parallel arrays 8 bytes per segment, and 2 bytes of
        // padding follow the end codes. Three characters give four segments, so the glyph array
        // starts at 14 + 32 + 2 = 48.
        int glyphArray = 14 + segments * 8 + 2;
        var b = new byte[glyphArray + 2 * bmp.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b, 4);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), (ushort)b.Length);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), (ushort)(segments * 2));
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int c = s < bmp.Length ? bmp[s] : 0xFFFF;
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(ends + s * 2), (ushort)c);
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(starts + s * 2), (ushort)c);
            if (s % 2 == 1 && s < bmp.Length)
            {
                // through the glyph-index array: the offset counts from this idRangeOffset entry
                int at = glyphArray + 2 * s;
                BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(ranges + s * 2), (ushort)(at - (ranges + s * 2)));
                BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)(s + 1));
            }
            else
            {
                // The delta is added modulo 65536 to give the glyph: for 'A' (0x41) in segment 0
                // it is 0xFFC0, and 0x41 + 0xFFC0 wraps to 1. The closing segment's delta of 1
                // sends 0xFFFF to glyph 0.
                BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(deltas + s * 2), (ushort)(s < bmp.Length ? (s + 1 - c) & 0xFFFF : 1));
            }
        }
        return b;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadsWhatTheCharacterMapHolds(bool format12)
    {
        var coverage = FontCoverage.Parse(Face("Aあ◀", format12));
        Assert.Equal(3, coverage.Count);
        Assert.True(coverage.Covers('A') && coverage.Covers('あ') && coverage.Covers('◀'));
        // B occurs twice but is reported once, and the space and line break are not reported
        // although the map lacks them.
        Assert.Equal(new[] { (int)'B', '▼' }, coverage.Missing("A B\nあ▼◀B"));
    }

    [Fact]
    public void ADamagedFileCoversNothingRatherThanThrowing()
    {
        var face = Face("ABC");
        // Twenty bytes end inside the first directory record, which starts at 12.
        Assert.Equal(0, FontCoverage.Parse(face[..20]).Count);
        Assert.Equal(0, FontCoverage.Parse(Encoding.ASCII.GetBytes("<html>no font</html>")).Count);
        Assert.Equal(0, FontCoverage.Read("/nonexistent/face.ttf").Count);
    }

    // The file is read as far as its character map: whole, or cut short anywhere, a face on disk covers what the
    // parse of its bytes finds.
    [Theory]
    [InlineData("whole")]
    [InlineData("in the header")]
    [InlineData("in the table directory")]
    [InlineData("at the character map's start")]
    [InlineData("in the character map's last group")]
    public void AFaceOnDiskCoversWhatItsBytesHold(string cut)
    {
        var face = Face("Aあ◀𠀋", format12: true);
        // Finds the cmap record by its tag, so the cuts below do not depend on the order in which
        // Face wrote the tables.
        int record = Enumerable.Range(0, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4))).Select(i => 12 + i * 16).First(r => Encoding.ASCII.GetString(face, r, 4) == "cmap");
        int cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8)), length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12));
        // Record + 10 falls inside the record's offset field. Six bytes off the end of the map
        // halve its last 12-byte group, which belongs to 𠀋, the highest code point.
        var bytes = face[..(cut switch
        {
            "in the header" => 8,
            "in the table directory" => record + 10,
            "at the character map's start" => cmap + 2,
            "in the character map's last group" => cmap + length - 6,
            _ => face.Length,
        })];
        var folder = Directory.CreateTempSubdirectory("qel-coverage-").FullName;
        try
        {
            var path = Path.Combine(folder, "face.ttf");
            File.WriteAllBytes(path, bytes);
            var read = FontCoverage.Read(path);
            // B is in none of the faces, so the lists compared are never both empty, even for the
            // whole file.
            Assert.Equal(FontCoverage.Parse(bytes).Missing("Aあ◀𠀋B"), read.Missing("Aあ◀𠀋B"));
            // A half-read group is left out while the three before it still count; the earlier
            // cuts leave no usable map.
            Assert.Equal(cut == "whole" ? 4 : cut == "in the character map's last group" ? 3 : 0, read.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [FontFilesFact(DroidFallback, IpaGothic)]
    public void TheInstalledFallbackFaceLacksLatinAndTheGothicFaceHasIt()
    {
        var fallback = FontCoverage.Read(DroidFallback);
        var gothic = FontCoverage.Read(IpaGothic);
        Assert.False(fallback.Covers('A') || fallback.Covers('0'));
        Assert.True(fallback.Covers('あ'));
        Assert.Empty(gothic.Missing(FontLocator.BaseCharacters + "◀▼×→⇔"));
    }

    /// <summary>
    /// Constants, because attribute arguments must be known at compile time.
    /// </summary>
    internal const string DroidFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    internal const string IpaGothic = "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf";
}
