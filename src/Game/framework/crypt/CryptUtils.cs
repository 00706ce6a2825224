using System.Security.Cryptography;
using System.Text;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Digests, checksums and string ciphers. Keys and IVs always come from the caller; nothing here
/// holds a secret. The MD5 of a file can run on a worker thread and call back on the main thread.
/// </summary>
public static partial class CryptUtils
{
    // Masks of the two string forms: even byte index, odd byte index.
    private const byte cMaskC0 = 0x5A;
    private const byte cMaskC1 = 0xC3;
    private const byte cMaskT0 = 0x3C;
    private const byte cMaskT1 = 0xA7;

    private static readonly uint[] sCrcTable = BuildCrcTable();

    // Every MD5 goes through this; a job reads it on the main thread and hands it to its worker.
    // Tests wrap it to see which thread hashes.
    internal static Func<Stream, byte[]> sHashData = MD5.HashData;

    static CryptUtils() => GameStatics.Register(() => sHashData = MD5.HashData);

    /// <summary>Text without an explicit encoding is hashed as UTF-8.</summary>
    private static Encoding DefaultEncoding => Encoding.UTF8;

    // ---- MD5 ----

    /// <summary>32 upper-case hexadecimal digits, two per digest byte.</summary>
    public static string Md5(byte[] bytes) => Md5(sHashData, bytes);

    public static string Md5(string text) => Md5(DefaultEncoding.GetBytes(text));

    public static string Md5(string text, Encoding encoding) => Md5(encoding.GetBytes(text));

    /// <summary>Digest text of the whole file, read as a stream so a large video is never held in memory.</summary>
    public static string Md5FromFile(string path) => Md5FromFile(sHashData, path);

    /// <summary>Hashes on a worker thread; <paramref name="onfinished"/> gets the digest on the main thread.</summary>
    public static void Md5Asyn(byte[] bytes, Action<string>? onfinished)
    {
        var hashData = sHashData;
        StartJob(() => Md5(hashData, bytes), bytes, onfinished);
    }

