using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// The mark of a cleaned cell ("Entities/Prefabs/CleanMask"), placed under the board at the
/// cell: it takes its cell out of the dirt layer and gives a short shine (the renderer below
/// it, faded out). Lives with the board.
/// </summary>
public sealed class CleanMask : Component
{
    /// <summary>Seconds of the shine.</summary>
    public float FlashTime { get; set; } = 0.35f;

    protected override void OnFirstFrame()
    {
        var p = Node.LocalPosition;
        int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Y);
        FindDirt()?.Clean(x, y);
        if (Node.GetComponentsInChildren<MeshRenderer>(false).FirstOrDefault() is { Material: { } m } flash)
        {
            var shine = flash.Node;
            shine.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            shine.TweenScale(Vector3.One, FlashTime).SetTarget(shine);
            Tween.To(() => m.Alpha, a => m.Alpha = a, 0f, FlashTime).SetTarget(shine)
                .OnComplete(() => flash.Enabled = false);
        }
    }

    /// <summary>The dirt layer is a sibling of the board: "Dir" under the board's parent.</summary>
    private DirtLayer? FindDirt()
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
            if (Framework.QmUtils.FindNodeByName(n, "Dir")?.GetComponent<DirtLayer>() is { } dirt) return dirt;
        return null;
    }
}
