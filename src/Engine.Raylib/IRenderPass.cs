using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Raylib;

/// <summary>One layer of drawing inside a frame (3D cameras, canvases), run in the order added.</summary>
public interface IRenderPass
{
    void Draw(EngineHost host, RaylibBackend backend);
}
