using System.Security.Cryptography;
using System.Text;

namespace CleanSlide.Engine.Content;

/// <summary>Cache keys for built images: a SHA-256 over the builder's name and version and every input, in hex.</summary>
public static class BuiltImageKey
{
    public static string Of(string builder, int version, IEnumerable<byte[]> inputs)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Append(hash, Encoding.UTF8.GetBytes($"{builder}/{version}"));
        foreach (var input in inputs) Append(hash, input);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // Each part is prefixed with its length, so that moving bytes between inputs changes the key.
    private static void Append(IncrementalHash hash, byte[] part)
    {
        hash.AppendData(BitConverter.GetBytes((long)part.Length));
        hash.AppendData(part);
    }
}
