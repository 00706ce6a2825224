using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// On the node that holds a scene's screens ("ScreenAdapterNode"): shrinks it to the device's safe
/// area once, before the first frame it is drawn in (by then every canvas of its scene exists and
/// can be fitted to the screen). Later rotations or safe-area changes are not followed.
/// </summary>
public sealed class ScreenAdapter : Component
{
    protected override void OnFirstFrame()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        UiSystem.Of(Host)?.Layout();
        var size = rect.Size;
        rect.OffsetMin = new Vector2(size.X * SafeArea.safeAreaLeft, size.Y * SafeArea.safeAreaBottom);
        rect.OffsetMax = new Vector2(-size.X * SafeArea.safeAreaRight, -size.Y * SafeArea.safeAreaTop);
    }
}
