using System.Text.Json;

namespace Tenmoor.Engine;

/// <summary>
/// How a file of the data folder that has a last good copy "&lt;name&gt;.good" beside it is read, for the game's
/// stored settings and the local server's players alike. Whatever sets the file aside (missing, a link, a folder,
/// no regular file, too large, damaged) brings the copy back with one warning; a copy that cannot be read either is
/// kept aside too, so the first save cannot write over what it may still hold. Nothing is read through a link, no
/// read waits on a pipe, and no read goes past the bound.
/// </summary>
public static class StoredFile
{
    public const string GoodCopySuffix = ".good";

    /// <summary>How deep the stored JSON may nest; the files hold a few levels.</summary>
    public const int MaxDepth = 64;

    private const string LinkDamage = "it is a link, not a file of the game's own";

    private const string FolderDamage = "it is a folder, not a file";

    /// <summary>
    /// The values of the file, else of its last good copy (with <c>Restored</c> true: the caller writes them back at
    /// once), else <paramref name="fresh"/>. <paramref name="parse"/> takes the bytes (a byte order mark removed) and
    /// returns what is wrong with them, in words that quote none of them, or null; it may throw
    /// <see cref="JsonException"/>, <see cref="FormatException"/> or <see cref="InvalidOperationException"/>.
    /// <paramref name="what"/> names the values in the warnings ("the players"); <paramref name="freshFollows"/>
    /// says what follows when neither file can be read.
    /// </summary>
    public static (T Values, bool Restored) Read<T>(string path, long limitBytes, Func<ReadOnlyMemory<byte>, (T Values, string? Damage)> parse, Func<T> fresh, string what, string freshFollows)
    {
        var copy = path + GoodCopySuffix;
        // What a link planted in the folder leads to is never taken for the copy.
        PrivateFile.SetAsideLink(copy);
        var missing = !PrivateFile.IsThere(path) && !Directory.Exists(path);
        string? damage = null;
        if (!missing)
        {
            (var values, damage) = Parse(path, limitBytes, parse);
            if (damage is null)
            {
                // A folder in the copy's place would fail every save.
                if (Directory.Exists(copy)) DamagedFile.KeepAside(copy, FolderDamage, "a new copy is written at the next save");
                return (values!, false);
            }
        }

        var copyThere = File.Exists(copy) || Directory.Exists(copy);
        if (copyThere)
        {
            var (good, copyDamage) = Parse(copy, limitBytes, parse);
            if (copyDamage is null)
            {
                var restored = $"{what} are restored from the last good copy {copy}";
                if (damage is null) EngineLog.LogWarning($"{path} is missing; {restored}.");
                else MoveAside(path, damage, restored);
                return (good!, true);
            }

            if (damage is not null) MoveAside(path, damage, freshFollows);
            // The copy may still hold what the file held: the first save must not write over it.
            DamagedFile.KeepAside(copy, copyDamage, "a new copy is written at the next save");
            return (fresh(), false);
        }

        if (damage is not null) MoveAside(path, damage, freshFollows);
        return (fresh(), false);
    }

    /// <summary>What is wrong with JSON that did not read, in words that quote none of it.</summary>
    public static string Damage(JsonException e, ReadOnlySpan<byte> json, int maxDepth = MaxDepth)
    {
        if (e.LineNumber is not { } line) return "unreadable";
        var at = $"line {line + 1}, byte {e.BytePositionInLine + 1}";
        return NestsDeeperThan(json, maxDepth) ? $"nested deeper than {maxDepth} levels at {at}" : $"unreadable at {at}";
    }

    private static bool NestsDeeperThan(ReadOnlySpan<byte> json, int maxDepth)
    {
        // Read again with room for one level more: the reader keeps its depth in bits, not on the stack.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = maxDepth + 1, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth >= maxDepth) return true;
            }
        }
        catch (JsonException)
        {
            return reader.CurrentDepth >= maxDepth;
        }

        return false;
    }

    private static void MoveAside(string path, string damage, string whatFollows)
    {
        if (damage == LinkDamage) DamagedFile.SetAside(path, damage, whatFollows);
        else DamagedFile.KeepAside(path, damage, whatFollows);
    }

    private static (T? Values, string? Damage) Parse<T>(string path, long limitBytes, Func<ReadOnlyMemory<byte>, (T Values, string? Damage)> parse)
    {
        byte[] bytes;
        try
        {
            if (PrivateFile.IsLink(path)) return (default, LinkDamage);
            if (Directory.Exists(path)) return (default, FolderDamage);
            using var stream = PrivateFile.OpenReadRegular(path);
            if (stream is null) return (default, "it is no regular file");
            if (stream.Length > limitBytes) return (default, $"it holds {stream.Length} bytes, more than the {Size(limitBytes)} it may hold");
            // Read no further than the bound, though the file grow meanwhile.
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (default, "it cannot be read: " + e.Message);
        }

        // A file saved by hand may start with a byte order mark, which the reader does not take.
        var json = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        try
        {
            return parse(json);
        }
        catch (JsonException e)
        {
            return (default, Damage(e, json.Span));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return (default, "a value has the wrong form");
        }
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / 1024 / 1024} MB" : $"{bytes} bytes";
}
