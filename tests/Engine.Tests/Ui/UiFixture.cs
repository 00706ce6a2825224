using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

/// <summary>Small builders for user-interface trees on a headless host (screen 540x960).</summary>
public static class UiFixture
{
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new Node(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with fixed size, centred on its parent plus an offset.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var rect = new Node(name, parent).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position ?? Vector2.Zero, size);
        return rect;
    }

    public static Image Image(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var rect = Rect(parent, name, size, position);
        return rect.Node.AddComponent<Image>();
    }
}
