using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;
using Tenmoor.Engine;
using Tenmoor.Qel;

namespace VqPkg.Cryptography;

/// <summary>
/// AES-CBC with PKCS#7 padding under a PBKDF2-HMAC-SHA1 key, plus the per-install key of the
/// local data, kept in the stored settings under a Rijndael-256 cipher.
/// </summary>
public class VqAesCrypto : IVqCrypto
{
    public const int kDefaultAesKeyLength = 256;

    public const string PerUserKeyName = "PerUserKey";

    private const string RandomChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const int Rj256BlockBytes = 32;

    private static string uniqueString = string.Empty;

    private Aes aes_managed_ = null!;

    public VqAesCrypto(string password, string salt, int iteration, int key_length)
    {
        InitAesManaged(password, salt, iteration, key_length);
    }

    /// <summary>The device-bound variant: key material from the unique string and the device's names.</summary>
    public VqAesCrypto()
    {
        if (string.IsNullOrEmpty(uniqueString))
        {
            Debug.LogError("QAes was not initialized correctly.");
        }

        var hash = new VqSha512Hash();
        var password = hash.ComputeHash(uniqueString + Environment.MachineName, false);
        var salt = hash.ComputeHash(uniqueString + GraphicsDeviceName, false);
        InitAesManaged(password, salt, SystemInfo.ProcessorCount * 2500 + 5000, 256);
    }

    /// <summary>The static key of the Rijndael-256 cipher (a setting, 32 characters).</summary>
    public static string AES_KEY => ClientConfig.Current.Text("crypto.aesKey");

    /// <summary>The static IV of the Rijndael-256 cipher and the PBKDF2 salt of the table and local-data ciphers.</summary>
    public static string AES_IV => ClientConfig.Current.Text("crypto.aesIv");

    /// <summary>The constant prefix of the local-data password (a setting, 5 characters).</summary>
    public static string allUserKey => ClientConfig.Current.Text("crypto.allUserKey");

    // The engine names no graphics device; its device model stands in.
    private static string GraphicsDeviceName => SystemInfo.DeviceModel;

    internal byte[] Key => aes_managed_.Key;

    internal byte[] IV => aes_managed_.IV;

    public void InitAesManaged(string password, string salt, int iteration, int key_length)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.KeySize = key_length;
        aes.BlockSize = 128;

        var keyBytes = key_length / 8;
        // Restarting the derivation for the IV yields its first 16 bytes again.
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt),
            iteration, HashAlgorithmName.SHA1, Math.Max(keyBytes, 16));
        aes.Key = derived[..keyBytes];
        aes.IV = derived[..16];
        aes_managed_?.Dispose();
        aes_managed_ = aes;
    }

    public virtual byte[] Encrypt(byte[] data) => aes_managed_.EncryptCbc(data, aes_managed_.IV, PaddingMode.PKCS7);

    /// <summary>Deciphers; a wrong key or damaged data raises a <see cref="CryptographicException"/>.</summary>
    public virtual byte[] Decrypt(byte[] data) => aes_managed_.DecryptCbc(data, aes_managed_.IV, PaddingMode.PKCS7);

    public virtual byte[] EncryptText(string text) => Encrypt(Encoding.UTF8.GetBytes(text));

    public virtual string DecryptText(byte[] data) => Encoding.UTF8.GetString(Decrypt(data));

    public Stream CreateDecryptStream(Stream encryptedStream) =>
        new CryptoStream(encryptedStream, aes_managed_.CreateDecryptor(), CryptoStreamMode.Read);

    public static void SetUniqueString(string? uniq)
    {
        if (uniq != null)
        {
            uniqueString = uniq;
        }
    }

    /// <summary>The local-data password: the constant prefix and the per-install key.</summary>
    public static string createKey() => allUserKey + generatePerUserKey();

    /// <summary>The per-install key, kept enciphered in the stored settings; made on first use.</summary>
    public static string generatePerUserKey()
    {
        var key = DecryptRJ256(PlayerPrefs.GetString(PerUserKeyName, string.Empty));
        if (!string.IsNullOrEmpty(key))
        {
            return key;
        }

        key = randomStr(8);
        PlayerPrefs.SetString(PerUserKeyName, EncryptRJ256(key));
        PlayerPrefs.Save();
        return key;
    }

    /// <summary>Characters drawn uniformly from upper-case letters and digits.</summary>
    public static string randomStr(int length)
    {
        // Key material: drawn from the cryptographic generator rather than a game random source.
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = RandomChars[RandomNumberGenerator.GetInt32(RandomChars.Length)];
        }

        return new string(chars);
    }

    /// <summary>Rijndael-256 (CBC, zero padding) under the static key and IV, as Base64.</summary>
    public static string EncryptRJ256(string textToEncrypt)
    {
        var plain = Encoding.UTF8.GetBytes(textToEncrypt);
        var padded = new byte[(plain.Length + Rj256BlockBytes - 1) / Rj256BlockBytes * Rj256BlockBytes];
        plain.CopyTo(padded, 0);
        return Convert.ToBase64String(RunRJ256(true, padded));
    }

    /// <summary>The inverse of <see cref="EncryptRJ256"/>; any failure gives the empty text.</summary>
    public static string DecryptRJ256(string textToDecrypt)
    {
        try
        {
            var cipher = Convert.FromBase64String(textToDecrypt);
            if (cipher.Length == 0 || cipher.Length % Rj256BlockBytes != 0)
            {
                return string.Empty;
            }

            return Encoding.UTF8.GetString(RunRJ256(false, cipher)).Trim('\0');
        }
        catch (Exception e) when (e is FormatException or CryptoException or ArgumentException)
        {
            return string.Empty;
        }
    }

    public static void _Log(string message) => Debug.Log(message, null);

    private static byte[] RunRJ256(bool encrypt, byte[] input)
    {
        var cipher = new BufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)));
        var key = new KeyParameter(Encoding.UTF8.GetBytes(AES_KEY));
        cipher.Init(encrypt, new ParametersWithIV(key, Encoding.UTF8.GetBytes(AES_IV)));
        var output = new byte[cipher.GetOutputSize(input.Length)];
        var length = cipher.ProcessBytes(input, 0, input.Length, output, 0);
        length += cipher.DoFinal(output, length);
        return output[..length];
    }
}
