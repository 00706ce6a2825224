/*
 * Feeds WavReader.Read with files made by WavBytes and compares the decoded samples, frame counts
 * and lengths, or the ContentException for a file it cannot read.
 */
using CleanSlide.Engine.Audio;

namespace CleanSlide.Engine.Tests.Audio;

public sealed class WavReaderTests
{
    [Fact]
    public void Sixteen_bit_mono_reads_as_signed_floats()
    {
        var clip = WavReader.Read(WavBytes.Pcm(16, 1, 22050, WavBytes.Int16(0, 16384, -32768, 32767)), "t");
        Assert.Equal((1, 22050, 4), (clip.Channels, clip.SampleRate, clip.FrameCount));
        // Samples are divided by 32768, so 16384 gives 0.5 and -32768 gives -1, while the highest
        // value stays just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
    }

    [Fact]
    public void Eight_bit_stereo_reads_as_unsigned_around_128()
    {
        var clip = WavReader.Read(WavBytes.Pcm(8, 2, 8000, new byte[] { 128, 0, 255, 192 }), "t");
        Assert.Equal((2, 2), (clip.Channels, clip.FrameCount));
        // The middle 128 is taken off before dividing by 128: 192 gives 64 / 128 = 0.5.
        Assert.Equal(new[] { 0f, -1f, 127f / 128f, 0.5f }, clip.Samples);
        Assert.Equal(2f / 8000f, clip.Length, 6);
    }

    [Fact]
    public void Unknown_chunks_before_the_format_are_skipped_with_their_padding()
    {
        // The three extra bytes take up four with padding. A reader that skipped three would look
        // for the format chunk one byte early.
        var clip = WavReader.Read(WavBytes.Pcm(16, 1, 44100, WavBytes.Int16(100, 200), extraChunk: new byte[] { 1, 2, 3 }), "t");
        Assert.Equal(2, clip.FrameCount);
    }

    [Fact]
    public void A_data_size_past_the_end_takes_what_is_there_and_drops_a_torn_frame()
    {
        // Three samples and a stray byte, 7 bytes in all, under a claimed size of 4 GB: three
        // whole frames remain.
        var data = WavBytes.Int16(1, 2, 3).Concat(new byte[] { 9 }).ToArray();
        var clip = WavReader.Read(WavBytes.Pcm(16, 1, 44100, data, dataSize: 0xFFFFFFFF), "t");
        Assert.Equal(3, clip.FrameCount);
    }

    /// <summary>
    /// Each row has a label, the bytes and part of the expected reason. The first has "WAVE" in its
    /// place and only the RIFF tag wrong. The last is cut to 36 bytes, 12 of header and 24 of
    /// format chunk, which ends it right before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "not RIFF", "OggS0000WAVEfmt "u8.ToArray(), "not a WAV file" },
        { "24-bit", WavBytes.Pcm(24, 1, 44100, new byte[6]), "24-bit samples are not supported" },
        { "float", WavBytes.Pcm(32, 1, 44100, new byte[8], format: 3), "format 3 is not integer PCM" },
        { "six channels", WavBytes.Pcm(16, 6, 44100, new byte[12]), "6 channels are not supported" },
        { "no data", WavBytes.Pcm(16, 1, 44100, Array.Empty<byte>())[..36], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<ContentException>(() => WavReader.Read(bytes, "Sounds/bad"));
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("Sounds/bad", e.Message);
        // The label only tells the cases apart in test results; the discard counts as its use.
        _ = what;
    }
}
