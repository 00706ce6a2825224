using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// The tap marker over an empty furniture node of the room scene; lives with its scene. Bobs
/// gently so the player sees where to tap; the room scene fades it out and in through its group.
/// </summary>
public sealed class AddFurnitureMarker : Component
{
    public const string TemplatePath = "UI/Prefabs/ShowScene/AddFurniture";

    /// <summary>How far the icon bobs, in canvas units.</summary>
    public float BobHeight { get; set; } = 10f;

    private OpacityGroup? mGroup;

    public OpacityGroup Group
    {
        get
        {
            if (mGroup.Alive() is { } group) return group;
            mGroup = GetComponent<OpacityGroup>() ?? AddComponent<OpacityGroup>();
            return mGroup;
        }
    }

    protected override void OnFirstFrame()
    {
        if (QmUtils.FindNodeByName(Node, "Icon") is not { } icon) return;
        var y = icon.LocalPosition.Y;
        Tween.Sequence()
            .Append(icon.TweenLocalMoveY(y + BobHeight, 0.5f).SetEase(Ease.InOutSine))
            .Append(icon.TweenLocalMoveY(y, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(icon);
    }
}
