using CleanSlide.Engine.Ui;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Framework.Ui;

/// <summary>Small user-interface trees on a headless 540x960 screen, and a platform that counts haptic taps.</summary>
public static class UiTestBed
{
    public static readonly Vector2 ScreenCentre = new(270, 480);

    public static Canvas ScreenCanvas(string name = "Canvas") => new Node(name).AddComponent<Canvas>();

    /// <summary>A fixed-size rectangle centred on its parent plus an offset.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var rect = new Node(name, parent).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position ?? Vector2.Zero, size);
        return rect;
    }

    public static Image Image(Node parent, string name, Vector2 size, Vector2? position = null)
        => Rect(parent, name, size, position).Node.AddComponent<Image>();

    /// <summary>The screen point at the centre of a node's rectangle, after laying the screen out.</summary>
    public static Vector2 CentreOf(Node node)
    {
        UiSystem.Of(node.Host)!.Layout();
        return node.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    /// <summary>Makes the platform object one that counts haptic taps, and returns it.</summary>
    public static HapticCounter CountHaptics()
    {
        PlatformObject.Factory = node => node.AddComponent<HapticCounter>();
        return (HapticCounter)PlatformObject.Instance;
    }
}

/// <summary>The desktop platform, counting the haptic taps asked of it.</summary>
public sealed class HapticCounter : QmApplicationImp
{
    public int Taps { get; private set; }

    public override void TapticImpact(TapticImpactType type)
    {
        if (type == TapticImpactType.Light) Taps++;
    }
}
