namespace CleanSlide.Engine.Rendering;

/// <summary>Where particles live: moving with their node, or left in the world where they were born.</summary>
public enum ParticleSpace
{
    Local,
    World,
}
