/*
 * Pins the outputs of the ciphers, hashes and checksum so that stored data stays readable. Known
 * answers fix the key derivation, SHA-512 and CRC-32, while round trips cover AES and the Rijndael
 * variant with 32-byte blocks. The tests share no state and need no host.
 */
using System.Security.Cryptography;
using System.Text;
using VqPkg.Cryptography;

namespace Tenmoor.Qel.Tests.Foundation.Data;

public class CipherTests
{
    [Theory]
    [InlineData(128)]
    [InlineData(256)]
    public void IvIsTheStartOfTheKeyAndTextsRoundTrip(int keyLength)
    {
        var aes = new VqAesCrypto("password", VqAesCrypto.AES_IV, 1000, keyLength);
        Assert.Equal(keyLength / 8, aes.Key.Length);
        // The IV is the first 16 bytes of the derived key for both key sizes, although the longer
        // key has 32.
        Assert.Equal(aes.Key[..16], aes.IV);

        var cipher = aes.EncryptText("日本語 text");
        Assert.Equal("日本語 text", aes.DecryptText(cipher));
        // A wrong key is noticed only by its padding, which can fit by chance; with these fixed
        // inputs the outcome is the same on every run.
        Assert.Throws<CryptographicException>(() => new VqAesCrypto("other", VqAesCrypto.AES_IV, 1000, keyLength).DecryptText(cipher));
    }

    [Fact]
    public void KeyIsPbkdf2HmacSha1OfThePassword()
    {
        // This fixes the constructor's arguments as password, salt, iterations and key length in
        // bits, so 128 gives 16 bytes.
        var expected = Rfc2898DeriveBytes.Pbkdf2("pw"u8.ToArray(), "salt"u8.ToArray(), 1000, HashAlgorithmName.SHA1, 16);
        Assert.Equal(expected, new VqAesCrypto("pw", "salt", 1000, 128).Key);
    }

    [Theory]
    [InlineData("ABCD1234")]
    [InlineData("exactly thirty-two bytes long!!!")]
    [InlineData("")]
    public void Rijndael256RoundTrips(string text)
    {
        var cipher = VqAesCrypto.EncryptRJ256(text);
        Assert.Equal(0, Convert.FromBase64String(cipher).Length % 32);
        Assert.Equal(text, VqAesCrypto.DecryptRJ256(cipher));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 !!")]
    [InlineData("AAAA")]
    public void Rijndael256DecryptOfGarbageIsEmpty(string text) => Assert.Equal(string.Empty, VqAesCrypto.DecryptRJ256(text));

    [Fact]
    public void RandomStrUsesUpperCaseLettersAndDigits() =>
        Assert.Matches("^[A-Z0-9]{8}$", VqAesCrypto.randomStr(8));

    [Fact]
    public void Sha512OfAbcMatchesTheStandardDigest()
    {
        const string digest = "DDAF35A193617ABACC417349AE20413112E6FA4E89A97EA20A9EEEE64B55D39A2192992A274FC1A836BA3C23A3FEEBBD454D4423643CE80E2A9AC94FA54CA49F";
        Assert.Equal(digest, new VqSha512Hash().ComputeHash("abc", true));
        Assert.Equal(digest.ToLowerInvariant(), new VqSha512Hash().ComputeHash("abc", false));
    }

    [Fact]
    public void Crc32MatchesTheCheckValue()
    {
        Assert.Equal(0xCBF43926u, VqCrc32.Compute("123456789"));
        Assert.Equal(0u, VqCrc32.Compute(Array.Empty<byte>()));
        var stream = new MemoryStream("123456789"u8.ToArray());
        Assert.Equal(0xCBF43926u, VqCrc32.Compute(stream));
        // The first call read the stream to its end and did not rewind it, so the second sees no
        // bytes.
        Assert.Equal(0u, VqCrc32.Compute(stream));
        Assert.Equal(VqCrc32.Compute(Encoding.UTF8.GetBytes("日本")), VqCrc32.Compute("日本"));
    }
}
