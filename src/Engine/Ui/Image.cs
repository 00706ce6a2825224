/*
 * Turns a rectangle and an optional sprite into quads and triangles on the canvas's draw list.
 * Populate picks the path by ImageType: one quad, a three by three grid that keeps the borders'
 * size, or a part of the image chosen by FillAmount. The paths work in the rectangle's own space,
 * y up, and project to the screen only in Quad and Vertex. Texture v runs the other way, so
 * uvMax.Y belongs to the bottom edge throughout.
 */
using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>A coloured rectangle, or a sprite drawn in it: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType ImageType { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Ui.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0 to 1: the part of the image shown.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's size in UI units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(Sprite.NativeSize);
    }

    protected internal override void Populate(UiDrawList list, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0) return;
        var r = RectTransform.Rect;
        // Without a sprite the texture is null and the UVs span 0 to 1, which gives a plain
        // coloured rectangle.
        var (uvMin, uvMax) = Sprite?.Uv ?? (Vector2.Zero, Vector2.One);
        var texture = Sprite?.Texture;
        switch (ImageType)
        {
            // A sliced image whose sprite has no border falls through to the single quad.
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                PopulateSliced(list, r, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                PopulateFilled(list, r, texture, uvMin, uvMax, color);
                break;
            default:
                Quad(list, texture, r.X, r.Y, r.XMax, r.YMax, uvMin, uvMax, color);
                break;
        }
    }

    private void PopulateSliced(UiDrawList list, UiRect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var sprite = Sprite!;
        // Converts border pixels to UI units: at 50 pixels per unit the factor is 2, so a 10 pixel
        // border is 20 units wide.
        var unit = 100f / sprite.PixelsPerUnit;
        var b = sprite.Border * unit;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Shrinks both borders in proportion when they do not fit: 30 and 30 in a width of 40
        // become 20 and 20, leaving no middle column.
        if (left + right > r.Width && left + right > 0) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }
        // On the stack: sliced images draw every frame.
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        // Uses the unshrunk border in texture pixels, so a squeezed corner still shows its whole
        // artwork.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + sprite.Border.X / tw, uvMax.X - sprite.Border.Z / tw, uvMax.X };
        // Starts at uvMax.Y because ys starts at the bottom edge.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - sprite.Border.Y / th, uvMin.Y + sprite.Border.W / th, uvMin.Y };
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                // Skips cells with no area, such as the middle column of a squeezed image.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(list, sprite.Texture, xs[i], ys[j], xs[i + 1], ys[j + 1], new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), color);
            }
    }

    private void PopulateFilled(UiDrawList list, UiRect r, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var a = FillAmount;
        if (a <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * a;
                var du = (uvMax.X - uvMin.X) * a;
                // Origin 1 fills from the right, any other value from the left. The UVs are cut by
                // the same share as the width, so the image is revealed and not squashed.
                if (FillOrigin == 1) Quad(list, texture, r.XMax - w, r.Y, r.XMax, r.YMax, uvMin with { X = uvMax.X - du }, uvMax, color);
                else Quad(list, texture, r.X, r.Y, r.X + w, r.YMax, uvMin, uvMax with { X = uvMin.X + du }, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * a;
                var dv = (uvMax.Y - uvMin.Y) * a;
                // Origin 1 fills from the top and so keeps uvMin.Y; otherwise the fill rises from
                // the bottom and keeps uvMax.Y.
                if (FillOrigin == 1) Quad(list, texture, r.X, r.YMax - h, r.XMax, r.YMax, uvMin, uvMax with { Y = uvMin.Y + dv }, color);
                else Quad(list, texture, r.X, r.Y, r.XMax, r.Y + h, uvMin with { Y = uvMax.Y - dv }, uvMax, color);
                break;
            }
            default:
                PopulateRadial(list, r, texture, uvMin, uvMax, color, a);
                break;
        }
    }

    private void PopulateRadial(UiDrawList list, UiRect r, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color, float amount)
    {
        // Angles run counterclockwise from the right: 1 starts at the right, 2 at the top, 3 at
        // the left, and other values at the bottom.
        var start = FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        var sweep = amount * MathF.Tau * (FillClockwise ? -1 : 1);
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var c = r.Center;
        // The start, the corners passed (at most four in one turn) and the end, on the stack.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        // The angle to the actual corner, 45 degrees only for a square. A triangle must end at
        // each corner passed, or its outer edge would cut the corner off.
        var cornerAngle = MathF.Atan2(hh, hw);
        Span<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle };
        // Start plus sweep can leave the 0 to 2π range of the corner angles, so each corner is
        // also tried shifted by whole turns.
        for (var turn = -2; turn <= 2; turn++)
            foreach (var k in corners)
            {
                var t = k + turn * MathF.Tau;
                // The strict comparisons keep out a corner equal to the start or end, and the
                // count check reserves a slot for the end angle.
                if (count < angles.Length - 1 && (sweep < 0 ? t < start && t > start + sweep : t > start && t < start + sweep)) angles[count++] = t;
            }
        angles[count++] = start + sweep;
        angles = angles[..count];
        angles.Sort();
        // Puts the start first again for a clockwise sweep.
        if (sweep < 0) angles.Reverse();
        var centre = Vertex(list, r, c, uvMin, uvMax, color);
        // Fans out from the centre. A quarter clockwise from the bottom runs from -90 to -180
        // degrees past the lower left corner, so it takes two triangles.
        for (var i = 0; i + 1 < angles.Length; i++)
        {
            var p0 = Boundary(c, hw, hh, angles[i]);
            var p1 = Boundary(c, hw, hh, angles[i + 1]);
            list.AddTriangle(texture, centre, Vertex(list, r, p0, uvMin, uvMax, color), Vertex(list, r, p1, uvMin, uvMax, color));
        }
    }

    private static Vector2 Boundary(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // A ray nearly parallel to an edge pair never meets it; the huge distance lets the other
        // axis win the minimum and avoids dividing by zero.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private UiVertex Vertex(UiDrawList list, UiRect r, Vector2 local, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // An empty rectangle yields fraction 0 instead of a division by zero.
        var fx = r.Width > 0 ? (local.X - r.X) / r.Width : 0;
        var fy = r.Height > 0 ? (local.Y - r.Y) / r.Height : 0;
        var uv = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx, uvMax.Y - (uvMax.Y - uvMin.Y) * fy);
        return new UiVertex(ToScreen(list, local.X, local.Y), uv, color);
    }

    /// <summary>
    /// Projects each corner separately, from bottom left through top left and top right to bottom
    /// right, so rotated rectangles come out right.
    /// </summary>
    private void Quad(UiDrawList list, Texture? texture, float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax, Color color)
        => list.AddQuad(texture, ToScreen(list, x0, y0), ToScreen(list, x0, y1), ToScreen(list, x1, y1), ToScreen(list, x1, y0), uvMin, uvMax, color);
}
