using System.Security.Cryptography;
using System.Text;
using Velmora.Client.Core.Config;

namespace Velmora.Client.Scripting.Exports;

// Text encryption. The mode has no initialisation vector because the server must produce the same cipher texts.
public static partial class Export2Lua
{
    private const int AesKeyLength = 32;

    /// <summary>The key that scripts pass to the methods below; from the settings unless they replace it.</summary>
    public static string AesKey
    {
        get => field ?? ClientSettings.Current.AesKey;
        set;
    }

    /// <summary>The key text cut, or padded with '0', to 32 characters, as UTF-8.</summary>
    public static byte[] GetAesKey(string? key) => string.IsNullOrEmpty(key)
        ? throw new ArgumentNullException(nameof(key), "Aes密钥不能为空")
        : Encoding.UTF8.GetBytes(key.PadRight(AesKeyLength, '0')[..AesKeyLength]);

    public static string EncryptAes(string? plainText, string? key)
    {
        using Aes cipher = CreateCipher(key);
        return string.IsNullOrEmpty(plainText)
            ? throw new ArgumentNullException(nameof(plainText))
            : Convert.ToBase64String(cipher.EncryptEcb(Encoding.UTF8.GetBytes(plainText), PaddingMode.PKCS7));
    }

    public static string DecryptAes(string text, string? key)
    {
        using Aes cipher = CreateCipher(key);
        return Decrypt(cipher, Convert.FromBase64String(text));
    }

    private static string Decrypt(Aes cipher, byte[] cipherText)
    {
        if (cipherText.Length == 0)
        {
            throw new ArgumentNullException(nameof(cipherText));
        }

        using var reader = new StreamReader(new MemoryStream(cipher.DecryptEcb(cipherText, PaddingMode.PKCS7)));
        return reader.ReadToEnd();
    }

    private static Aes CreateCipher(string? key)
    {
        byte[] keyBytes = GetAesKey(key);
        var cipher = Aes.Create();
        try
        {
            cipher.Key = keyBytes;
            return cipher;
        }
        catch (CryptographicException)
        {
            cipher.Dispose();
            throw;
        }
    }
}
