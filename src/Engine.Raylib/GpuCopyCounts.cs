namespace CleanSlide.Engine.Raylib;

/// <summary>How many GPU copies a window holds, by kind (<see cref="RaylibBackend.GpuCopies"/>).</summary>
public readonly record struct GpuCopyCounts(int Meshes, int Textures, int RenderTextures, int Fonts);
