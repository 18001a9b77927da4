using System.Security.Cryptography;
using System.Text;

namespace VqPkg.Cryptography;

/// <summary>SHA-512 digest of a text's UTF-8 bytes.</summary>
public class VqSha512Hash
{
    private readonly SHA512 sha_ = SHA512.Create();

    public byte[] ComputeHash(string text) => sha_.ComputeHash(Encoding.UTF8.GetBytes(text));

    public string ComputeHash(string text, bool big)
    {
        var digest = ComputeHash(text);
        return big ? Convert.ToHexString(digest) : Convert.ToHexStringLower(digest);
    }
}
