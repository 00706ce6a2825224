using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Places the active direct children of its node every layout pass. Children are anchored to the
/// group's upper-left corner with a centred pivot; their sizes are kept unless a subclass controls them.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void OnCreate()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    /// <summary>Places the children; run by the layout pass before the children's own layout.</summary>
    public abstract void Arrange();

    /// <summary>The active children with a rectangle, in order; the list is refilled by the next call.</summary>
    protected List<RectTransform> Children()
    {
        // Arranged every frame: one list per group, and no enumerator to box.
        _children.Clear();
        var nodes = Node.Children;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].ActiveSelf && nodes[i].GetComponent<RectTransform>() is { } rect) _children.Add(rect);
        return _children;
    }

    /// <summary>The inner rectangle of the group (its own space, relative to its pivot).</summary>
    protected UiRect Inner()
    {
        var r = Node.GetComponent<RectTransform>()!.Rect;
        return new UiRect(r.X + Padding.X, r.Y + Padding.Y, r.Width - Padding.X - Padding.Z, r.Height - Padding.Y - Padding.W);
    }

    /// <summary>Offset that places a block of the given size inside the inner rectangle by the alignment.</summary>
    protected Vector2 AlignedTopLeft(Vector2 block)
    {
        var inner = Inner();
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = inner.X + (inner.Width - block.X) * column / 2f;
        var y = inner.YMax - (inner.Height - block.Y) * row / 2f;
        return new Vector2(x, y);
    }

    /// <summary>Puts a child's centre at a point of the group's own space.</summary>
    protected void Place(RectTransform child, Vector2 center, Vector2 size)
    {
        var group = Node.GetComponent<RectTransform>()!.Rect;
        var corner = new Vector2(group.X, group.YMax);
        child.Set(new Vector2(0, 1), new Vector2(0, 1), child.Pivot, center - corner + (child.Pivot - new Vector2(0.5f)) * size, size);
    }
}
