using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The burst of diamonds that flies from a popup's node into a diamond counter: sounds "1005" and
/// "1006", the effect "Effect/zs/zs1" under the parent at the source's world position, its
/// particles pulled into the target, destroyed after 2 s (earlier with its parent).
/// </summary>
public static class PopupFlyDiamond
{
    public const string EffectPath = "Effect/zs/zs1";
    public const float LifeSeconds = 2f;

    /// <summary>The effect's node, or null when the effect resource is missing (logged).</summary>
    public static Node? Play(Node parent, Node source, Node? target)
    {
        SampleSound2D.PlayEffect("1005");
        SampleSound2D.PlayEffect("1006");
        if (!EngineHost.Current.Resources.Exists(EffectPath))
        {
            Log.Warning($"FlyDiamond: no effect \"{EffectPath}\"; the diamonds are paid without it");
            return null;
        }
        var effect = QmUtils.Instantiate(EffectPath, parent);
        effect.LocalScale = Vector3.One;
        effect.Position = source.Position;
        if (effect.GetComponent<ParticleSystemTarget>() is { } pull) pull.Target = target;
        effect.Destroy(LifeSeconds);
        return effect;
    }
}
