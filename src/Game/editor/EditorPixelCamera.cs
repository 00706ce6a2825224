using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Editor;

/// <summary>
/// Keeps the editor's camera on the screen-space canvas: one world unit per screen pixel, origin at
/// the bottom-left, so the board under the grid image is drawn and picked where the canvas puts it.
/// </summary>
public sealed class EditorPixelCamera : Component
{
    /// <summary>How far behind the canvas plane the camera stands.</summary>
    public float Distance { get; set; } = 1000f;

    private Camera? mCamera;

    protected override void OnCreate()
    {
        mCamera = Node.GetComponent<Camera>();
        Fit();
    }

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (mCamera is null) return;
        var size = Host.Input.ScreenSize;
        mCamera.Orthographic = true;
        mCamera.OrthographicSize = size.Y / 2f;
        Node.Position = new Vector3(size.X / 2f, size.Y / 2f, -Distance);
        Node.Rotation = Quaternion.Identity;
    }
}
