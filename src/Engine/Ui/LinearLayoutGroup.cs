using System.Numerics;

namespace CleanSlide.Engine.Ui;

/// <summary>Children in one row or column with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly List<Vector2> _sizes = new();

    public float Spacing { get; set; }

    /// <summary>Stretches children across the group (height of a row, width of a column).</summary>
    public bool ExpandAcross { get; set; }

    protected abstract bool Vertical { get; }

    public override void Arrange()
    {
        var children = Children();
        if (children.Count == 0) return;
        var inner = Inner();
        // Arranged every frame: the sizes go into a list the group keeps.
        var sizes = _sizes;
        sizes.Clear();
        float along = Spacing * (children.Count - 1), across = float.MinValue;
        foreach (var c in children)
        {
            var s = c.Size;
            if (ExpandAcross) s = Vertical ? s with { X = inner.Width } : s with { Y = inner.Height };
            sizes.Add(s);
            along += Vertical ? s.Y : s.X;
            across = MathF.Max(across, Vertical ? s.X : s.Y);
        }
        var topLeft = AlignedTopLeft(Vertical ? new Vector2(across, along) : new Vector2(along, across));
        var cursor = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var column = (int)ChildAlignment % 3;
            var row = (int)ChildAlignment / 3;
            Vector2 center = Vertical
                ? new Vector2(topLeft.X + (across - s.X) * column / 2f + s.X / 2, topLeft.Y - cursor - s.Y / 2)
                : new Vector2(topLeft.X + cursor + s.X / 2, topLeft.Y - (across - s.Y) * row / 2f - s.Y / 2);
            Place(children[i], center, s);
            cursor += (Vertical ? s.Y : s.X) + Spacing;
        }
    }
}
