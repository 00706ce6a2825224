/*
 * Turns PNG bytes into textures and back, using one pixel layout both ways: four bytes per pixel
 * in RGBA order, alpha not premultiplied. Decode tests the signature, then the header's size, and
 * only then allocates and reads pixels; a failed step throws InvalidDataException carrying the
 * given name. No state is kept between calls.
 */
using SkiaSharp;

namespace CleanSlide.Engine.Rendering;

/// <summary>PNG reading (any PNG Skia reads: every bit depth, palette, interlaced) and RGBA writing, through Skia.</summary>
public static class PngCodec
{
    /// <summary>Largest width or height read; a bigger header is refused before any pixel is decoded.</summary>
    public const int MaxSide = 8192;

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Whether the bytes begin like a PNG file.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    public static Texture Decode(byte[] png, string name = "")
    {
        if (!IsPng(png)) throw new InvalidDataException($"{name}: not a PNG file");
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name}: unreadable PNG file");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        // Also keeps the array size below within int: 8192 x 8192 x 4 is 268,435,456 bytes.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"{name}: PNG size {width}x{height} is outside 1 to {MaxSide} pixels");
        var rgba = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKCodecResult result;
        unsafe
        {
            fixed (byte* p = rgba) result = codec.GetPixels(info, (IntPtr)p);
        }
        // Skia may have filled some rows by now; a truncated file is refused, not returned as a
        // partial picture.
        if (result == SKCodecResult.IncompleteInput) throw new InvalidDataException($"{name}: PNG image data is short");
        if (result != SKCodecResult.Success) throw new InvalidDataException($"{name}: PNG image data could not be read ({result})");
        return new Texture(width, height, rgba, name);
    }

    public static byte[] Encode(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = texture.Pixels)
            {
                // The pixmap points at the pinned pixels without copying them, so encoding must
                // finish inside the fixed block.
                using var pixmap = new SKPixmap(info, (IntPtr)p, texture.Width * 4);
                using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))
                    ?? throw new InvalidOperationException($"{texture.Name}: PNG encoding failed");
                // Copies the bytes out before the native data is disposed on return.
                return encoded.ToArray();
            }
        }
    }
}
