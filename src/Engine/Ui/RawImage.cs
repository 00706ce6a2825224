using System.Numerics;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>A whole texture (or a part of it by <see cref="UvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Texture coordinates shown: x, y from the top-left, width, height (fractions).</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Populate(UiDrawList list, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0) return;
        var r = RectTransform.Rect;
        list.AddQuad(Texture, ToScreen(list, r.X, r.Y), ToScreen(list, r.X, r.YMax), ToScreen(list, r.XMax, r.YMax), ToScreen(list, r.XMax, r.Y),
            new Vector2(UvRect.X, UvRect.Y), new Vector2(UvRect.X + UvRect.Z, UvRect.Y + UvRect.W), color);
    }
}
