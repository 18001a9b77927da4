using System.Buffers.Binary;

namespace Tenmoor.Engine.Typography;

/// <summary>
/// The characters a font face maps to glyphs, read from its character map ('cmap': formats 4 and 12 of the
/// Unicode subtables, format 0 as a last resort). A face whose file cannot be read covers nothing.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    public static FontCoverage Empty { get; } = new([]);

    /// <summary>What the backend's built-in font draws, when no face is found: printable ASCII only.</summary>
    public static FontCoverage BuiltIn { get; } = new(Enumerable.Range(32, 95).ToHashSet());

    public int Count => _codepoints.Count;

    public bool Covers(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The distinct characters of <paramref name="text"/> (spaces and controls aside) this face lacks, in text order.</summary>
    public IReadOnlyList<int> Missing(string text)
    {
        var missing = new List<int>();
        var seen = new HashSet<int>();
        foreach (var r in text.EnumerateRunes())
        {
            int c = r.Value;
            if (c < 32 || c < 0x10000 && char.IsWhiteSpace((char)c) || c == 0xFEFF) continue;
            if (seen.Add(c) && !_codepoints.Contains(c)) missing.Add(c);
        }
        return missing;
    }

    public static FontCoverage Of(IEnumerable<int> codepoints) => new(codepoints.ToHashSet());

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, DateTime, long), FontCoverage> Cache = new();

    /// <summary>The face's coverage (read once per file version); <see cref="Empty"/> when the file is no readable sfnt face.</summary>
    public static FontCoverage Read(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return Empty;
            return Cache.GetOrAdd((file.FullName, file.LastWriteTimeUtc, file.Length), _ => ReadCharacterMap(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Empty;
        }
    }

    // Only the table directory and the character map are read: a face's file holds megabytes of glyphs, which the
    // font search at start-up would otherwise read for every candidate face.
    private static FontCoverage ReadCharacterMap(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return Empty;
        var directory = new byte[U16(header, 4) * 16];
        if (stream.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length) return Empty;
        for (int i = 0; i < directory.Length; i += 16)
        {
            if (directory[i] != 'c' || directory[i + 1] != 'm' || directory[i + 2] != 'a' || directory[i + 3] != 'p') continue;
            long offset = U32(directory, i + 8), length = U32(directory, i + 12);
            if (offset >= stream.Length) return Empty;
            // a table cut short by the file's end is read as far as it goes, as a whole file's parse would
            var table = new byte[Math.Min(length, stream.Length - offset)];
            stream.Position = offset;
            stream.ReadExactly(table);
            return ParseCharacterMap(table);
        }
        return Empty;
    }

    public static FontCoverage Parse(ReadOnlySpan<byte> file)
    {
        try
        {
            var cmap = FindTable(file, "cmap");
            return cmap.IsEmpty ? Empty : ParseCharacterMap(cmap);
        }
        catch (ArgumentOutOfRangeException)
        {
            return Empty;
        }
    }

    private static FontCoverage ParseCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var set = new HashSet<int>();
        try
        {
            int count = U16(cmap, 2);
            int best = -1, bestRank = int.MaxValue;
            for (int i = 0; i < count; i++)
            {
                int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
                int offset = (int)U32(cmap, 8 + i * 8);
                if (offset <= 0 || offset + 4 > cmap.Length) continue;
                int format = U16(cmap, offset);
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 0,
                    (_, _, 12) when platform is 0 or 3 => 1,
                    (3, 1, 4) or (0, _, 4) => 2,
                    (_, _, 0) => 3,
                    _ => int.MaxValue,
                };
                if (rank < bestRank) { bestRank = rank; best = offset; }
            }
            if (best < 0) return Empty;
            var sub = cmap[best..];
            switch (U16(sub, 0))
            {
                case 4: ReadFormat4(sub, set); break;
                case 12: ReadFormat12(sub, set); break;
                case 0: ReadFormat0(sub, set); break;
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // a table cut short: what was read so far stands
        }
        return new FontCoverage(set);
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> file, string tag)
    {
        int count = U16(file, 4);
        for (int i = 0; i < count; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3]) continue;
            long offset = U32(record, 8), length = U32(record, 12);
            if (offset + length > file.Length) return file[(int)offset..];
            return file.Slice((int)offset, (int)length);
        }
        return default;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> set)
    {
        int segments = U16(sub, 6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            int delta = (short)U16(sub, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(sub, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > sub.Length) break;
                    glyph = U16(sub, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> set)
    {
        long groups = U32(sub, 12);
        for (long g = 0; g < groups && 16 + g * 12 + 12 <= sub.Length; g++)
        {
            int at = 16 + (int)g * 12;
            long start = U32(sub, at), end = Math.Min(U32(sub, at + 4), 0x10FFFF), glyph = U32(sub, at + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    private static void ReadFormat0(ReadOnlySpan<byte> sub, HashSet<int> set)
    {
        for (int c = 0; c < 256 && 6 + c < sub.Length; c++)
            if (sub[6 + c] != 0) set.Add(c);
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
