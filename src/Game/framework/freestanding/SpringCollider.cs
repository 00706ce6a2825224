namespace CleanSlide.Game.Framework.Qm;

/// <summary>A sphere that spring bones are pushed out of; its centre is a node.</summary>
public sealed class SpringCollider
{
    public float Radius { get; set; } = 0.5f;

    public Node? transform { get; set; }
}
