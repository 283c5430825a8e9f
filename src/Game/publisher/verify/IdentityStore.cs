using System.Security.Cryptography;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Keeps the identity number encrypted (AES-GCM) under a per-user key in an owner-only file in
/// the configuration folder. A plain value written by an earlier build is read and rewritten.
/// </summary>
public static class IdentityStore
{
    public const string IdentityKey = "IdentityNum5";
    public const string StateKey = "IsVerified5";
    public const string NameKey = "UserName5";
    public const string KeyFileName = "identity.key";
    public const string Prefix = "v1:";

    const int NonceSize = 12, TagSize = 16, KeySize = 32;

    /// <summary>The key file's folder; the configuration folder unless a test moves it.</summary>
    public static string? Folder { get; set; }

    public static string KeyFile => Path.Combine(Folder ?? Application.DataPath, KeyFileName);

    static readonly byte[] Associated = Encoding.UTF8.GetBytes(IdentityKey);

    static byte[] Key()
    {
        string path = KeyFile;
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            if (existing.Length == KeySize) return existing;
            Log.Warning("the identity key file is damaged; a new key is made");
        }
        var key = RandomNumberGenerator.GetBytes(KeySize);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var f = new FileStream(path, options)) f.Write(key);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return key;
    }

    public static string Protect(string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var cipher = new byte[plain.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(Key(), TagSize)) aes.Encrypt(nonce, plain, cipher, tag, Associated);
        return Prefix + Convert.ToBase64String(nonce.Concat(cipher).Concat(tag).ToArray());
    }

    /// <summary>The stored number, or null when there is none or it cannot be read.</summary>
    public static string? Unprotect(string stored)
    {
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal)) return stored; // an earlier build's plain value
        try
        {
            var all = Convert.FromBase64String(stored[Prefix.Length..]);
            if (all.Length < NonceSize + TagSize) return null;
            var nonce = all[..NonceSize];
            var tag = all[^TagSize..];
            var cipher = all[NonceSize..^TagSize];
            var plain = new byte[cipher.Length];
            using var aes = new AesGcm(Key(), TagSize);
            aes.Decrypt(nonce, cipher, tag, plain, Associated);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or IOException)
        {
            Log.Warning("the stored identity cannot be read: " + e.GetType().Name);
            return null;
        }
    }

    public static void Save(string number) => Prefs.SetString(IdentityKey, Protect(number));

    /// <summary>Reads the stored number; a plain one from an earlier build is rewritten protected.</summary>
    public static string? Load()
    {
        if (!Prefs.HasKey(IdentityKey)) return null;
        string stored = Prefs.GetString(IdentityKey);
        if (stored.Length == 0) return null;
        string? number = Unprotect(stored);
        if (number != null && !stored.StartsWith(Prefix, StringComparison.Ordinal))
        {
            Save(number);
            Log.Info("the stored identity was rewritten protected");
        }
        return number;
    }
}
