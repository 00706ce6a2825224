/*
 * Checks the hashes, checksums and ciphers of CryptUtils against known values, against .NET's own
 * AES and by round trips. The second half covers the MD5 jobs, which compute on a worker thread
 * and are represented in the scene by a root node named MD5Thread.cNodeName. Their callbacks
 * arrive while the host is stepped, so those tests wait with RunUntilReal, which steps frames
 * against the real clock.
 */
using System.Security.Cryptography;
using System.Text;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Crypt;

[Collection("game")]
public sealed class CryptUtilsTests
{
    [Theory]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void Md5_gives_upper_case_hex_digits(string text, string digest)
    {
        // The byte, string and string with encoding forms must agree. The samples are plain ASCII,
        // so the default encoding of the string form makes no difference.
        Assert.Equal(digest, CryptUtils.Md5(Encoding.ASCII.GetBytes(text)));
        Assert.Equal(digest, CryptUtils.Md5(text));
        Assert.Equal(digest, CryptUtils.Md5(text, Encoding.ASCII));
    }

    /// <summary>
    /// The checksum is returned as a signed int, and this one has its top bit set, hence the
    /// unchecked cast.
    /// </summary>
    [Theory]
    [InlineData("123456789", unchecked((int)0xCBF43926), "Jjn0yw==")]
    [InlineData("", 0, "AAAAAA==")]
    public void Crc32_is_the_zlib_checksum(string text, int crc, string base64)
    {
        Assert.Equal(crc, CryptUtils.CRC32(text));
        Assert.Equal(base64, CryptUtils.CRC32Base64(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Crc_table_is_the_reflected_polynomial_table()
    {
        // Samples the first two entries and the last of the 256.
        Assert.Equal(0u, CryptUtils.CrcTableEntry(0));
        Assert.Equal(0x77073096u, CryptUtils.CrcTableEntry(1));
        Assert.Equal(0x2D02EF8Du, CryptUtils.CrcTableEntry(255));
    }

    [Fact]
    public void File_forms_match_the_byte_forms_and_a_missing_file_throws_at_once()
    {
        var path = Path.Combine(Path.GetTempPath(), $"crypt-{Guid.NewGuid():N}.bin");
        File.WriteAllText(path, "123456789");
        try
        {
            Assert.Equal(unchecked((int)0xCBF43926), CryptUtils.CRC32FromFile(path));
            Assert.Equal("Jjn0yw==", CryptUtils.CRC32Base64FromFile(path));
            Assert.Equal(CryptUtils.Md5("123456789"), CryptUtils.Md5FromFile(path));
        }
        finally { File.Delete(path); }

        using var t = new GameTestHost();
        // The file was deleted just above. The exception must come from the call itself and not
        // from the worker, and no job node may be left behind.
        Assert.Throws<FileNotFoundException>(() => CryptUtils.Md5FromFileAsyn(path, _ => { }));
        Assert.Null(t.Host.Scenes.FindRoot(CryptUtils.MD5Thread.cNodeName));
    }

    /// <summary>
    /// The two types need different lengths: 24 characters of key and 8 of iv for "C", 16 and 16
    /// for "T".
    /// </summary>
    [Theory]
    [InlineData("C", "0123456789abcdefFEDCBA98", "12345678")]
    [InlineData("T", "0123456789abcdef", "fedcba9876543210")]
    public void String_forms_round_trip_odd_and_even_lengths(string type, string pw, string iv)
    {
        // Covers empty, odd and even lengths, and text whose characters take several bytes. For
        // the empty text the round trip alone is checked.
        foreach (var text in new[] { "", "a", "ab", "diamonds: 12345", "钻石 x7" })
        {
            var secret = CryptUtils.Encrypt(text, pw, iv, type);
            if (text.Length > 0) Assert.NotEqual(text, secret);
            Assert.Equal(text, CryptUtils.Decrypt(secret, pw, iv, type));
        }
    }

    [Fact]
    public void String_form_is_the_masked_text_under_the_block_cipher()
    {
        const string pw = "0123456789abcdef", iv = "fedcba9876543210";
        var secret = Convert.FromBase64String(CryptUtils.EncryptT("hello", pw, iv));
        // AESDecrypt takes off the block cipher and leaves the mask on, so five bytes come back
        // that differ from "hello".
        var masked = CryptUtils.AESDecrypt(secret, pw, iv);
        Assert.Equal(5, masked.Length);
        Assert.NotEqual(Encoding.UTF8.GetBytes("hello"), masked);

        // The block cipher itself is plain AES-CBC with PKCS#7.
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(pw);
        Assert.Equal(aes.EncryptCbc(masked, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7), secret);
    }

    /// <summary>
    /// "N" and "3" hand the text through unchanged, while "0" and "9" give an empty string, in both
    /// directions. The key "k" is too short for AES, so these types must not reach a cipher.
    /// </summary>
    [Theory]
    [InlineData("N", "plain")]
    [InlineData("3", "plain")]
    [InlineData("0", "")]
    [InlineData("9", "")]
    public void Dispatch_by_type_name(string type, string expected)
    {
        Assert.Equal(expected, CryptUtils.Encrypt("plain", "k", "v", type));
        Assert.Equal(expected, CryptUtils.Decrypt("plain", "k", "v", type));
    }

    /// <summary>
    /// Names are case-sensitive: "n" is refused although "N" is valid.
    /// </summary>
    [Theory]
    [InlineData("n")]
    [InlineData("AES")]
    [InlineData("")]
    public void Unknown_type_name_is_an_argument_error(string type)
        => Assert.Throws<ArgumentException>(() => CryptUtils.Encrypt("x", "k", "v", type));

    [Fact]
    public void Non_ascii_keys_that_differ_give_different_ciphertexts()
    {
        // Seven-bit conversion would turn both keys into sixteen '?' and encrypt alike.
        var iv = "fedcba9876543210";
        // The letter takes two bytes in UTF-8, so eight of them make sixteen bytes, a valid AES
        // key length.
        var a = CryptUtils.AESEncrypt([1, 2, 3], new string('é', 8), iv);
        var b = CryptUtils.AESEncrypt([1, 2, 3], new string('è', 8), iv);
        Assert.NotEqual(a, b);
        Assert.Equal(new byte[] { 1, 2, 3 }, CryptUtils.AESDecrypt(a, new string('é', 8), iv));
    }

    [Fact]
    public void Bad_key_length_and_bad_input_fail_with_the_library_error()
    {
        // Three different failures: a key of five bytes, a ciphertext that is not a whole number
        // of 8-byte blocks, and text that fails in Base64 decoding before any cipher runs.
        Assert.ThrowsAny<CryptographicException>(() => CryptUtils.AESEncrypt([1], "short", "fedcba9876543210"));
        Assert.ThrowsAny<CryptographicException>(() => CryptUtils.TripleDESDecrypt([1, 2, 3], "0123456789abcdef", "12345678"));
        Assert.Throws<FormatException>(() => CryptUtils.DecryptC("not base64!", "0123456789abcdef", "12345678"));
    }

    [Fact]
    public void Two_jobs_in_one_frame_each_deliver_their_own_digest()
    {
        using var t = new GameTestHost();
        // The large input keeps the first job busy while the second is started, so a digest or
        // callback shared between jobs would show. The fixed seed makes the data repeatable.
        var big = new byte[8_000_000];
        new Random(7).NextBytes(big);
        string? bigDigest = null, smallDigest = null;
        CryptUtils.Md5Asyn(big, d => bigDigest = d);
        CryptUtils.Md5Asyn(Encoding.ASCII.GetBytes("abc"), d => smallDigest = d);

        Assert.True(RunUntilReal(t, () => bigDigest is not null && smallDigest is not null));
        Assert.Equal(CryptUtils.Md5(big), bigDigest);
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", smallDigest);
        // The job nodes are looked for one frame after the callbacks, by which time they must be
        // gone.
        t.Step();
        Assert.Null(t.Host.Scenes.FindRoot(CryptUtils.MD5Thread.cNodeName));
    }

    [Fact]
    public void A_file_job_reads_its_file_on_the_worker()
    {
        using var t = new GameTestHost();
        var path = Path.Combine(Path.GetTempPath(), $"crypt-{Guid.NewGuid():N}.bin");
        var gone = path + ".gone";
        File.WriteAllText(path, "before");
        // This file exists when the job is requested, so the call doesn't throw, and it is deleted
        // before the wait begins.
        File.WriteAllText(gone, "x");
        try
        {
            string? digest = null, missing = null;
            CryptUtils.Md5FromFileAsyn(path, d => digest = d);
            CryptUtils.Md5FromFileAsyn(gone, d => missing = d);
            // Nothing was read by the call: what the worker finds is what counts.
            File.WriteAllText(path, "abc");
            File.Delete(gone);

            Assert.True(RunUntilReal(t, () => digest is not null && missing is not null));
            Assert.Equal("900150983CD24FB0D6963F7D28E17F72", digest);
            // A file that vanished still gets its callback, with an empty digest, and a warning
            // that names the path.
            Assert.Equal("", missing);
            Assert.Contains(t.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("MD5 of " + gone));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Job_started_before_a_scene_switch_calls_back_after_it()
    {
        using var t = new GameTestHost();
        t.Host.Scenes.Register("Other", _ => { });
        var calls = new List<(string Digest, string Scene)>();
        // Records the scene active when the callback runs, which shows whether it came before or
        // after the switch.
        CryptUtils.Md5Asyn(Encoding.ASCII.GetBytes("abc"), d => calls.Add((d, t.Host.Scenes.ActiveScene.Name)));
        var job = t.Host.Scenes.FindRoot(CryptUtils.MD5Thread.cNodeName);
        Assert.NotNull(job);
        // The node is marked to stay alive, which lets the job outlast the scene it was started
        // in.
        Assert.True(job.IsKeepAlive);

        t.T.LoadScene("Other");
        Assert.True(RunUntilReal(t, () => calls.Count > 0));
        // Three extra frames give a repeated callback the chance to appear; the list must still
        // hold a single entry.
        t.Step(3);
        Assert.Equal([("900150983CD24FB0D6963F7D28E17F72", "Other")], calls);
    }

    [Fact]
    public void Job_without_a_callback_ends_silently()
    {
        using var t = new GameTestHost();
        CryptUtils.Md5Asyn([1, 2, 3], null);
        // Without a callback, the node's disappearance is the sign that the job has ended.
        Assert.True(RunUntilReal(t, () => t.Host.Scenes.FindRoot(CryptUtils.MD5Thread.cNodeName) is null));
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    /// <summary>
    /// Steps frames until the condition holds or the given seconds of real time pass. The worker
    /// runs in real time, so a fixed number of frames could be over before it finishes; the short
    /// sleep yields time to it. The condition is tested once more after the deadline, so success in
    /// the last frame still counts.
    /// </summary>
    private static bool RunUntilReal(GameTestHost t, Func<bool> condition, double seconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            t.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
