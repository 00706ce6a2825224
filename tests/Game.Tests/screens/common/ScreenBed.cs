using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Tests.Screens.Common;

/// <summary>A level-scene-like canvas on the headless 540x960 screen: "Canvas" at the 1080x1920 reference, with its "ScreenAdapterNode".</summary>
internal static class ScreenBed
{
    public static Node ScreenAdapterNode()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 0.5f;
        var adapter = new Node("ScreenAdapterNode", canvas);
        adapter.AddComponent<RectTransform>().Stretch();
        UiSystem.Of(canvas.Host)!.Layout();
        return adapter;
    }

    /// <summary>The screen point at the centre of a node's rectangle, after laying the screen out.</summary>
    public static Vector2 CentreOf(Node node)
    {
        UiSystem.Of(node.Host)!.Layout();
        return node.GetComponent<RectTransform>()!.ScreenRect.Center;
    }
}
