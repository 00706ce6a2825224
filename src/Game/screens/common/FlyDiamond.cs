using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>
/// Diamonds flying from a button into a diamond counter: two sounds, the effect "Effect/zs/zs1"
/// under a parent at the source's world position, its particles pulled into the target. The
/// effect lives 2 s under its parent, whatever becomes of the screen that started it.
/// </summary>
public static class FlyDiamond
{
    public const string EffectPath = "Effect/zs/zs1";
    public const float LifeSeconds = 2f;

    /// <param name="target">The counter icon; without one the diamonds play where they start.</param>
    public static Node Play(Node source, Node parent, Node? target)
    {
        SampleSound2D.PlayEffect("1005");
        SampleSound2D.PlayEffect("1006");
        var effect = QmUtils.Instantiate(EffectPath, parent);
        effect.LocalScale = Vector3.One;
        effect.Position = source.Position;
        if (effect.GetComponent<ParticleSystemTarget>() is { } pull) pull.Target = target.Alive();
        else Log.Error($"{EffectPath}: the effect has no ParticleSystemTarget, its diamonds fly nowhere");
        effect.Destroy(LifeSeconds);
        return effect;
    }
}
