using System.Security.Cryptography;
using System.Text;

namespace VqPkg.Addressable;

/// <summary>The catalog's 128-bit content hash, written as 32 lower-case hexadecimal digits (tools must use the same).</summary>
public static class CatalogHash
{
    public static string Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static string Of(string text) => Of(Encoding.UTF8.GetBytes(text));

    public static string? OfFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }
}
