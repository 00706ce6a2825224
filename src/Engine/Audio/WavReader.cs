/*
 * Walks the chunks of a WAV file and builds a clip from the first sample data it meets. Read
 * checks the 12-byte header, steps from chunk to chunk, keeps what "fmt " says and skips ids it
 * does not know. It returns at "data", so the format must come first and later chunks are not
 * looked at. Decode then scales the raw bytes to floats.
 */
using System.Buffers.Binary;
using CleanSlide.Engine.Content;

namespace CleanSlide.Engine.Audio;

/// <summary>Reads RIFF WAVE files of integer PCM, 8 or 16 bits, mono or stereo, into clips.</summary>
public static class WavReader
{
    /// <summary>True when the bytes begin like a WAV file.</summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> bytes)
        => bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Parses a WAV file; <paramref name="name"/> names it in errors. Throws <see cref="ContentException"/>.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name)
    {
        if (!LooksLikeWav(bytes)) throw new ContentException(name, "", "not a WAV file (no RIFF/WAVE header)");
        int channels = 0, sampleRate = 0, bits = 0;
        var fmtSeen = false;
        var pos = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk.
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // Writers that stream leave the size at 0 or 0xFFFFFFFF: take what is there.
            var available = bytes.Length - body;
            // The comparison is made in 64 bits, so a size of 0xFFFFFFFF counts as too large, not
            // as -1, and the cast only sees values that fit.
            var length = size > available ? available : (int)size;
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16) throw new ContentException(name, "fmt", $"format chunk is {length} bytes, needs 16");
                var fmt = bytes.Slice(body, length);
                var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Capped before the cast, since a rate above int.MaxValue would otherwise turn
                // negative.
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // 0xFFFE marks the extensible format, whose real format code is the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                if (format != 1) throw new ContentException(name, "fmt", $"format {format} is not integer PCM");
                if (bits is not (8 or 16)) throw new ContentException(name, "fmt", $"{bits}-bit samples are not supported (8 or 16)");
                if (channels is not (1 or 2)) throw new ContentException(name, "fmt", $"{channels} channels are not supported (mono or stereo)");
                if (sampleRate <= 0) throw new ContentException(name, "fmt", "sample rate is 0");
                fmtSeen = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!fmtSeen) throw new ContentException(name, "data", "data chunk comes before the format chunk");
                return new AudioClip(name, Decode(bytes.Slice(body, length), bits, channels), sampleRate, channels);
            }
            // Chunks are padded to an even length, so a 5-byte body moves the position by 6.
            pos = body + length + (length & 1);
        }
        throw new ContentException(name, "", fmtSeen ? "no data chunk" : "no format chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int bits, int channels)
    {
        // 16-bit stereo has 4 bytes per frame, so 10 bytes give 2 frames and 4 samples.
        var bytesPerFrame = bits / 8 * channels;
        var frames = data.Length / bytesPerFrame; // a torn last frame is dropped
        var samples = new float[frames * channels];
        if (bits == 8)
        {
            // 8-bit samples are unsigned around 128: 0 gives -1, 128 gives 0 and 255 gives about
            // 0.992.
            for (var i = 0; i < samples.Length; i++) samples[i] = (data[i] - 128) / 128f;
        }
        else
        {
            // 16-bit samples are signed; dividing by 32768 maps -32768 to exactly -1 and keeps
            // 32767 just below 1.
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
        }
        return samples;
    }
}
