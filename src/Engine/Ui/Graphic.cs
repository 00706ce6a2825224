using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Base of everything a canvas draws: a colour, whether it catches the pointer, and the geometry
/// it adds to its canvas's draw list each frame.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    protected internal override void OnCreate()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    /// <summary>Adds this graphic's geometry; <paramref name="alpha"/> is the opacity of the groups above.</summary>
    protected internal abstract void Populate(UiDrawList list, float alpha);

    /// <summary>Whether a point in the rectangle's own space hits this graphic.</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>The colour with the groups' opacity applied.</summary>
    protected Color Tinted(float alpha) => Color with { A = Color.A * alpha };

    /// <summary>The screen point of a point in the rectangle's own space.</summary>
    protected Vector2 ToScreen(UiDrawList list, float x, float y) => list.Project(RectTransform.LocalToWorld(new Vector2(x, y)));
}
