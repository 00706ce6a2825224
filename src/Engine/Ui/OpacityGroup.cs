using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// One alpha for a whole node tree, and whether the tree takes pointer input. Groups multiply
/// down the tree.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False: widgets below ignore input (scroll views, input fields).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: hit tests pass through the tree to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups at and above the node.</summary>
    public static float AlphaOf(Node node)
    {
        var alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is OpacityGroup { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }

    /// <summary>Whether no enabled group at or above the node has switched off interaction.</summary>
    public static bool IsInteractable(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is OpacityGroup { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