    /// <summary>
    /// Reads and hashes the file on a worker thread, so a whole video never stalls a frame. A missing
    /// file throws here and starts no job; a file that cannot be read on the worker is logged and
    /// hands the callback the empty text, which matches no digest.
    /// </summary>
    public static void Md5FromFileAsyn(string path, Action<string>? onfinished)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no file to hash at {path}", path);
        var hashData = sHashData;
        StartJob(() => Md5FromFile(hashData, path), [], onfinished, path);
    }

    private static string Md5(Func<Stream, byte[]> hashData, byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Convert.ToHexString(hashData(stream));
    }

    private static string Md5FromFile(Func<Stream, byte[]> hashData, string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexString(hashData(stream));
    }

    private static void StartJob(Func<string> hash, byte[] bytes, Action<string>? onfinished, string? path = null)
    {
        MD5Thread? job = null;
        var thread = new Thread(() => job!.Run(hash)) { IsBackground = true, Name = "MD5" };
        job = MD5Thread.Create(thread, bytes, onfinished);
        job.path = path;
    }

    // ---- CRC-32 (IEEE 802.3 / zlib) ----

    public static int CRC32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = sCrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return unchecked((int)~c);
    }

    public static int CRC32(string text) => CRC32(DefaultEncoding.GetBytes(text));

    public static int CRC32(string text, Encoding encoding) => CRC32(encoding.GetBytes(text));

    public static int CRC32FromFile(string path) => CRC32(File.ReadAllBytes(path));

    /// <summary>Base64 of the checksum's four bytes, least significant first.</summary>
    public static string CRC32Base64(byte[] bytes) => Convert.ToBase64String(BitConverter.GetBytes(CRC32(bytes)).AsLittleEndian());

    public static string CRC32Base64(string text) => CRC32Base64(DefaultEncoding.GetBytes(text));

    public static string CRC32Base64(string text, Encoding encoding) => CRC32Base64(encoding.GetBytes(text));

    public static string CRC32Base64FromFile(string path) => CRC32Base64(File.ReadAllBytes(path));

    /// <summary>The CRC table (reflected polynomial 0xEDB88320), for checks.</summary>
    internal static uint CrcTableEntry(int index) => sCrcTable[index];

    // ---- block ciphers: CBC, PKCS#7 ----

    public static byte[] TripleDESEncrypt(byte[] data, string key, string iv)
    {
        using var cipher = TripleDES.Create();
        return Run(cipher, data, key, iv, encrypt: true);
    }

    public static byte[] TripleDESDecrypt(byte[] data, string key, string iv)
    {
        using var cipher = TripleDES.Create();
        return Run(cipher, data, key, iv, encrypt: false);
    }

    public static byte[] AESEncrypt(byte[] data, string key, string iv)
    {
        using var cipher = Aes.Create();
        return Run(cipher, data, key, iv, encrypt: true);
    }

    public static byte[] AESDecrypt(byte[] data, string key, string iv)
    {
        using var cipher = Aes.Create();
        return Run(cipher, data, key, iv, encrypt: false);
    }

    // ---- string forms ----

    public static string EncryptC(string content, string pw, string iv)
        => Convert.ToBase64String(TripleDESEncrypt(Mask(Encoding.UTF8.GetBytes(content), cMaskC0, cMaskC1), pw, iv));

    public static string DecryptC(string content, string pw, string iv)
        => Encoding.UTF8.GetString(Mask(TripleDESDecrypt(Convert.FromBase64String(content), pw, iv), cMaskC0, cMaskC1));

    public static string EncryptT(string content, string pw, string iv)
        => Convert.ToBase64String(AESEncrypt(Mask(Encoding.UTF8.GetBytes(content), cMaskT0, cMaskT1), pw, iv));

    public static string DecryptT(string content, string pw, string iv)
        => Encoding.UTF8.GetString(Mask(AESDecrypt(Convert.FromBase64String(content), pw, iv), cMaskT0, cMaskT1));

    /// <summary><c>C</c>: TripleDES form, <c>T</c>: AES form, <c>N</c>: unchanged, anything else: "".</summary>
    public static string Encrypt(string content, string pw, string iv, EncryptType type) => type switch
    {
        EncryptType.C => EncryptC(content, pw, iv),
        EncryptType.T => EncryptT(content, pw, iv),
        EncryptType.N => content,
        _ => "",
    };

    public static string Decrypt(string content, string pw, string iv, EncryptType type) => type switch
    {
        EncryptType.C => DecryptC(content, pw, iv),
        EncryptType.T => DecryptT(content, pw, iv),
        EncryptType.N => content,
        _ => "",
    };

    public static string Encrypt(string content, string pw, string iv, string type) => Encrypt(content, pw, iv, ParseType(type));

    public static string Decrypt(string content, string pw, string iv, string type) => Decrypt(content, pw, iv, ParseType(type));

    // ---- helpers ----

    private static byte[] Run(SymmetricAlgorithm cipher, byte[] data, string key, string iv, bool encrypt)
    {
        // UTF-8, not 7-bit ASCII: a non-ASCII character must not silently become '?', which would
        // make different keys equal. For ASCII keys the bytes are the same either way.
        cipher.Key = Encoding.UTF8.GetBytes(key);
        cipher.IV = Encoding.UTF8.GetBytes(iv);
        cipher.Mode = CipherMode.CBC;
        cipher.Padding = PaddingMode.PKCS7;
        using var transform = encrypt ? cipher.CreateEncryptor() : cipher.CreateDecryptor();
        return transform.TransformFinalBlock(data, 0, data.Length);
    }

    private static byte[] Mask(byte[] bytes, byte even, byte odd)
    {
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= (i & 1) == 0 ? even : odd;
        return bytes;
    }

    private static EncryptType ParseType(string type)
    {
        if (int.TryParse(type, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return (EncryptType)value;
        if (Enum.GetNames<EncryptType>().Contains(type, StringComparer.Ordinal)) return Enum.Parse<EncryptType>(type);
        throw new ArgumentException($"\"{type}\" is not an encryption type (C, T, N or a number)", nameof(type));
    }

    private static byte[] AsLittleEndian(this byte[] bytes)
    {
        if (!BitConverter.IsLittleEndian) Array.Reverse(bytes);
        return bytes;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
