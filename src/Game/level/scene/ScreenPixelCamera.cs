using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Keeps the camera on its node looking at the screen-space canvas: one world unit per pixel,
/// origin at the bottom-left, so effects placed under the canvas show where the canvas puts them.
/// </summary>
public sealed class ScreenPixelCamera : Component
{
    private Camera? mCamera;

    protected override void OnCreate()
    {
        mCamera = Node.GetComponent<Camera>();
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        if (mCamera is null) return;
        var size = Host.Input.ScreenSize;
        mCamera.Orthographic = true;
        mCamera.OrthographicSize = size.Y / 2f;
        Node.Position = new Vector3(size.X / 2f, size.Y / 2f, -500f);
        Node.Rotation = Quaternion.Identity;
    }
}
