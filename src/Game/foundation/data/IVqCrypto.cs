namespace VqPkg.Cryptography;

/// <summary>A symmetric cipher over bytes and UTF-8 texts.</summary>
public interface IVqCrypto
{
    byte[] Encrypt(byte[] data);

    byte[] Decrypt(byte[] data);

    byte[] EncryptText(string text);

    string DecryptText(byte[] data);
}
