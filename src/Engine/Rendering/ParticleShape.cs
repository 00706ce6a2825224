namespace CleanSlide.Engine.Rendering;

/// <summary>Where particles are born and which way they first move.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of the shape radius, moving outward in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, moving along the node's forward axis spread by the cone angle.</summary>
    Cone,
}
