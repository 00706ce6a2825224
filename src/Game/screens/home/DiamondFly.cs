using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>Diamonds flying from a button into the balance counter, with their two sounds; the effect lives 2 s under its parent.</summary>
internal static class DiamondFly
{
    public const string EffectPath = "Effect/zs/zs1";
    public const float LifeSeconds = 2f;

    public static Node Play(Node source, Node parent, Node? target)
    {
        SampleSound2D.PlayEffect("1005");
        SampleSound2D.PlayEffect("1006");
        var effect = QmUtils.Instantiate(EffectPath, parent);
        effect.LocalScale = Vector3.One;
        effect.Position = source.Position;
        if (effect.GetComponent<ParticleSystemTarget>() is { } pull) pull.Target = target;
        effect.Destroy(LifeSeconds);
        return effect;
    }
}
