using System.Security.Cryptography;
using System.Text;

namespace Quennet.Zel.Core;

/// <summary>Enciphers the texts of the game's own files; the callers supply the 8-byte key and vector.</summary>
public static class StringUtils
{
    public static string Encrypt(string text, byte[] key, byte[] iv)
    {
        using var des = DES.Create();
        des.Key = key;
        return Convert.ToBase64String(des.EncryptCbc(Encoding.Unicode.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    public static string Decrypt(string text, byte[] key, byte[] iv)
    {
        using var des = DES.Create();
        des.Key = key;
        return Encoding.Unicode.GetString(des.DecryptCbc(Convert.FromBase64String(text), iv, PaddingMode.PKCS7));
    }
}
