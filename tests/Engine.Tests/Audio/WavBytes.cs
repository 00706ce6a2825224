/*
 * Assembles WAV files in memory. Pcm writes the RIFF header, an optional LIST chunk, the format
 * and the data, then fills in the total size; Int16 makes sample bytes to hand to it.
 */
using System.Buffers.Binary;

namespace CleanSlide.Engine.Tests.Audio;

/// <summary>Builds small WAV files for the reader's tests.</summary>
internal static class WavBytes
{
    /// <summary>
    /// Nothing is checked, so unsupported formats can be built too. A given dataSize changes only
    /// the size the header claims, not the bytes written.
    /// </summary>
    public static byte[] Pcm(int bits, int channels, int sampleRate, byte[] data, ushort format = 1, byte[]? extraChunk = null, uint? dataSize = null)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // A placeholder, filled in at the end when the total length is known.
        w.Write(0u);
        w.Write("WAVE"u8);
        if (extraChunk is not null)
        {
            w.Write("LIST"u8);
            w.Write((uint)extraChunk.Length);
            w.Write(extraChunk);
            // RIFF chunks start at even offsets. The padding byte is not part of the chunk's
            // stated size.
            if (extraChunk.Length % 2 == 1) w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(16u);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write((uint)sampleRate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 8000 Hz gives 32000 and 4.
        w.Write((uint)(sampleRate * channels * bits / 8));
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(dataSize ?? (uint)data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own field and the tag before it, 8 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    public static byte[] Int16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }
}
