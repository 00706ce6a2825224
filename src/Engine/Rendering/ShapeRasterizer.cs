using CleanSlide.Engine.Core;
using SkiaSharp;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// An RGBA drawing surface for generated images, rasterised by Skia with anti-aliased edges.
/// Coordinates are pixels with y down, like a texture's rows. Read the result with
/// <see cref="CopyTo(Texture)"/>.
/// </summary>
public sealed class ShapeRasterizer : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new() { IsAntialias = true };

    public ShapeRasterizer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"surface size {width}x{height}");
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Fills a shape inside the box at (x, y) of size w x h: <paramref name="top"/> to
    /// <paramref name="bottom"/> from the box's top to its bottom, and an outline band of
    /// <paramref name="outlineWidth"/> pixels inside the edge that replaces the fill there. Nothing
    /// leaves the box.
    /// </summary>
    public void Fill(SKPath shape, float x, float y, float w, float h, Color top, Color bottom, Color outline = default, float outlineWidth = 0)
    {
        var box = new SKRect(x, y, x + w, y + h);
        _canvas.Save();
        _canvas.ClipRect(box, SKClipOperation.Intersect, false);
        _canvas.Translate(box.Left, box.Top);
        var banded = outlineWidth > 0 && outline.A > 0;
        // The band replaces the fill rather than blending over it, so a layer keeps it apart from
        // what is already drawn beneath.
        if (banded) _canvas.SaveLayer(new SKRect(0, 0, w, h), null);
        using var shader = top == bottom ? null : SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [ToSk(top), ToSk(bottom)], SKShaderTileMode.Clamp);
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = ToSk(top);
        _paint.Shader = shader;
        _canvas.DrawPath(shape, _paint);
        if (banded)
        {
            _canvas.ClipPath(shape, SKClipOperation.Intersect, true);
            _paint.Reset();
            _paint.IsAntialias = true;
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = outlineWidth * 2;
            _paint.StrokeJoin = SKStrokeJoin.Round;
            _paint.Color = ToSk(outline);
            _paint.BlendMode = SKBlendMode.Src;
            _canvas.DrawPath(shape, _paint);
            _canvas.Restore();
        }
        _canvas.Restore();
        _paint.Shader = null;
    }

    /// <summary>Copies an image's pixels to (x, y) as they are, replacing what lies there.</summary>
    public void Copy(Texture image, int x, int y)
    {
        if (x < 0 || y < 0 || x + image.Width > Width || y + image.Height > Height)
            throw new ArgumentException($"a {image.Width}x{image.Height} image at ({x}, {y}) leaves the {Width}x{Height} surface", nameof(image));
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var target = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = image.Pixels)
            {
                using var source = new SKPixmap(info, (IntPtr)p, image.Width * 4);
                var at = _bitmap.GetPixels() + (y * Width + x) * 4;
                if (!source.ReadPixels(target, at, Width * 4, 0, 0))
                    throw new InvalidOperationException($"copying the image \"{image.Name}\" failed");
            }
        }
        _bitmap.NotifyPixelsChanged();
    }

    /// <summary>Writes the surface into a texture of the same size as straight (unpremultiplied) RGBA.</summary>
    public void CopyTo(Texture texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"texture is {texture.Width}x{texture.Height}, surface {Width}x{Height}", nameof(texture));
        CopyTo(texture.Pixels);
        texture.MarkChanged();
    }

    /// <summary>Writes the surface as straight (unpremultiplied) RGBA rows, top first.</summary>
    public void CopyTo(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"expected {Width * Height * 4} bytes, got {rgba.Length}", nameof(rgba));
        _canvas.Flush();
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var drawn = _bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* p = rgba)
                if (!drawn.ReadPixels(info, (IntPtr)p, Width * 4, 0, 0))
                    throw new InvalidOperationException("reading the drawn pixels back failed");
        }
    }

    public void Dispose()
    {
        _paint.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    internal static SKColor ToSk(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
