namespace CleanSlide.Engine.Rendering;

/// <summary>The backend's off-screen drawing of one camera.</summary>
public interface ICameraRenderer
{
    /// <summary>Draws the camera now into a temporary target of the given size and returns the pixels, rows top first.</summary>
    Texture RenderToTexture(Camera camera, int width, int height);
}
